using Carrom.Host;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Which of the farthest layers can be drawn from one picture made earlier: the unbroken run at
/// the back of the drawing order whose renderers have looked the same for a while. A layer that
/// changes while it is in that picture is drawn live for the rest of the scene, so something that
/// moves now and then does not have the picture made again each time it stops.
/// </summary>
public sealed class StaticLayers
{
    /// <summary>How many frames in a row a layer must look the same before it joins the picture.</summary>
    public const int SteadyFrames = 10;

    private readonly record struct Look(ShapeFrame frame, Shape shape, Color color, Texture? texture, int captionsKey,
        float fillAmount, float ringThickness, float cornerRoundness, bool lieFlat, Vec3 lineFrom, Vec3 lineTo,
        float lineWidth, float z, int sortOrder)
    {
        public static Look Of(Renderer r, float z) => new(ShapeFrame.Of(r.transform, r.lieFlat), r.shape, r.material.color,
            r.material.mainTexture, CaptionsKey(r.material.mainTexture), r.fillAmount, r.ringThickness,
            r.cornerRoundness, r.lieFlat, r.lineFrom, r.lineTo, r.lineWidth, z, r.sortOrder);
    }

    // Words printed on a picture can be swapped without a new picture: their contents count.
    private static int CaptionsKey(Texture? texture)
    {
        if (texture == null) return 0;
        var hash = new HashCode();
        var captions = texture.captions;
        for (int i = 0; i < captions.Count; i++) hash.Add(captions[i]);
        return hash.ToHashCode();
    }

    private readonly record struct Layer(Renderer renderer, Look look, int steadyFrames);

    private readonly List<Layer> _layers = new();
    private readonly HashSet<Component> _restless = new();
    private int _loadCount = -1;

    /// <summary>How many of the first draw items the picture holds.</summary>
    public int count { get; private set; }

    /// <summary>Goes up each time the picture must be made again (what it holds changed).</summary>
    public int version { get; private set; }

    /// <summary>Walks the back of this frame's drawing order and says how many items the picture holds.</summary>
    public int Update(List<DrawItem> items, int sceneLoadCount)
    {
        if (sceneLoadCount != _loadCount) Forget(sceneLoadCount);
        int held = count;
        int steady = 0;
        bool stillSteady = true;
        int k = 0;
        for (; k < items.Count; k++)
        {
            if (items[k].component is not Renderer r || _restless.Contains(r)) break;
            var look = Look.Of(r, items[k].z);
            bool same = k < _layers.Count && ReferenceEquals(_layers[k].renderer, r) && _layers[k].look == look;
            if (!same)
            {
                // A layer that changes while pictured is drawn live from now on.
                if (k < held && k < _layers.Count && ReferenceEquals(_layers[k].renderer, r)) { _restless.Add(r); break; }
                // New here (or moved up or down the order): it starts counting again, and so does
                // the rest of the run, which is compared place by place.
                if (k < _layers.Count) _layers[k] = new Layer(r, look, 0);
                else _layers.Add(new Layer(r, look, 0));
                stillSteady = false;
                continue;
            }
            var layer = _layers[k] with { steadyFrames = _layers[k].steadyFrames + 1 };
            _layers[k] = layer;
            if (stillSteady && layer.steadyFrames >= SteadyFrames) steady = k + 1;
            else stillSteady = false;
        }
        TrimTo(k);
        // A pictured layer that changed or went, or a new steady one behind the rest, means a new picture.
        if (steady != held) version++;
        count = steady;
        return count;
    }

    private void TrimTo(int length)
    {
        if (_layers.Count > length) _layers.RemoveRange(length, _layers.Count - length);
    }

    private void Forget(int sceneLoadCount)
    {
        _loadCount = sceneLoadCount;
        _layers.Clear();
        _restless.Clear();
        if (count != 0) version++;
        count = 0;
    }
}

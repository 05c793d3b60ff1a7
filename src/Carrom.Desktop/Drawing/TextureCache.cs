using System.Runtime.InteropServices;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>The game's images on the graphics card: each uploaded once, and let go when nothing shows it any more.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D gpu, Carrom.Host.Texture picture)> _uploaded = new();
    private readonly List<int> _stale = new();
    private readonly Dictionary<int, bool> _round = new();
    private readonly Log _log;

    public TextureCache(Log log) => _log = log;

    public int count => _uploaded.Count;

    /// <summary>Paints the pictures the window will want, off the game's thread.</summary>
    public PaintAhead painter { get; } = new();

    /// <summary>
    /// The picture on the card, uploaded on first use. Once it is there the processor's copy of
    /// its pixels is given back (the card's is the one drawn; under a software renderer both
    /// live in main memory); what the drawing needs to know of the pixels is learnt first.
    /// </summary>
    public Texture2D Get(Carrom.Host.Texture texture)
    {
        if (_uploaded.TryGetValue(texture.id, out var known)) return known.gpu;
        // Pieces and rings are drawn a quarter of their image's size or less: without the smaller
        // copies, shrinking skips texels and their rims and grooves come out stepped and dotted.
        var chain = texture.ReadPixels(texture, static (pixels, t) => Chain.Of(pixels, t.width, t.height));
        // The chain holds the picture whole: the processor's pixels go before the card takes its
        // copy, so the largest picture is never held three times over.
        texture.GiveBackPixels();
        Texture2D gpu;
        try { gpu = chain.Upload(); }
        finally { chain.Free(); }
        if (gpu.Id == 0) _log.Warning($"could not upload texture \"{texture.name}\" ({texture.width}x{texture.height}); drawing it plain");
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _round[texture.id] = chain.round;
        _uploaded[texture.id] = (gpu, texture);
        return gpu;
    }

    /// <summary>Puts on the card every picture these items show that is painted and not there yet.</summary>
    public void UploadPainted(List<DrawItem> items)
    {
        foreach (var item in items)
            if (item.component is Renderer { material.mainTexture: { isPainted: true } t }) Get(t);
    }

    /// <summary>
    /// The image with its whole chain of smaller copies, made here rather than by the card (see
    /// <see cref="MipChain"/>), outside the collected heap and only for the upload; and whether
    /// the picture is round, learnt while its pixels are at hand.
    /// </summary>
    private readonly unsafe struct Chain(byte* data, int width, int height, bool round)
    {
        public readonly bool round = round;

        public static Chain Of(ReadOnlySpan<byte> rgba, int width, int height)
        {
            int bytes = MipChain.TotalBytes(width, height);
            byte* data = (byte*)NativeMemory.Alloc((nuint)bytes);
            try { MipChain.Build(rgba, width, height, new Span<byte>(data, bytes)); }
            catch
            {
                NativeMemory.Free(data);
                throw;
            }
            return new Chain(data, width, height, ClearOutsideEllipse(rgba, width, height));
        }

        public Texture2D Upload() => ChainUpload.Upload(data, width, height);

        public void Free() => NativeMemory.Free(data);
    }

    /// <summary>Whether every pixel outside the image's inscribed circle (or ellipse) is fully clear: its picture carries its own round edge.</summary>
    public bool IsRound(Carrom.Host.Texture texture)
    {
        if (_round.TryGetValue(texture.id, out bool round)) return round;
        round = texture.ReadPixels(texture, static (pixels, t) => ClearOutsideEllipse(pixels, t.width, t.height));
        _round[texture.id] = round;
        return round;
    }

    public static bool ClearOutsideEllipse(ReadOnlySpan<byte> rgba, int width, int height)
    {
        float rx = width / 2f, ry = height / 2f;
        for (int y = 0; y < height; y++)
        {
            float dy = (y + 0.5f - ry) / ry;
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f - rx) / rx;
                if (dx * dx + dy * dy > 1f && rgba[(y * width + x) * 4 + 3] != 0) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The ids of every image a live object's renderer holds, shown or not; those not painted
    /// yet are also handed to <paramref name="unpainted"/> when one is given.
    /// </summary>
    public static void CollectInUse(GameHost host, HashSet<int> into, PaintAhead? unpainted = null)
    {
        into.Clear();
        // Indexed loops: the sweep runs every couple of seconds and should make nothing new.
        var objects = host.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.isDestroyed) continue;
            var components = obj.components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is Renderer { material.mainTexture: { } tex })
                {
                    into.Add(tex.id);
                    if (!tex.isPainted) unpainted?.Add(tex);
                }
        }
    }

    /// <summary>
    /// Unloads every image whose id is not among those still in use. A picture whose pixels were
    /// given back counts as unpainted again, to be painted ahead the next time a scene holds it.
    /// </summary>
    public void KeepOnly(IReadOnlySet<int> inUse)
    {
        _stale.Clear();
        foreach (int id in _uploaded.Keys)
            if (!inUse.Contains(id)) _stale.Add(id);
        foreach (int id in _stale)
        {
            var (gpu, picture) = _uploaded[id];
            Raylib.UnloadTexture(gpu);
            picture.MarkUnpainted();
            painter.Forget(picture);
            _uploaded.Remove(id);
            _round.Remove(id);
        }
    }

    public void Dispose()
    {
        // Pictures still being painted ahead are waited for, so no painter outlives the window.
        painter.Dispose();
        KeepOnly(new HashSet<int>());
    }
}

using System.Runtime.InteropServices;
using Carrom.Host;
using Raylib_cs;

namespace Carrom.Desktop.Drawing;

/// <summary>The game's images on the graphics card: each uploaded once, and let go when nothing shows it any more.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> _uploaded = new();
    private readonly List<int> _stale = new();
    private readonly Dictionary<int, bool> _round = new();
    private readonly List<Carrom.Host.Texture> _unpainted = new();
    private readonly HashSet<int> _triedAhead = new();
    private Task? _paintingAhead;
    private readonly Log _log;

    public TextureCache(Log log) => _log = log;

    public int count => _uploaded.Count;

    public Texture2D Get(Carrom.Host.Texture texture)
    {
        if (_uploaded.TryGetValue(texture.id, out var gpu)) return gpu;
        // Pieces and rings are drawn a quarter of their image's size or less: without the smaller
        // copies, shrinking skips texels and their rims and grooves come out stepped and dotted.
        gpu = UploadWithMipmaps(texture.rgba, texture.width, texture.height);
        if (gpu.Id == 0) _log.Warning($"could not upload texture \"{texture.name}\" ({texture.width}x{texture.height}); drawing it plain");
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _uploaded[texture.id] = gpu;
        return gpu;
    }

    /// <summary>
    /// Uploads the image with its whole chain of smaller copies, made here rather than by the
    /// card (see <see cref="MipChain"/>). The chain lives outside the collected heap and only
    /// for the upload.
    /// </summary>
    private static unsafe Texture2D UploadWithMipmaps(byte[] rgba, int width, int height)
    {
        int bytes = MipChain.TotalBytes(width, height);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            MipChain.Build(rgba, width, height, new Span<byte>(chain, bytes));
            var image = new Image
            {
                Data = chain,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
        finally { NativeMemory.Free(chain); }
    }

    /// <summary>
    /// Paints, side by side on the cores, the pictures this frame shows that nobody has painted
    /// yet (a new screen's buttons, say), instead of one after another as the drawing reaches
    /// them. A painter that fails here is left for the drawing, which tries it again in the open.
    /// </summary>
    public void PaintMissing(List<DrawItem> items)
    {
        CollectUnpainted(items, skipTried: false);
        if (_unpainted.Count > 1) Parallel.ForEach(_unpainted, PaintQuietly);
        _unpainted.Clear();
    }

    /// <summary>
    /// True while pictures this frame shows are being painted on other cores: the first time a
    /// frame shows pictures nobody has painted, their painting starts there, and the frame can
    /// wait for it without stopping the game. Each picture is tried ahead once; one that failed
    /// is left for <see cref="PaintMissing"/> and the drawing.
    /// </summary>
    public bool PaintingAhead(List<DrawItem> items)
    {
        if (_paintingAhead is { IsCompleted: false }) return true;
        _paintingAhead = null;
        CollectUnpainted(items, skipTried: true);
        if (_unpainted.Count == 0) return false;
        foreach (var t in _unpainted) _triedAhead.Add(t.id);
        var batch = _unpainted.ToArray();
        _unpainted.Clear();
        _paintingAhead = Task.Run(() => Parallel.ForEach(batch, PaintQuietly));
        return true;
    }

    private void CollectUnpainted(List<DrawItem> items, bool skipTried)
    {
        _unpainted.Clear();
        foreach (var item in items)
            if (item.component is Renderer { material.mainTexture: { isPainted: false } t }
                && !(skipTried && _triedAhead.Contains(t.id)) && !_unpainted.Contains(t))
                _unpainted.Add(t);
    }

    private static void PaintQuietly(Carrom.Host.Texture texture)
    {
        try { texture.Prepare(); }
        catch (Exception) { }
    }

    /// <summary>Whether every pixel outside the image's inscribed circle (or ellipse) is fully clear: its picture carries its own round edge.</summary>
    public bool IsRound(Carrom.Host.Texture texture)
    {
        if (_round.TryGetValue(texture.id, out bool round)) return round;
        round = ClearOutsideEllipse(texture.rgba, texture.width, texture.height);
        _round[texture.id] = round;
        return round;
    }

    public static bool ClearOutsideEllipse(byte[] rgba, int width, int height)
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

    /// <summary>Unloads every image whose id is not among those still in use.</summary>
    public void KeepOnly(IReadOnlySet<int> inUse)
    {
        _stale.Clear();
        foreach (int id in _uploaded.Keys)
            if (!inUse.Contains(id)) _stale.Add(id);
        foreach (int id in _stale)
        {
            Raylib.UnloadTexture(_uploaded[id]);
            _uploaded.Remove(id);
            _round.Remove(id);
        }
    }

    public void Dispose()
    {
        // Pictures still being painted ahead are waited for, so no painter outlives the window.
        try { _paintingAhead?.Wait(); }
        catch (AggregateException) { }
        KeepOnly(new HashSet<int>());
    }
}

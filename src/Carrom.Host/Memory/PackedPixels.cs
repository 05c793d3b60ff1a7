using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Carrom.Host;

/// <summary>
/// Pixels deflated into a block outside the collected heap, for a picture that waits to be shown:
/// a flag, a button face or a plaque is mostly runs of one colour and packs to a fraction of its
/// size. Packing and unpacking are plain zlib at its fastest, a millisecond or so a picture.
/// </summary>
internal sealed unsafe class PackedPixels : IDisposable
{
    private byte* _data;
    private readonly int _length;

    private PackedPixels(byte* data, int length)
    {
        _data = data;
        _length = length;
    }

    ~PackedPixels() => Free();

    /// <summary>The bytes the pixels take packed.</summary>
    public int length => _length;

    /// <summary>The pixels packed, or null when they do not pack to less than half their size (then they are better left as they are).</summary>
    public static PackedPixels? Of(ReadOnlySpan<byte> pixels)
    {
        int room = pixels.Length / 2;
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, room));
        int length;
        try
        {
            using var into = new UnmanagedMemoryStream(data, 0, room, FileAccess.Write);
            using (var deflate = new DeflateStream(into, CompressionLevel.Fastest, leaveOpen: true))
                deflate.Write(pixels);
            length = (int)into.Position;
        }
        catch (NotSupportedException)
        {
            // The packed pixels outgrew the room: this picture does not pack well.
            NativeMemory.Free(data);
            return null;
        }
        return new PackedPixels((byte*)NativeMemory.Realloc(data, (nuint)Math.Max(1, length)), length);
    }

    /// <summary>Writes the pixels back into <paramref name="into"/>, which is exactly as long as they were.</summary>
    public void UnpackInto(Span<byte> into)
    {
        using var from = new UnmanagedMemoryStream(_data, _length);
        using var inflate = new DeflateStream(from, CompressionMode.Decompress);
        inflate.ReadExactly(into);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}

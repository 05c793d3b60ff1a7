/*
 * Decodes a PNG to RGBA bytes so that tests can examine its pixels and chunks. Read walks the
 * chunks, joins the IDAT data and inflates it as one stream; Unfilter then restores the rows and
 * ToRgba brings them to four bytes a pixel. Bad signatures, checksums, formats and data sizes
 * throw InvalidDataException, while a chunk length that runs past the end of the file throws from
 * the span slicing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Carrom.TestSupport;

/// <summary>
/// A strict PNG reader for the files the game and the window write: 8-bit RGB or RGBA, not
/// interlaced. It checks every chunk's CRC, undoes all five row filters and keeps the chunk
/// order, so a writer's fault shows as a failed read.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, byte[] rgba, List<string> chunks)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
        this.chunks = chunks;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Four bytes a pixel, rows top to bottom; an RGB file reads as opaque.</summary>
    public byte[] rgba { get; }
    /// <summary>The chunk types in file order, up to IEND.</summary>
    public List<string> chunks { get; }

    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            // With width 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92. x must stay below
            // width, or the index lands in a later row.
            int i = (y * width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs the four channels into one int, so colours that differ only in alpha count
        // separately.
        for (int i = 0; i < rgba.Length; i += 4)
            seen.Add(rgba[i] << 24 | rgba[i + 1] << 16 | rgba[i + 2] << 8 | rgba[i + 3]);
        return seen.Count;
    }

    public static PngImage Read(string path) => Read(File.ReadAllBytes(path));

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG signature");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var chunks = new List<string>();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length, hence the start at at
            // + 4 and the 4 extra bytes.
            if (stored != Crc(file.AsSpan(at + 4, length + 4))) throw new InvalidDataException($"bad CRC on {type}");
            // Recorded before the type is examined, so IEND is in the list although it ends the
            // loop.
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colourType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0) throw new InvalidDataException($"unsupported PNG: depth {depth}, interlace {interlace}");
                channels = colourType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"unsupported colour type {colourType}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 bytes are length, type and CRC, 4 each. The 13-byte IHDR therefore moves the
            // position from 8 to 33.
            at += 12 + length;
        }

        // Inflating has to wait until here, because the IDAT chunks are slices of a single zlib
        // stream.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] filtered = raw.ToArray();
        int stride = width * channels;
        // Each row has one filter byte in front: a 2 x 2 RGB image has a stride of 6 and needs
        // exactly 14 bytes.
        if (filtered.Length != height * (stride + 1)) throw new InvalidDataException("wrong amount of image data");
        return new PngImage(width, height, ToRgba(Unfilter(filtered, width, height, channels), width * height, channels), chunks);
    }

    private static byte[] Unfilter(byte[] filtered, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = filtered[y * (stride + 1)];
            var src = filtered.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has no row above it, and the format counts the missing one as zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Left means the same channel one pixel back, so the distance is channels bytes.
                // It is read from row, which already holds restored values, so bytes must be
                // processed from left to right.
                int left = i >= channels ? row[i - channels] : 0;
                int above = up[i];
                int corner = i >= channels ? up[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => above,
                    3 => (left + above) / 2,
                    4 => Paeth(left, above, corner),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 250 + 10 gives
                // 4.
                row[i] = (byte)(src[i] + predicted);
            }
        }
        return pixels;
    }

    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        // RGBA rows already have the wanted layout, so the same array is returned without a copy.
        if (channels == 4) return pixels;
        var rgba = new byte[count * 4];
        for (int p = 0; p < count; p++)
        {
            for (int c = 0; c < 3; c++) rgba[p * 4 + c] = pixels[p * channels + c];
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>CRC-32 bit by bit, written apart from the game's table-driven one so each checks the other.</summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte d in data)
        {
            crc ^= d;
            // Negating the lowest bit gives a mask of all ones or all zeros, so the polynomial is
            // applied only when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/*
 * Decodes a PNG into plain RGBA bytes plus the list of its chunk types, so that tests can compare
 * pixels and chunk layout. Read walks the chunks, checks each with Crc, joins the IDAT data,
 * inflates it and then undoes the row filters, using Paeth for type 4. Broken rules raise
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Carrom.Game.Tests.Art;

/// <summary>A strict reader for the 8-bit RGBA PNG files the game writes: checks every chunk's CRC and undoes all five row filters.</summary>
internal static class PngReader
{
    public sealed record Image(int width, int height, byte[] rgba, List<string> chunks);

    public static Image Read(byte[] file)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG signature");
        int pos = 8, width = 0, height = 0;
        // One zlib stream may be cut across several IDAT chunks, so the pieces are joined before
        // inflating.
        var idat = new MemoryStream();
        var chunks = new List<string>();
        while (pos < file.Length)
        {
            // A chunk is a big-endian length, a 4-byte type, the data and a 4-byte CRC.
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + len));
            // The CRC covers type and data but not the length field.
            uint actual = Crc(file.AsSpan(pos + 4, len + 4));
            if (stored != actual) throw new InvalidDataException($"bad CRC on {type}");
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // After the two 4-byte sizes, byte 8 is the bit depth, 9 the colour type and 12
                // the interlace method.
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("not 8-bit RGBA, non-interlaced");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + len;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * 4;
        // Each row starts with a filter byte: a 3 by 2 image needs 2 * (12 + 1) = 26 bytes.
        if (bytes.Length != height * (stride + 1)) throw new InvalidDataException("wrong amount of image data");
        var rgba = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = bytes[y * (stride + 1) + 1 + i];
                // Left, above and above-left come from bytes already decoded, so rows must run top
                // down; neighbours outside the image count as 0.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                int p = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                rgba[y * stride + i] = (byte)(x + p);
            }
        }
        return new Image(width, height, rgba, chunks);
    }

    /// <summary>CRC-32 bit by bit, written apart from the game's table-driven one so each checks the other.</summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte d in data)
        {
            crc ^= d;
            // The negated low bit is a mask of all ones or zeros, applying the polynomial only
            // when that bit is set.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties
        // go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

using System.Buffers.Binary;
using Carrom.Game.Art;
using Carrom.Host;

namespace Carrom.Game.Tests.Art.Export;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file, to listen to or inspect a sound outside the game.</summary>
internal static class WavWriter
{
    public const int HeaderBytes = 44;

    public static byte[] ToBytes(AudioClip clip)
    {
        int dataBytes = clip.samples.Length * 2;
        var b = new byte[HeaderBytes + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);                  // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);                   // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);                   // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);                   // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);                  // bits per sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < clip.samples.Length; i++)
        {
            float v = clip.samples[i];
            if (!float.IsFinite(v)) v = 0;
            short q = (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + 2 * i)..], q);
        }
        return b;
    }

    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, ToBytes(clip));

    /// <summary>Writes every clip of a bank into a folder as NAME.wav; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, SoundBank bank)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var clip in bank.all)
        {
            string path = Path.Combine(folder, clip.name + ".wav");
            Write(path, clip);
            paths.Add(path);
        }
        return paths;
    }
}

using Carrom.Host;

namespace Carrom.Desktop.Audio;

/// <summary>Where a streamed voice's samples go: the sound card's double buffer of pieces, or a test's record.</summary>
public interface IStreamSink
{
    /// <summary>Whether one of its pieces has been played out and can take the next.</summary>
    bool hasRoom { get; }

    /// <summary>Fills the free piece: the samples given, then silence to the piece's end.</summary>
    void Write(ReadOnlySpan<short> piece);
}

/// <summary>
/// Hands one clip to a stream a piece at a time, from the clip's own 16-bit samples: a long chant
/// is played without a whole copy of it in the sound card's format. The stream holds
/// two pieces; whenever one has been played the next goes in. After the clip's last piece, silent
/// pieces follow, and the second of them can go in only once the last real one has been heard:
/// the voice is then done.
/// </summary>
public sealed class StreamFeed
{
    private const int PiecesInFlight = 2;

    private readonly AudioClip _clip;
    private readonly int _pieceSamples;
    private int _next;
    private int _silentAfterEnd;

    public StreamFeed(AudioClip clip, int pieceSamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pieceSamples);
        _clip = clip;
        _pieceSamples = pieceSamples;
    }

    /// <summary>Whether the clip is still being fed or has not been heard to its end.</summary>
    public bool playing { get; private set; }

    /// <summary>From the clip's first sample again.</summary>
    public void Start()
    {
        _next = 0;
        _silentAfterEnd = 0;
        playing = true;
    }

    public void Stop() => playing = false;

    /// <summary>Fills every free piece of <paramref name="sink"/>; once the clip has been heard to its end the voice stops.</summary>
    public void Feed(IStreamSink sink)
    {
        while (playing && sink.hasRoom)
        {
            int n = Math.Min(_pieceSamples, _clip.sampleCount - _next);
            if (n > 0)
            {
                sink.Write(_clip.pcm16.Slice(_next, n));
                _next += n;
                continue;
            }
            sink.Write(ReadOnlySpan<short>.Empty);
            if (++_silentAfterEnd >= PiecesInFlight) playing = false;
        }
    }
}

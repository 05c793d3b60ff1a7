using Carrom.Desktop.Audio;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class StreamFeedTests
{
    private const int Piece = 64;
    private const int Rate = 22050;

    /// <summary>
    /// A stream's double buffer as the sound library keeps it: two pieces, each either waiting to be
    /// played or played out (free); a write goes into a free one (the first, from the start, when
    /// both are free), padded with silence; playing takes the waiting piece under the cursor, or
    /// gives silence while none waits.
    /// </summary>
    private sealed class DoubleBuffer : IStreamSink
    {
        private readonly short[][] _pieces = { new short[Piece], new short[Piece] };
        private readonly bool[] _free = { true, true };
        private int _cursor;

        public readonly List<short> heard = new();
        public int writes;

        public bool hasRoom => _free[0] || _free[1];

        public void Write(ReadOnlySpan<short> piece)
        {
            Assert.True(hasRoom, "a piece was written with no room for it");
            Assert.True(piece.Length <= Piece, $"a piece of {piece.Length} samples does not fit");
            int slot = _free[0] && _free[1] ? 0 : _free[0] ? 0 : 1;
            if (_free[0] && _free[1]) _cursor = 0;
            Array.Clear(_pieces[slot]);
            piece.CopyTo(_pieces[slot]);
            _free[slot] = false;
            writes++;
        }

        /// <summary>Plays one piece's worth of samples.</summary>
        public void PlayPiece()
        {
            if (_free[_cursor])
            {
                heard.AddRange(new short[Piece]);
                return;
            }
            heard.AddRange(_pieces[_cursor]);
            _free[_cursor] = true;
            _cursor = 1 - _cursor;
        }
    }

    private static AudioClip Clip(int samples) =>
        new("streamed", Rate, Enumerable.Range(0, samples).Select(i => 0.8f * MathF.Sin(i * 0.37f) + 0.01f).ToArray());

    /// <summary>A voice of the clip started as the backend starts one: its first pieces in before it plays.</summary>
    private static DoubleBuffer Started(StreamFeed feed)
    {
        var sink = new DoubleBuffer();
        feed.Start();
        feed.Feed(sink);
        return sink;
    }

    /// <summary>Plays the clip to its end, feeding once per <paramref name="piecesPerFeed"/> pieces played.</summary>
    private static DoubleBuffer PlayThrough(AudioClip clip, int piecesPerFeed)
    {
        var feed = new StreamFeed(clip, Piece);
        var sink = Started(feed);
        int played = 0;
        while (feed.playing)
        {
            Assert.True(played < 10_000, "the voice never ended");
            for (int i = 0; i < piecesPerFeed; i++) sink.PlayPiece();
            played += piecesPerFeed;
            feed.Feed(sink);
        }
        return sink;
    }

    public static TheoryData<int, int> Lengths() => new()
    {
        { 3 * Piece, 1 },       // whole pieces
        { 3 * Piece + 1, 1 },   // one sample into a fourth
        { Piece - 5, 1 },       // shorter than a piece
        { 7 * Piece + 9, 1 },
        { 7 * Piece + 9, 2 },   // fed only every other piece
        { 7 * Piece + 9, 5 },   // fed so late that the stream runs dry between feeds
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_streamed_clip_is_heard_whole_in_order_and_the_voice_ends_once_its_last_piece_is_heard(int samples, int piecesPerFeed)
    {
        var clip = Clip(samples);
        var sink = PlayThrough(clip, piecesPerFeed);

        // What was heard, with the silence of the gaps (a stream run dry) taken out, is the clip
        // sample for sample as the card's 16-bit samples, then silence.
        var expected = Pcm16.FromFloats(clip.samples);
        var heard = WithoutSilentPieces(sink.heard);
        Assert.True(heard.Count >= expected.Length, $"only {heard.Count} of {expected.Length} samples were heard");
        Assert.Equal(expected, heard.Take(expected.Length));
        Assert.All(heard.Skip(expected.Length), s => Assert.Equal(0, s));
    }

    [Fact]
    public void The_voice_plays_until_its_last_piece_has_been_played_out_and_no_longer()
    {
        var feed = new StreamFeed(Clip(4 * Piece), Piece);
        var sink = Started(feed);
        for (int played = 0; played < 4; played++)
        {
            Assert.True(feed.playing, $"the voice ended after {played} of its 4 pieces");
            sink.PlayPiece();
            feed.Feed(sink);
        }
        Assert.False(feed.playing);
    }

    [Fact]
    public void Starting_again_goes_back_to_the_first_sample_and_a_stopped_voice_is_fed_no_more()
    {
        var clip = Clip(6 * Piece);
        var feed = new StreamFeed(clip, Piece);
        var first = Started(feed);
        first.PlayPiece();
        first.PlayPiece();
        feed.Feed(first);

        feed.Stop();
        first.PlayPiece();
        int writes = first.writes;
        feed.Feed(first);
        Assert.Equal(writes, first.writes);
        Assert.False(feed.playing);

        var again = Started(feed);
        again.PlayPiece();
        Assert.Equal(Pcm16.FromFloats(clip.samples.AsSpan(0, Piece)), again.heard);
    }

    /// <summary>The samples heard with every whole piece of silence left out (the clip itself never rests a whole piece).</summary>
    private static List<short> WithoutSilentPieces(List<short> heard)
    {
        var kept = new List<short>();
        for (int i = 0; i < heard.Count; i += Piece)
        {
            var piece = heard.Skip(i).Take(Piece).ToList();
            if (piece.Any(s => s != 0)) kept.AddRange(piece);
        }
        return kept;
    }
}

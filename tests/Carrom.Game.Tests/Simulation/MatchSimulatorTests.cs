/*
 * Checks the match simulator by its text output, its outcomes and its seeds. Run plays a number of
 * matches from a first seed and writes one JSON line for each, then a summary line; PlayOne and
 * SeedsOf are called directly to show that different seeds lead to different matches.
 */
using System.Text.Json;
using Carrom.Game.Simulation;

namespace Carrom.Game.Tests.Simulation;

public class MatchSimulatorTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(false, "cpu")]
    [InlineData(true, "player2")]
    public void Three_matches_all_end_with_one_line_each_and_a_summary(bool twoPlayer, string secondSide)
    {
        var text = new StringWriter();
        int status = MatchSimulator.Run(3, 1, twoPlayer, text);
        output.WriteLine(text.ToString());
        // Dropping empty entries keeps the final line break from counting as a fifth line. Where
        // lines end in a carriage return too, it stays on the line, and JSON accepts it as white
        // space.
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.Equal(0, status);
        foreach (var line in lines.Take(3))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.True(root.GetProperty("ended").GetBoolean());
            Assert.Equal(JsonValueKind.Null, root.GetProperty("error").ValueKind);
            Assert.Equal(0, root.GetProperty("piecesOffBoard").GetInt32());
            Assert.True(root.GetProperty("shots").GetInt32() > 0);
            Assert.True(root.TryGetProperty(secondSide, out _));
            foreach (var key in new[] { "seed", "player1", "simulatedSeconds" }) Assert.True(root.TryGetProperty(key, out _), key);
        }
        using var summary = JsonDocument.Parse(lines[3]);
        Assert.Equal(3, summary.RootElement.GetProperty("ended").GetInt32());
        Assert.True(summary.RootElement.TryGetProperty("wallSeconds", out _));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(424242)]
    public void A_seed_and_its_negative_play_different_matches(int seed)
    {
        // A generator that ignores the sign of its seed, as System.Random does, would play both
        // matches alike if it were given these seeds directly. One differing value in the tuple is
        // enough to pass.
        var plus = MatchSimulator.PlayOne(seed, twoPlayer: false);
        var minus = MatchSimulator.PlayOne(-seed, twoPlayer: false);
        Assert.True(plus.ended && minus.ended);
        Assert.NotEqual((plus.shots, plus.player1, plus.opponent, plus.simulatedSeconds),
            (minus.shots, minus.player1, minus.opponent, minus.simulatedSeconds));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1 << 30)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    public void Every_match_seed_gets_a_pair_of_seeds_of_its_own(int seed)
    {
        // The seeds that could meet it: its negative, and the seed 2^31 apart with the same low bits.
        var others = new List<int> { -seed, seed - int.MaxValue - 1, seed + 1, seed - 1 };
        // For seed 0 the negative is 0 itself, hence the filter. For int.MaxValue, seed + 1 wraps
        // to int.MinValue in unchecked arithmetic, which is still a different seed.
        foreach (int other in others.Where(o => o != seed))
            Assert.NotEqual(MatchSimulator.SeedsOf(seed), MatchSimulator.SeedsOf(other));
    }

    [Fact]
    public void Seeds_that_would_run_past_the_largest_are_refused_rather_than_wrapped()
    {
        // Two matches starting at int.MaxValue would need a second seed one above it, which does
        // not fit an int.
        Assert.Throws<ArgumentOutOfRangeException>(() => MatchSimulator.Run(2, int.MaxValue, false, new StringWriter()));
    }
}

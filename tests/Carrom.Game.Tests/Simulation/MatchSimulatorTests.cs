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
}

using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match;

public class LogQuietTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_minute_of_play_writes_no_line_per_frame(int mode)
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, mode));
        int frames = (int)(60 / m.runner.frameTime);
        m.Frames(frames);
        // Clocks run out, the computer shoots and pockets; that is a few dozen lines, never one a frame.
        Assert.InRange(m.runner.logSink.lines.Count, 1, frames / 20);
    }
}

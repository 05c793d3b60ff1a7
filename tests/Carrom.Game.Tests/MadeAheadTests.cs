/*
 * Checks that MadeAhead.Start runs its afterwards callback once, and not before each picture
 * reports isPainted. The callback records both facts before it sets the event, and the test waits
 * for that event before it asserts.
 */
namespace Carrom.Game.Tests;

public class MadeAheadTests
{
    [Fact]
    public void What_is_to_follow_the_work_runs_once_every_picture_is_painted()
    {
        int calls = 0;
        bool allPainted = false;
        using var done = new ManualResetEventSlim();
        using (MadeAhead.Start(sounds: false, afterwards: () =>
        {
            allPainted = MadeAhead.Pictures().All(t => t.isPainted);
            Interlocked.Increment(ref calls);
            done.Set();
        }))
        {
            Assert.True(done.Wait(TimeSpan.FromMinutes(2)), "the work never finished");
        }
        Assert.True(allPainted);
        Assert.Equal(1, calls);
    }
}

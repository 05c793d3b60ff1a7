/*
 * Drives a headless host from the game scene to the menu, checking that a collection requested
 * during a match stays pending there and is done afterwards.
 */
using Carrom.Desktop.Memory;
using Carrom.Game;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

/// <summary>The one collection after everything is made ahead never falls inside a match.</summary>
public class WorkingMemoryTests
{
    [Fact]
    public void The_collection_asked_for_waits_through_a_match_and_runs_on_the_next_screen()
    {
        var runner = new HeadlessRunner();
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Game);
        for (int i = 0; i < 5; i++) runner.Frame();

        WorkingMemory.Want();
        for (int i = 0; i < 3; i++)
        {
            runner.Frame();
            WorkingMemory.ReleaseIfCalm(runner.host);
        }
        Assert.True(WorkingMemory.isPending);

        // The request is held statically, not by the scene, so it is still there after this load.
        runner.Load(SceneIds.Menu);
        runner.Frame();
        WorkingMemory.ReleaseIfCalm(runner.host);
        Assert.False(WorkingMemory.isPending);
    }
}

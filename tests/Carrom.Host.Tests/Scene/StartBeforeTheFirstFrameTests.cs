/*
 * Checks which objects get their Start in a tick when some are hidden. In the first test one
 * component's Start hides another object during the same pass, and that object must still start.
 * In the second an object is inactive before its first tick, and its Start waits for the tick
 * after it is shown.
 */
namespace Carrom.Host.Tests;

public class StartBeforeTheFirstFrameTests
{
    private sealed class Hider : Component
    {
        public GameObject? other;
        public override void Start() => other?.SetActive(false);
    }

    private sealed class Starter : Component
    {
        public bool started;
        public override void Start() => started = true;
    }

    [Fact]
    public void An_object_hidden_by_an_earlier_start_in_the_same_pass_still_starts()
    {
        var host = new GameHost(new HostServices { rethrowErrors = true });
        var hider = host.CreateObject("Hider").AddComponent<Hider>();
        var later = host.CreateObject("Later");
        var starter = later.AddComponent<Starter>();
        // Set before the tick, since the hider reads it in Start. The hider is also created first,
        // so that its Start comes ahead of the one it hides.
        hider.other = later;
        host.Tick(1f / 60f);
        Assert.True(starter.started);
        Assert.False(later.activeSelf);
    }

    [Fact]
    public void An_object_created_inactive_starts_only_once_it_is_shown()
    {
        var host = new GameHost(new HostServices { rethrowErrors = true });
        var hidden = host.CreateObject("Hidden");
        hidden.SetActive(false);
        var starter = hidden.AddComponent<Starter>();
        host.Tick(1f / 60f);
        Assert.False(starter.started);
        hidden.SetActive(true);
        host.Tick(1f / 60f);
        Assert.True(starter.started);
    }
}

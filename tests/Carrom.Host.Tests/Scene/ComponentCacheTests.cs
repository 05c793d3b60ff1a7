namespace Carrom.Host.Tests;

public class ComponentCacheTests
{
    [Fact]
    public void A_cache_answers_as_GetComponent_does_as_components_come_and_objects_change()
    {
        var host = TestScene.NewHost();
        var first = host.CreateObject("First");
        var second = host.CreateObject("Second");
        var cache = new ComponentCache<Recorder>();

        Assert.Null(cache.Of(first));
        // Found none before: looked for again, so one added since is found.
        var firstRecorder = first.AddComponent<Recorder>();
        Assert.Same(firstRecorder, cache.Of(first));
        // A later one of the same type does not take the first one's place.
        first.AddComponent<Recorder>();
        Assert.Same(first.GetComponent<Recorder>(), cache.Of(first));
        Assert.Same(firstRecorder, cache.Of(first));
        // Asked about another object, it answers for that one.
        Assert.Null(cache.Of(second));
        var secondRecorder = second.AddComponent<Recorder>();
        Assert.Same(secondRecorder, cache.Of(second));
        Assert.Same(firstRecorder, cache.Of(first));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_every_frame_walk_follows_an_objects_activity_however_it_changes(bool throughParent)
    {
        var host = TestScene.NewHost();
        var parent = host.CreateObject("Parent");
        var obj = host.CreateObject("Walked", parent: parent);
        obj.AddComponent<Recorder>();
        host.Frames(1);
        var switched = throughParent ? parent : obj;

        switched.SetActive(false);
        host.Frames(2);
        Assert.Equal(1, Journal.Count(host, "update:Walked"));
        switched.SetActive(true);
        host.Frames(1);
        Assert.Equal(2, Journal.Count(host, "update:Walked"));
        Assert.Equal(2, Journal.Count(host, "late:Walked"));
        // Moved under an inactive parent, it stops again; taken out from under it, it goes on.
        var inactive = host.CreateObject("Inactive");
        inactive.SetActive(false);
        obj.transform.SetParent(inactive.transform);
        host.Frames(1);
        Assert.Equal(2, Journal.Count(host, "update:Walked"));
        obj.transform.SetParent(null);
        host.Frames(1);
        Assert.Equal(3, Journal.Count(host, "update:Walked"));
    }
}

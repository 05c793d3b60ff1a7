/*
 * Checks that a host's slots create an object on first request and return that same instance
 * afterwards, separately for each type and host, even when many threads ask together.
 */
namespace Carrom.Host.Tests;

/// <summary>The game's run-wide objects: one of each type per host, never shared between hosts.</summary>
public class RunSlotsTests
{
    private sealed class Scores { public int value; }
    private sealed class Choices { public int value { get; set; } }

    [Fact]
    public void A_host_gives_the_same_object_of_a_type_every_time_and_another_for_another_type()
    {
        var host = new GameHost();
        var scores = host.slots.Get<Scores>();
        scores.value = 7;
        Assert.Same(scores, host.slots.Get<Scores>());
        Assert.Equal(7, host.slots.Get<Scores>().value);
        // Choices has a value of its own, so the 7 set on Scores must not show here.
        Assert.Equal(0, host.slots.Get<Choices>().value);
    }

    [Fact]
    public void Two_hosts_never_share_an_object()
    {
        var first = new GameHost();
        var second = new GameHost();
        first.slots.Get<Scores>().value = 3;
        Assert.NotSame(first.slots.Get<Scores>(), second.slots.Get<Scores>());
        Assert.Equal(0, second.slots.Get<Scores>().value);
    }

    [Fact]
    public void Threads_asking_at_once_all_get_the_one_object()
    {
        var host = new GameHost();
        var seen = new Scores[64];
        // Each iteration writes only its own element, so the array needs no lock and the threads
        // contend only inside Get.
        Parallel.For(0, seen.Length, i => seen[i] = host.slots.Get<Scores>());
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}

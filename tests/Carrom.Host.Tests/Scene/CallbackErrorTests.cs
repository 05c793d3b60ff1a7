/*
 * Checks what a GameHost does when a component callback or a sequence throws. By default the
 * failure is logged as an error and the rest of the frame still runs; with rethrowing on, the
 * exception comes out of Tick. Tests place Thrower components among Recorder ones, run a few
 * frames, then compare the journal of calls with the log and the host's error count.
 */
namespace Carrom.Host.Tests;

public class CallbackErrorTests
{
    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn(string where)
    {
        var sink = new MemoryLogSink();
        var host = new GameHost(new HostServices { log = new Log(sink) });
        host.CreateObject("Broken").AddComponent<Thrower>().failIn = where;
        host.CreateObject("After").AddComponent<Recorder>();
        host.Frames(2);

        Assert.Equal(2, Journal.Count(host, "update:After"));
        Assert.Equal(2, Journal.Count(host, "late:After"));
        // Start is tried once even though it failed, giving one error; Update and LateUpdate fail
        // again in each of the two frames.
        int expected = where == "Start" ? 1 : 2;
        Assert.Equal(expected, host.callbackErrors);
        Assert.Equal(expected, sink.lines.Count(l => l.level == LogLevel.Error && l.text.StartsWith($"{where} of Thrower on Broken failed")));
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void Each_failing_component_of_a_walk_is_reported_by_name_and_every_other_is_called_once(string where)
    {
        var sink = new MemoryLogSink();
        var host = new GameHost(new HostServices { log = new Log(sink) });
        host.CreateObject("First").AddComponent<Recorder>();
        host.CreateObject("BrokenOne").AddComponent<Thrower>().failIn = where;
        // A disabled component sits between the failing ones to show that the walk still skips it
        // after an error.
        host.CreateObject("Off").AddComponent<Recorder>().enabled = false;
        host.CreateObject("Middle").AddComponent<Recorder>();
        host.CreateObject("BrokenTwo").AddComponent<Thrower>().failIn = where;
        host.CreateObject("Last").AddComponent<Recorder>();
        host.Frames(3);

        string entry = where == "Update" ? "update" : "late";
        foreach (var name in new[] { "First", "Middle", "Last" }) Assert.Equal(3, Journal.Count(host, $"{entry}:{name}"));
        Assert.Equal(0, Journal.Count(host, $"{entry}:Off"));
        foreach (var name in new[] { "BrokenOne", "BrokenTwo" })
            Assert.Equal(3, sink.lines.Count(l => l.level == LogLevel.Error && l.text.StartsWith($"{where} of Thrower on {name} failed")));
        // Two throwers failing once in each of three frames make six.
        Assert.Equal(6, host.callbackErrors);
    }

    [Fact]
    public void With_errors_rethrown_a_failing_update_fails_the_frame()
    {
        var host = TestScene.NewHost();
        host.CreateObject("Broken").AddComponent<Thrower>().failIn = "Update";
        // Assert.Throws accepts only this exact type, so the component's exception must come out
        // of Tick unwrapped.
        Assert.Throws<InvalidOperationException>(() => host.Tick(1f / 60f));
    }

    [Fact]
    public void A_failing_sequence_ends_alone_and_is_logged()
    {
        var sink = new MemoryLogSink();
        var host = new GameHost(new HostServices { log = new Log(sink) });
        var recorder = host.CreateObject("Owner").AddComponent<Recorder>();
        host.Frames(1);
        int steps = 0;
        System.Collections.IEnumerator Breaks()
        {
            yield return null;
            // Thrown after a yield, so the failure happens while a frame resumes the sequence and
            // not inside StartSequence.
            throw new InvalidOperationException("broken step");
        }
        System.Collections.IEnumerator Counts()
        {
            while (true) { steps++; yield return null; }
        }

        var broken = recorder.StartSequence(Breaks());
        recorder.StartSequence(Counts());
        host.Frames(3);
        Assert.True(broken.isDone);
        // One step runs when the sequence is started and one in each of the three frames, so the
        // failure of the other sequence cost this one nothing.
        Assert.Equal(4, steps);
        Assert.Contains(sink.lines, l => l.level == LogLevel.Error && l.text.StartsWith("sequence of Recorder on Owner failed"));
    }
}

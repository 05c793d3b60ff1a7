/*
 * Tests Splasher, which waits two seconds of game time and then loads the scene at build position
 * 1. Stage registers three scenes, loads the first and notes when the second is built; the tests
 * step frames and check the active scene and the load count. Slowing or stopping the clock shows
 * that the wait follows scaled time.
 */
using Carrom.Game.Effects;
using Carrom.Host;

namespace Carrom.Game.Tests.Effects;

public class SplasherTests
{
    private const string Intro = "Intro";
    private const string Next = "Next";
    private const string Later = "Later";

    private sealed class Stage
    {
        public readonly HeadlessRunner runner = new();
        public double? nextBuiltAt;
        public double introStartedAt;

        public Stage()
        {
            var scenes = runner.host.scenes;
            // Registration order sets the build positions, so Next must be registered second to be
            // the one that is loaded.
            scenes.Register(Intro, h => h.CreateObject("Splash").AddComponent<Splasher>());
            scenes.Register(Next, h => nextBuiltAt = h.time.timeExact);
            scenes.Register(Later, _ => { });
            runner.Load(Intro);
            introStartedAt = runner.host.time.timeExact;
        }

        public string active => runner.host.scenes.activeScene;
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    [InlineData(2.0)]
    public void Loads_build_position_one_after_two_seconds_of_scaled_time(double timeScale)
    {
        var stage = new Stage();
        var host = stage.runner.host;
        host.time.timeScale = (float)timeScale;
        // The clock moves by this much per frame, so the load can come at most this late.
        double scaledFrame = stage.runner.frameTime * timeScale;

        // The limit of 5 s ends the loop if the scene never loads, and the checks below then fail
        // instead of hanging.
        while (stage.nextBuiltAt == null && host.time.timeExact - stage.introStartedAt < 5)
        {
            Assert.Equal(Intro, stage.active);
            stage.runner.Frame();
        }

        Assert.Equal(Next, stage.active);
        Assert.Equal(host.scenes.buildOrder[1], stage.active);
        double waited = stage.nextBuiltAt!.Value - stage.introStartedAt;
        Assert.InRange(waited, 2.0 - 1e-6, 2.0 + scaledFrame + 1e-6);
        Assert.Equal(2, host.scenes.loadCount);
    }

    [Fact]
    public void Waits_as_long_as_the_clock_is_stopped()
    {
        var stage = new Stage();
        var host = stage.runner.host;
        stage.runner.StepSeconds(1.0);
        host.time.timeScale = 0f;
        stage.runner.StepSeconds(10.0);
        Assert.Equal(Intro, stage.active);

        host.time.timeScale = 1f;
        // 1.0 s before the stop and 0.9 s after make 1.9 s, just short of two; another 0.2 s
        // passes it.
        stage.runner.StepSeconds(0.9);
        Assert.Equal(Intro, stage.active);
        stage.runner.StepSeconds(0.2);
        Assert.Equal(Next, stage.active);
    }

    [Fact]
    public void Goes_only_once()
    {
        var stage = new Stage();
        // Eight seconds would fit several waits, yet only the loads of Intro and Next are counted.
        stage.runner.StepSeconds(8.0);
        Assert.Equal(Next, stage.active);
        Assert.Equal(2, stage.runner.host.scenes.loadCount);
    }

    [Fact]
    public void With_no_scene_at_position_one_it_logs_and_stays()
    {
        var runner = new HeadlessRunner();
        // A single registered scene leaves position 1 empty.
        runner.host.scenes.Register(Intro, h => h.CreateObject("Splash").AddComponent<Splasher>());
        runner.Load(Intro);
        runner.StepSeconds(3.0);
        Assert.Equal(Intro, runner.host.scenes.activeScene);
        Assert.Contains("no scene at build position 1", runner.logTexts);
    }
}

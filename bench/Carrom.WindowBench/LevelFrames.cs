using System.Diagnostics;
using Carrom.Desktop.Window;
using Carrom.Game;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.WindowBench;

/// <summary>
/// `levels [hard|medium|easy] [turns]`: the player's road into a searched match (splash, PLAY, the
/// level's button) and then that many computer turns with the bot playing player 1, in the real
/// window at its 60 frames a second, the search off the frame as the game runs it. Every frame
/// is timed (the game's frame and its drawing, not the wait for the next one); prints how many
/// took over 33 ms, how many of those fell in a computer's think second, and the longest, then
/// every slow frame with its screen.
/// </summary>
public static class LevelFrames
{
    public const double SlowFrameMs = 33;

    public static void Run(HeadlessRunner runner, GameWindow window, string levelButton, int turns)
    {
        runner.host.platform.workOffFrame = true;
        var pacer = runner.host.CreateObject("bench pacer");
        runner.host.DontDestroyOnLoad(pacer);
        var timer = pacer.AddComponent<PacedFrames>();
        timer.window = window;

        runner.host.scenes.LoadScene(SceneIds.Splash);
        Until(runner, () => runner.host.scenes.activeScene == SceneIds.Menu);
        runner.TapObject(Carrom.Game.Screens.Menu.MenuScene.PlayButton);
        Until(runner, () => runner.host.scenes.activeScene == SceneIds.Difficulty);
        runner.TapObject(levelButton);
        Until(runner, () => runner.host.scenes.activeScene == SceneIds.Game);
        var roadSlowFrames = timer.frames.Skip(1).Where(f => f.ms > SlowFrameMs).ToList();
        int roadFrames = timer.frames.Count;
        int roadSlow = timer.frames.Count(f => f.ms > SlowFrameMs);
        double roadLongest = timer.frames.Skip(1).DefaultIfEmpty(default).Max(f => f.ms);

        var gm = runner.host.FindComponent<GlobalGameManager>()!;
        var ai = runner.host.FindComponent<OpponentAI>()!;
        var bot = new PlayerBot(runner, 1);
        timer.frames.Clear();
        // The computer's think second at any level: its turn is open and its shot not yet taken.
        timer.thinking = () => runner.host.match.opponentsTurn && !runner.host.match.shootHappened && !runner.host.match.goalHappened && gm.Striker.activeInHierarchy;
        int computerTurns = 0;
        bool wasThinking = false;
        var starts = new List<double>();
        while (computerTurns < turns && !runner.host.match.gameIsFinished)
        {
            if (PlayerBot.HumanMayPlay(gm, secondPlayer: false)) bot.PlayTurn(gm);
            else runner.Frame();
            bool thinking = timer.thinking();
            if (wasThinking && !thinking)
            {
                computerTurns++;
                starts.Add(ai.lastStartMilliseconds);
            }
            wasThinking = thinking;
        }
        var slow = timer.frames.Where(f => f.ms > SlowFrameMs).ToList();
        Console.WriteLine($"road into the match ({levelButton}): {roadFrames} frames, {roadSlow} over {SlowFrameMs} ms (the first frames of each screen paint it), longest {roadLongest:0.0} ms");
        Console.WriteLine($"{computerTurns} computer turns at {ai.level}: {timer.frames.Count} frames, {slow.Count} over {SlowFrameMs} ms, " +
            $"{slow.Count(f => f.thinking)} of them in a think second; longest {timer.frames.Max(f => f.ms):0.0} ms, " +
            $"longest in a think second {timer.frames.Where(f => f.thinking).DefaultIfEmpty(default).Max(f => f.ms):0.0} ms; last think {ai.lastThinkMilliseconds:0.0} ms");
        if (ai.level != Difficulty.Easy)
            Console.WriteLine($"the search's part of the frame (copying the board, the seed, handing it off): mean {starts.Average():0.00} ms, worst {starts.Max():0.00} ms");
        foreach (var f in roadSlowFrames.Concat(slow)) Console.WriteLine($"  slow frame {f.frame} on {f.scene}: {f.ms:0.0} ms{(f.thinking ? ", in a think second" : "")}");
        foreach (var line in runner.logSink.texts.Where(t => t.Contains("still thinking", StringComparison.Ordinal)).Take(3)) Console.WriteLine(line);
    }

    private static void Until(HeadlessRunner runner, Func<bool> done)
    {
        for (int i = 0; i < 60 * 60 && !done(); i++) runner.Frame();
        if (!done()) throw new InvalidOperationException("the screen never came");
    }
}

/// <summary>Draws the window at the end of every host frame, times the frame's work, then waits out the rest of its sixtieth of a second.</summary>
public sealed class PacedFrames : Component
{
    public GameWindow? window;
    public Func<bool>? thinking;
    public readonly List<(double ms, bool thinking, long frame, string scene)> frames = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _frameStart;

    public override void LateUpdate()
    {
        if (window == null) return;
        window.Redraw();
        var now = _clock.Elapsed;
        if (_frameStart != TimeSpan.Zero) frames.Add(((now - _frameStart).TotalMilliseconds, thinking?.Invoke() ?? false, host.time.frameCount, host.scenes.activeScene));
        var due = TimeSpan.FromSeconds(1.0 / GameWindow.FramesPerSecond) - (now - _frameStart);
        if (due > TimeSpan.Zero) Thread.Sleep(due);
        _frameStart = _clock.Elapsed;
    }
}

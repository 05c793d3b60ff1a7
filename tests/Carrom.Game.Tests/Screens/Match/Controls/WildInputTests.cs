using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Tournament;
using Carrom.Host;
using Carrom.TestSupport;

namespace Carrom.Game.Tests.Screens.Match.Controls;

public class WildInputTests
{
    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 12)]
    public void Random_presses_drags_and_keys_never_break_the_match(int mode, int seed)
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, mode), seed);
        var random = new Random(seed);
        Key[] keys = { Key.Escape, Key.P, Key.R, Key.W, Key.L, Key.Space };
        int turnChanges = 0, exits = 0;
        bool wasPlayers = m.host.match.playersTurn;
        for (int action = 0; action < 900; action++)
        {
            var from = new Vec2((float)random.NextDouble() * Camera.CanvasWidth, (float)random.NextDouble() * Camera.CanvasHeight);
            var to = new Vec2((float)random.NextDouble() * Camera.CanvasWidth, (float)random.NextDouble() * Camera.CanvasHeight);
            switch (random.Next(5))
            {
                case 0: m.runner.Tap(from); break;
                case 1: m.runner.Drag(from, to, random.Next(1, 12)); break;
                case 2:
                    // R restarts the match; pressed as often as the others, no match would last long
                    // enough to see its turns change.
                    var key = keys[random.Next(keys.Length)];
                    if (key != Key.R || random.Next(4) == 0) m.runner.PressKey(key);
                    break;
                case 3:
                    // A deliberate shot now and then: press on the striker and pull.
                    var s = HeadlessRunner.CanvasOf(m.striker.transform.position);
                    m.runner.Drag(s, new Vec2(s.x + (float)random.NextDouble() * 160 - 80, s.y + (float)random.NextDouble() * 160 - 80), 6);
                    break;
                default:
                    // A player who finds the match paused resumes it before waiting for play.
                    if (m.host.FindComponent<PauseManager>()!.isPaused) m.runner.PressKey(Key.P);
                    m.Frames(random.Next(1, 90));
                    break;
            }
            // A wild tap may find a way out of the match (the pause page, the result panel's
            // exits); the player comes straight back for more.
            if (m.host.scenes.activeScene != SceneIds.Game)
            {
                exits++;
                m.runner.Load(SceneIds.Game);
            }
            if (m.host.match.playersTurn != wasPlayers) { turnChanges++; wasPlayers = m.host.match.playersTurn; }
            AssertBoardIsSound(m);
        }
        Assert.True(turnChanges >= 4, $"only {turnChanges} turn changes, {exits} exits, {m.host.scenes.loadCount} loads, {m.log.Count(l => l == "Game in Paused...")} pauses");
        Assert.Equal(0, m.host.callbackErrors);
    }

    /// <summary>
    /// Wild taps, touches, drags and keys (two at once now and then) on every screen, with the
    /// test ads serving and the rating prompt coming up: nothing breaks, the bracket's stage stays
    /// a stage and the coins never go below nothing, wherever the input leads.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_input_on_every_screen_never_breaks_it(int seed)
    {
        var run = new GameRun(SceneIds.Menu, p => p.Set(Keys.PlayerMoney, 3000), seed, AdServing.On);
        var random = new Random(seed);
        Key[] keys = { Key.Escape, Key.P, Key.R, Key.W, Key.L, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down };
        var screens = run.host.scenes.sceneNames.Order(StringComparer.Ordinal).ToArray();
        Vec2 Anywhere() => new((float)random.NextDouble() * Camera.CanvasWidth, (float)random.NextDouble() * Camera.CanvasHeight);
        foreach (var screen in screens)
        {
            run.runner.Load(screen);
            for (int action = 0; action < 600; action++)
            {
                switch (random.Next(7))
                {
                    case 0: run.runner.Tap(Anywhere()); break;
                    case 1: run.runner.QuickTap(Anywhere()); break;
                    case 2: run.runner.Drag(Anywhere(), Anywhere(), random.Next(1, 8)); break;
                    case 3:
                        run.host.input.SetTouches([new Touch(0, TouchPhase.Ended, Anywhere())]);
                        run.Frames(1);
                        break;
                    case 4:
                        run.host.input.PressKey(keys[random.Next(keys.Length)]);
                        if (random.Next(2) == 0) run.host.input.PressKey(keys[random.Next(keys.Length)]);
                        run.Frames(1);
                        break;
                    case 5:
                        // The ad up (if any) is waited out and closed, so the screen behind gets the input again.
                        if (run.host.ads.showing is { } ad)
                        {
                            run.runner.StepUntil(() => ad.canClose, FullScreenAd.VideoSeconds);
                            run.runner.TapAdClose();
                        }
                        else if (random.Next(4) == 0) run.host.runState.rateUsInstance?.CheckRateUS();
                        break;
                    default: run.Frames(random.Next(1, 40)); break;
                }
                Assert.InRange(run.host.prefs.Get(Keys.TorunamentLevel), 0, TournamentManager.FinalStage);
                Assert.True(run.host.prefs.Get(Keys.PlayerMoney) >= 0, "the coins went below nothing");
                Assert.True(run.host.scenes.Has(run.scene), $"no screen called {run.scene}");
            }
        }
        Assert.Equal(0, run.host.callbackErrors);
    }

    private static void AssertBoardIsSound(MatchRun m)
    {
        var pause = m.host.FindComponent<PauseManager>()!;
        Assert.Equal(pause.isPaused, m.host.time.timeScale == 0f);
        Assert.Equal(pause.isPaused, pause.pausePlane!.activeSelf);
        float limit = Board.SurfaceHalf;
        foreach (var p in m.gm.geetiyan.Append(m.striker))
        {
            var at = p.transform.position;
            Assert.True(at.IsFinite, $"{p.name} has no position");
            if (!p.activeSelf || p.GetComponent<Rigidbody>() is not { isKinematic: false }) continue;
            Assert.True(MathF.Abs(at.x) <= limit && MathF.Abs(at.y - Board.CentreY) <= limit, $"{p.name} left the board at {at}");
        }
        Assert.InRange(m.host.match.TotalPocketedPieces, 0, 19);
    }
}

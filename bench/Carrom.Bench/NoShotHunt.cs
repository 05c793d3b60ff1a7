using Carrom.Game;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.Bench;

/// <summary>
/// `no-shot-hunt MATCHES [easy|medium|hard]`: looks for a computer turn that passes with no shot.
/// Whole headless matches with the ad networks serving, the bot playing player 1; in every
/// computer turn, at a moment drawn afresh (before, during or just after its think second), the
/// pause button is pressed (which asks for an ad), the ad is watched a while and closed, and
/// the match is resumed by the page's button or by P. Prints the turns played, the turns that
/// saw a shot, and any that ended without one while the computer's clock still had time.
/// </summary>
public static class NoShotHunt
{
    public static void Report(int matches, Difficulty level)
    {
        int turns = 0, shot = 0, noShot = 0, adsShown = 0;
        for (int seed = 1; seed <= matches; seed++)
        {
            var (t, s, n, a) = PlayMatch(seed, level);
            Console.Error.WriteLine($"match {seed}: {t} turns, {s} shot, {n} with no shot");
            turns += t; shot += s; noShot += n; adsShown += a;
        }
        Console.WriteLine($"{matches} matches at {level} with ads on: {turns} computer turns paused at a random moment, {adsShown} ads shown and closed, " +
            $"{shot} turns with a shot, {noShot} passed with no shot while the clock had time");
    }

    private static (int turns, int shot, int noShot, int ads) PlayMatch(int seed, Difficulty level)
    {
        var runner = new HeadlessRunner(seed, rethrowErrors: true, ads: AdServing.On);
        DifficultyLevels.Store(runner.prefs, level);
        var bot = new PlayerBot(runner, seed);
        var random = new Random(seed);
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Game);
        var gm = runner.host.FindComponent<GlobalGameManager>()!;
        int turns = 0, shot = 0, noShot = 0, ads = 0;
        bool inTurn = false, paused = false;
        long frameLimit = (long)(MatchSimulator.MaxSimulatedSeconds * 60);
        int shotsAtOpen = 0;
        double openedAt = 0, pauseAt = 0;
        while (!runner.host.match.gameIsFinished && runner.host.time.timeExact < MatchSimulator.MaxSimulatedSeconds)
        {
            if (Environment.GetEnvironmentVariable("HUNT_TRACE") == "1" && runner.host.time.frameCount % 600 == 0)
                Console.Error.WriteLine($"frame {runner.host.time.frameCount} t {runner.host.time.timeExact:0.0} scale {runner.host.time.timeScale} turn p1 {runner.host.match.playersTurn} ad {runner.host.ads.showing != null} shots {gm.shotsTaken}");
            if (runner.host.time.frameCount > frameLimit)
            {
                Console.WriteLine($"seed {seed}: the match stood still (time scale {runner.host.time.timeScale}, ad up {runner.host.ads.showing != null}) at {runner.host.time.timeExact:0.0} s");
                break;
            }
            if (PlayerBot.HumanMayPlay(gm, secondPlayer: false)) bot.PlayTurn(gm);
            else runner.Frame();

            bool computersTurn = runner.host.match.opponentsTurn && !runner.host.match.goalHappened;
            if (computersTurn && !inTurn && !runner.host.match.shootHappened)
            {
                inTurn = true;
                paused = false;
                shotsAtOpen = gm.shotsTaken;
                openedAt = runner.host.time.timeExact;
                pauseAt = openedAt + random.NextDouble() * 1.4;
                turns++;
            }
            if (inTurn && !paused && runner.host.time.timeExact >= pauseAt)
            {
                paused = true;
                ads += PauseThroughAnAd(runner, random);
            }
            if (inTurn && (runner.host.match.playersTurn || runner.host.time.timeExact - openedAt > 40))
            {
                inTurn = false;
                if (gm.shotsTaken > shotsAtOpen) shot++;
                else if (gm.p2TimeBarCurrentScale > 0.05f)
                {
                    noShot++;
                    Console.WriteLine($"seed {seed}: a computer turn opened at {openedAt:0.00} s passed with no shot");
                }
            }
        }
        return (turns, shot, noShot, ads);
    }

    /// <summary>The pause button (it asks for an ad), the ad watched and closed, a while on the page, then resume by its button or by P.</summary>
    private static int PauseThroughAnAd(HeadlessRunner runner, Random random)
    {
        runner.TapObject(PauseManager.PauseBtn);
        int shown = 0;
        // The pause asks for an ad and the page asks for another: each is watched a while and closed.
        for (int quiet = 0; quiet < 240; quiet++)
        {
            runner.Frame();
            if (runner.host.ads.showing == null) continue;
            runner.StepFrames(60 + random.Next(240));
            if (runner.TapAdClose()) shown++;
            quiet = 0;
        }
        runner.StepFrames(random.Next(120));
        if (random.Next(2) == 0) runner.TapObject(PauseManager.ResumeBtn);
        else runner.PressKey(Key.P);
        runner.Frame();
        return shown;
    }
}

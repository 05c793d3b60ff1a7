using Carrom.Game;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Simulation;
using Carrom.Host;

namespace Carrom.Bench;

/// <summary>
/// `no-shot-hunt MATCHES [easy|medium|hard] [FIRST-SEED] [window] [idle]`: looks for a computer turn that passes with no shot.
/// Whole headless matches with the ad networks serving, the bot playing player 1; in every
/// computer turn, at a moment drawn afresh (before, during or just after its think second), the
/// pause button is pressed (which asks for an ad), the ad is watched a while and closed, and
/// the match is resumed by the page's button or by P. A turn is each fresh start of the
/// computer's clock (its own pockets give it another, and a turn started over is a new one). Prints the turns played, the turns that
/// saw a shot, any that ended without one while the computer's clock still had time, any that
/// ran the clock out, any started over before their shot, and those the match's end cut short.
/// With `window` the computer's turns run as the window runs them: frames of uneven length
/// (now and then a long one), paced in real time until the shot, and the search on another thread;
/// with `idle` player 1 lets a third of its turns run out on the clock.
/// </summary>
public static class NoShotHunt
{
    public static void Report(int matches, Difficulty level, int firstSeed = 1, bool windowFrames = false, bool idlePlayer = false)
    {
        int turns = 0, shot = 0, noShot = 0, adsShown = 0, clockOut = 0, openAtEnd = 0, restarted = 0;
        for (int seed = firstSeed; seed < firstSeed + matches; seed++)
        {
            var (t, s, n, a, c, o, r) = PlayMatch(seed, level, windowFrames, idlePlayer);
            Console.Error.WriteLine($"match {seed}: {t} turns, {s} shot, {n} with no shot");
            turns += t; shot += s; noShot += n; adsShown += a; clockOut += c; openAtEnd += o; restarted += r;
        }
        Console.WriteLine($"{matches} matches at {level} with ads on: {turns} computer turns paused at a random moment, {adsShown} ads shown and closed, " +
            $"{shot} turns with a shot, {noShot} passed with no shot while the clock had time, {clockOut} ran the clock out with no shot, {restarted} started over before their shot, {openAtEnd} still open when the match ended (counted with a shot if they saw one)");
    }

    private static (int turns, int shot, int noShot, int ads, int clockOut, int openAtEnd, int restarted) PlayMatch(int seed, Difficulty level, bool windowFrames, bool idlePlayer)
    {
        var runner = new HeadlessRunner(seed, rethrowErrors: true, ads: AdServing.On);
        DifficultyLevels.Store(runner.prefs, level);
        var bot = new PlayerBot(runner, seed);
        var random = new Random(seed);
        CarromGame.Register(runner.host);
        runner.Load(SceneIds.Game);
        var gm = runner.host.FindComponent<GlobalGameManager>()!;
        runner.host.platform.workOffFrame = windowFrames;
        int turns = 0, shot = 0, noShot = 0, ads = 0, clockOut = 0, openAtEnd = 0;
        bool inTurn = false, paused = false, wasComputers = false, playerWas = false, lettingGo = false;
        float lastClock = 0;
        int restarted = 0;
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
            bool playerMay = PlayerBot.HumanMayPlay(gm, secondPlayer: false);
            // With `idle`, a third of player 1's turns are let go by: the clock runs out and the computer's turn opens with it.
            if (playerMay && !playerWas) lettingGo = idlePlayer && random.Next(3) == 0;
            playerWas = playerMay;
            if (playerMay && !lettingGo) bot.PlayTurn(gm);
            else if (windowFrames)
            {
                // Paced as the window paces them while the computer thinks, so the search off the frame takes the time it would there.
                float seconds = WindowFrameSeconds(random);
                runner.host.Tick(seconds);
                if (inTurn && gm.shotsTaken == shotsAtOpen) Thread.Sleep(TimeSpan.FromSeconds(seconds));
            }
            else runner.Frame();

            // A computer turn opens each time its clock starts afresh: after the other side's turn,
            // again after each of its own pockets, and again when a turn is started over.
            var match = runner.host.match;
            bool refilled = match.opponentsTurn && gm.p2TimeBarCurrentScale > lastClock + 0.01f;
            bool opened = match.opponentsTurn && (!wasComputers || refilled);
            // The turn's change fills both clocks again: what the computer's held is read from the frame before.
            float clockBefore = lastClock;
            lastClock = gm.p2TimeBarCurrentScale;
            wasComputers = match.opponentsTurn;
            if (opened && inTurn && gm.shotsTaken == shotsAtOpen)
            {
                restarted++;
                Console.WriteLine($"seed {seed}: a computer turn opened at {openedAt:0.00} s was started over at {runner.host.time.timeExact:0.00} s before its shot");
            }
            if (opened)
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
            if (!inTurn || runner.host.match.gameIsFinished) continue;
            if (gm.shotsTaken > shotsAtOpen)
            {
                inTurn = false;
                shot++;
            }
            else if (match.playersTurn || runner.host.time.timeExact - openedAt > 40)
            {
                inTurn = false;
                if (clockBefore > 0.05f)
                {
                    noShot++;
                    Console.WriteLine($"seed {seed}: a computer turn opened at {openedAt:0.00} s passed with no shot");
                    if (Environment.GetEnvironmentVariable("DBG") == "1") foreach (var l in runner.logSink.texts.TakeLast(30)) Console.WriteLine("  LOG " + l);
                }
                else
                {
                    clockOut++;
                    Console.WriteLine($"seed {seed}: a computer turn opened at {openedAt:0.00} s ran its clock out with no shot (ended {runner.host.time.timeExact:0.00} s)");
                }
            }
        }
        if (inTurn)
        {
            openAtEnd++;
            if (gm.shotsTaken > shotsAtOpen) shot++;
            Console.Error.WriteLine($"seed {seed}: the match ended ({(runner.host.match.gameIsFinished ? "finished" : "out of time")}) at {runner.host.time.timeExact:0.00} s in a computer turn opened at {openedAt:0.00} s, {gm.shotsTaken - shotsAtOpen} shots taken in it");
        }
        return (turns, shot, noShot, ads, clockOut, openAtEnd, restarted);
    }

    /// <summary>A window's frame: mostly a sixtieth of a second, sometimes a thirtieth or a hundred-and-forty-fourth, now and then a stall of up to a fifth.</summary>
    private static float WindowFrameSeconds(Random random) => random.Next(100) switch
    {
        < 70 => 1f / 60f,
        < 82 => 1f / 30f,
        < 96 => 1f / 144f,
        _ => 0.05f + (float)random.NextDouble() * 0.15f,
    };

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

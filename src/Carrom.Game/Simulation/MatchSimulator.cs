using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Carrom.Host;

namespace Carrom.Game.Simulation;

/// <summary>How one simulated match went.</summary>
public sealed record MatchReport(int seed, bool ended, int shots, int player1, int opponent, double simulatedSeconds,
    int piecesOffBoard, string? error);

/// <summary>
/// Plays whole matches headless on the real match scene: player 1 (and player 2 in a two-player
/// match) by the bot through scripted input, the computer by its own component.
/// </summary>
public static class MatchSimulator
{
    /// <summary>A match still running after this much simulated time counts as not ended.</summary>
    public const double MaxSimulatedSeconds = 2 * 60 * 60;

    public static MatchReport PlayOne(int seed, bool twoPlayer)
    {
        CarromGame.ResetClassWide();
        var runner = new HeadlessRunner(seed, rethrowErrors: true);
        runner.prefs.Set(Keys.GameMode, twoPlayer ? 1 : 0);
        var bot = new PlayerBot(runner, seed);
        int computerShots = 0, offBoard = 0;
        string? error = null;
        try
        {
            CarromGame.Register(runner.host);
            runner.Load(SceneIds.Game);
            var gm = runner.host.FindComponent<GlobalGameManager>()!;
            bool wasShooting = false;
            long lastCheck = 0;
            while (!GlobalGameManager.gameIsFinished && runner.host.time.timeExact < MaxSimulatedSeconds)
            {
                if (PlayerBot.HumanMayPlay(gm, secondPlayer: false) || PlayerBot.HumanMayPlay(gm, secondPlayer: true))
                    bot.PlayTurn(gm);
                else
                    runner.Frame();

                bool shooting = GlobalGameManager.shootHappened;
                if (shooting && !wasShooting && GlobalGameManager.opponentsTurn && !twoPlayer) computerShots++;
                wasShooting = shooting;
                if (runner.host.time.frameCount - lastCheck >= 30)
                {
                    lastCheck = runner.host.time.frameCount;
                    offBoard = Math.Max(offBoard, PiecesOffBoard(gm));
                }
            }
            var (p1, p2) = FinalScores(gm);
            return new MatchReport(seed, GlobalGameManager.gameIsFinished, bot.shotsTaken + computerShots, p1, p2,
                runner.host.time.timeExact, offBoard, null);
        }
        catch (Exception e)
        {
            error = $"{e.GetType().Name}: {e.Message}";
            return new MatchReport(seed, false, bot.shotsTaken + computerShots, 0, 0, runner.host.time.timeExact, offBoard, error);
        }
    }

    /// <summary>Pieces in play that stand outside the playing surface.</summary>
    private static int PiecesOffBoard(GlobalGameManager gm)
    {
        float half = Board.SurfaceHalf;
        int count = 0;
        foreach (var p in gm.geetiyan.Append(gm.Striker))
        {
            if (!p.activeInHierarchy || p.GetComponent<Rigidbody>() is not { isKinematic: false }) continue;
            var at = p.transform.position;
            if (!at.IsFinite || MathF.Abs(at.x) > half || MathF.Abs(at.y - Board.CentreY) > half) count++;
        }
        return count;
    }

    /// <summary>The match clears its counters at the end; the scoreboard keeps the final scores.</summary>
    private static (int, int) FinalScores(GlobalGameManager gm)
    {
        static int Read(GameObject o) =>
            int.TryParse(o.GetComponent<TextLabel>()?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return (Read(gm.playerGoalsText), Read(gm.opponentGoalsText));
    }

    /// <summary>Runs the matches and writes one JSON line each, then a summary line. Returns the exit status.</summary>
    public static int Run(int matches, int seed, bool twoPlayer, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var reports = new List<MatchReport>();
        string second = twoPlayer ? "player2" : "cpu";
        for (int i = 0; i < matches; i++)
        {
            var r = PlayOne(seed + i, twoPlayer);
            reports.Add(r);
            output.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["seed"] = r.seed, ["ended"] = r.ended, ["shots"] = r.shots, ["player1"] = r.player1, [second] = r.opponent,
                ["simulatedSeconds"] = Math.Round(r.simulatedSeconds, 2), ["piecesOffBoard"] = r.piecesOffBoard, ["error"] = r.error,
            }));
            output.Flush();
        }
        var summary = new Dictionary<string, object?>
        {
            ["summary"] = true,
            ["mode"] = twoPlayer ? "two-player" : "vs",
            ["matches"] = reports.Count,
            ["ended"] = reports.Count(r => r.ended),
            ["errors"] = reports.Count(r => r.error != null),
            ["shots"] = reports.Sum(r => r.shots),
            ["player1Wins"] = reports.Count(r => r.ended && r.player1 > r.opponent),
            [second + "Wins"] = reports.Count(r => r.ended && r.player1 < r.opponent),
            ["draws"] = reports.Count(r => r.ended && r.player1 == r.opponent),
            ["simulatedSeconds"] = Math.Round(reports.Sum(r => r.simulatedSeconds), 2),
            ["piecesOffBoard"] = reports.Sum(r => r.piecesOffBoard),
            ["wallSeconds"] = Math.Round(clock.Elapsed.TotalSeconds, 3),
        };
        output.WriteLine(JsonSerializer.Serialize(summary));
        return reports.All(r => r.ended && r.error == null) ? 0 : 1;
    }
}

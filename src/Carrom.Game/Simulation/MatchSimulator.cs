using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Simulation;

/// <summary>How one simulated match went.</summary>
public sealed record MatchReport(int seed, bool ended, int shots, int player1, int opponent, double simulatedSeconds,
    int piecesOffBoard, string? error, SideTally? player1Side = null, SideTally? secondSide = null,
    IReadOnlyList<double>? thinkMilliseconds = null);

/// <summary>One side's shots in a match: how many, the pieces they sent down, the strikers that went down with them.</summary>
public sealed record SideTally(int shots, int pocketed, int strikersDown)
{
    public static readonly SideTally None = new(0, 0, 0);
    public SideTally Plus(SideTally o) => new(shots + o.shots, pocketed + o.pocketed, strikersDown + o.strikersDown);
}

/// <summary>
/// Plays whole matches headless on the real match scene: player 1 (and player 2 in a two-player
/// match) by the bot through scripted input, the computer by its own component.
/// </summary>
public static class MatchSimulator
{
    /// <summary>A match still running after this much simulated time counts as not ended.</summary>
    public const double MaxSimulatedSeconds = 2 * 60 * 60;

    /// <summary>Marks the bot's seed of a negative match seed, so no other match seed gives the same pair.</summary>
    private const int NegativeSeedMark = 0x5BD1E995;

    /// <summary>
    /// The seeds of the game's random source and of the bot for one match seed. A non-negative seed
    /// is used as it is; the random source folds a negative seed onto its absolute value, so S and
    /// −S would play the same match: a negative seed keeps its low 31 bits (−S lands on 2^31 − S)
    /// and gives the bot a marked seed, and every match seed gets a pair of its own.
    /// </summary>
    public static (int game, int bot) SeedsOf(int seed)
    {
        if (seed >= 0) return (seed, seed);
        int low = seed & int.MaxValue;
        return (low, low ^ NegativeSeedMark);
    }

    /// <summary>The length choice a match is played to unless told otherwise: the stored default, three minutes.</summary>
    public const int DefaultGameTime = 0;

    public static MatchReport PlayOne(int seed, bool twoPlayer, Difficulty difficulty = Difficulty.Easy, int gameTime = DefaultGameTime)
    {
        var (gameSeed, botSeed) = SeedsOf(seed);
        var runner = new HeadlessRunner(gameSeed, rethrowErrors: true);
        runner.prefs.Set(Keys.GameMode, twoPlayer ? GameModes.TwoPlayer : GameModes.VersusComputer);
        DifficultyLevels.Store(runner.prefs, difficulty);
        runner.prefs.Set(Keys.GameTime, gameTime);
        var bot = new PlayerBot(runner, botSeed);
        var play = new MatchPlay();
        try
        {
            CarromGame.Register(runner.host);
            runner.Load(SceneIds.Game);
            play = PlayToEnd(runner, bot, twoPlayer);
            return new MatchReport(seed, play.ended, play.shots, play.player1, play.opponent, runner.host.time.timeExact, play.offBoard, null,
                play.player1Side, play.secondSide, play.thinkMilliseconds);
        }
        catch (Exception e)
        {
            string error = $"{e.GetType().Name}: {e.Message}";
            return new MatchReport(seed, false, bot.shotsTaken, 0, 0, runner.host.time.timeExact, play.offBoard, error);
        }
    }

    /// <summary>How a match on the loaded match scene went.</summary>
    public sealed record MatchPlay(bool ended = false, int shots = 0, int player1 = 0, int opponent = 0, int offBoard = 0,
        SideTally? player1Side = null, SideTally? secondSide = null, IReadOnlyList<double>? thinkMilliseconds = null);

    /// <summary>
    /// Plays the match scene that is up until it ends (its last piece down, or its clock run out) or the time limit passes: the
    /// bot takes every human turn, the computer its own.
    /// </summary>
    public static MatchPlay PlayToEnd(HeadlessRunner runner, PlayerBot bot, bool twoPlayer)
    {
        var gm = runner.host.FindComponent<GlobalGameManager>()
            ?? throw new InvalidOperationException("the match scene has no referee");
        int shotsBefore = bot.shotsTaken, computerShots = 0, offBoard = 0;
        double limit = runner.host.time.timeExact + MaxSimulatedSeconds;
        bool wasShooting = false;
        long lastCheck = 0;
        var tally = new Tally(gm);
        var computer = runner.host.FindComponent<OpponentAI>();
        var think = new List<double>();
        var match = runner.host.match;
        while (!match.gameIsFinished && runner.host.time.timeExact < limit)
        {
            if (PlayerBot.HumanMayPlay(gm, secondPlayer: false) || PlayerBot.HumanMayPlay(gm, secondPlayer: true))
                bot.PlayTurn(gm);
            else
                runner.Frame();

            bool shooting = match.shootHappened;
            if (shooting && !wasShooting && match.opponentsTurn && !twoPlayer)
            {
                computerShots++;
                if (computer is { level: not Difficulty.Easy }) think.Add(computer.lastThinkMilliseconds);
            }
            wasShooting = shooting;
            tally.Look();
            if (runner.host.time.frameCount - lastCheck >= 30)
            {
                lastCheck = runner.host.time.frameCount;
                offBoard = Math.Max(offBoard, PiecesOffBoard(gm));
            }
        }
        tally.Look();
        var (p1, p2) = FinalScores(gm);
        return new MatchPlay(match.gameIsFinished, bot.shotsTaken - shotsBefore + computerShots, p1, p2, offBoard,
            tally.Side(playerOne: true), tally.Side(playerOne: false), think);
    }

    /// <summary>
    /// Counts, frame by frame, each side's shots (from the referee's count), the pieces that went
    /// down and the strikers that did, each credited to the side on turn when it happened.
    /// </summary>
    private sealed class Tally
    {
        private readonly GlobalGameManager _gm;
        private readonly StrikerPocketing? _striker;
        private int _shots, _pocketed;
        private bool _strikerDown;
        private readonly int[] _sideShots = new int[2], _sidePocketed = new int[2], _sideStrikers = new int[2];

        public Tally(GlobalGameManager gm)
        {
            _gm = gm;
            _striker = gm.Striker.GetComponent<StrikerPocketing>();
        }

        public void Look()
        {
            int side = _gm.host.match.whosTurn == Sides.OpponentTurn ? 1 : 0;
            if (_gm.shotsTaken > _shots) _sideShots[side] += _gm.shotsTaken - _shots;
            _shots = _gm.shotsTaken;
            int down = _gm.host.match.TotalPocketedPieces;
            if (down > _pocketed) _sidePocketed[side] += down - _pocketed;
            _pocketed = down;
            bool strikerDown = _striker is { isPocketed: true };
            if (strikerDown && !_strikerDown) _sideStrikers[side]++;
            _strikerDown = strikerDown;
        }

        public SideTally Side(bool playerOne)
        {
            int i = playerOne ? 0 : 1;
            return new SideTally(_sideShots[i], _sidePocketed[i], _sideStrikers[i]);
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
    public static int Run(int matches, int seed, bool twoPlayer, TextWriter output, Action<int>? matchDone = null, Difficulty difficulty = Difficulty.Easy,
        int gameTime = DefaultGameTime)
    {
        var clock = Stopwatch.StartNew();
        var reports = RunLines(matches, seed, twoPlayer, output, matchDone, difficulty, gameTime);
        return WriteSummary(reports, twoPlayer, clock.Elapsed, output);
    }

    /// <summary>The searched shots' think time, for a line on the error stream; null when no shot was searched.</summary>
    public static string? ThinkLine(IEnumerable<MatchReport> reports)
    {
        var all = reports.SelectMany(r => r.thinkMilliseconds ?? []).ToList();
        if (all.Count == 0) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"think time per searched computer shot: mean {all.Average():0.0} ms, worst {all.Max():0.0} ms over {all.Count} shots");
    }

    /// <summary>
    /// Plays the matches and writes their lines, no summary: a share of a run played in a process
    /// of its own. <paramref name="matchDone"/> hears how many are done after each.
    /// </summary>
    public static List<MatchReport> RunLines(int matches, int seed, bool twoPlayer, TextWriter output, Action<int>? matchDone = null,
        Difficulty difficulty = Difficulty.Easy, int gameTime = DefaultGameTime)
    {
        // Seeds run on from the first; one past the largest would wrap round onto earlier matches.
        if ((long)seed + matches - 1 > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(matches), "the seeds would run past the largest int");
        var reports = new List<MatchReport>();
        for (int i = 0; i < matches; i++)
        {
            var r = PlayOne(seed + i, twoPlayer, difficulty, gameTime);
            output.WriteLine(LineOf(r, twoPlayer));
            output.Flush();
            // The summary adds up what the lines say, so a run split over processes adds up the same.
            reports.Add(r with { simulatedSeconds = Math.Round(r.simulatedSeconds, 2) });
            matchDone?.Invoke(i + 1);
        }
        // A figure to watch, not part of the lines: it depends on the machine.
        if (ThinkLine(reports) is { } think) Console.Error.WriteLine(think);
        return reports;
    }

    private static string SecondSide(bool twoPlayer) => twoPlayer ? "player2" : "cpu";

    public static string LineOf(MatchReport r, bool twoPlayer) => JsonSerializer.Serialize(new Dictionary<string, object?>
    {
        ["seed"] = r.seed, ["ended"] = r.ended, ["shots"] = r.shots, ["player1"] = r.player1, [SecondSide(twoPlayer)] = r.opponent,
        ["simulatedSeconds"] = Math.Round(r.simulatedSeconds, 2), ["piecesOffBoard"] = r.piecesOffBoard, ["error"] = r.error,
        ["player1Tally"] = TallyOf(r.player1Side), [SecondSide(twoPlayer) + "Tally"] = TallyOf(r.secondSide),
    });

    private static int[] TallyOf(SideTally? t) => t is null ? [0, 0, 0] : [t.shots, t.pocketed, t.strikersDown];

    private static SideTally? TallyFrom(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var t) || t.ValueKind != JsonValueKind.Array || t.GetArrayLength() != 3) return null;
        return new SideTally(t[0].GetInt32(), t[1].GetInt32(), t[2].GetInt32());
    }

    /// <summary>A match line read back, as a share of a run played elsewhere wrote it; null for any other line.</summary>
    public static MatchReport? ReportOf(string line, bool twoPlayer)
    {
        using var doc = JsonDocument.Parse(line);
        var o = doc.RootElement;
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("seed", out var seed)) return null;
        return new MatchReport(seed.GetInt32(), o.GetProperty("ended").GetBoolean(), o.GetProperty("shots").GetInt32(),
            o.GetProperty("player1").GetInt32(), o.GetProperty(SecondSide(twoPlayer)).GetInt32(),
            o.GetProperty("simulatedSeconds").GetDouble(), o.GetProperty("piecesOffBoard").GetInt32(),
            o.GetProperty("error").ValueKind == JsonValueKind.Null ? null : o.GetProperty("error").GetString(),
            TallyFrom(o, "player1Tally"), TallyFrom(o, SecondSide(twoPlayer) + "Tally"));
    }

    private static SideTally Sum(IReadOnlyList<MatchReport> reports, Func<MatchReport, SideTally?> side) =>
        reports.Aggregate(SideTally.None, (a, r) => a.Plus(side(r) ?? SideTally.None));

    private static double PerShot(IReadOnlyList<MatchReport> reports, Func<MatchReport, SideTally?> side)
    {
        var t = Sum(reports, side);
        return t.shots == 0 ? 0 : Math.Round((double)t.pocketed / t.shots, 3);
    }

    /// <summary>Writes the summary line of a run; returns its exit status: 0 when every match ended without error.</summary>
    public static int WriteSummary(IReadOnlyList<MatchReport> reports, bool twoPlayer, TimeSpan wall, TextWriter output)
    {
        string second = SecondSide(twoPlayer);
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
            ["player1PocketedPerShot"] = PerShot(reports, r => r.player1Side),
            [second + "PocketedPerShot"] = PerShot(reports, r => r.secondSide),
            ["player1StrikersPocketed"] = Sum(reports, r => r.player1Side).strikersDown,
            [second + "StrikersPocketed"] = Sum(reports, r => r.secondSide).strikersDown,
            ["wallSeconds"] = Math.Round(wall.TotalSeconds, 3),
        };
        output.WriteLine(JsonSerializer.Serialize(summary));
        output.Flush();
        return reports.All(r => r.ended && r.error == null) ? 0 : 1;
    }
}

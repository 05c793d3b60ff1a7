using System.Diagnostics;
using System.Text.Json;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Tournament;
using Carrom.Host;

namespace Carrom.Game.Simulation;

/// <summary>One tournament match as the simulation saw it.</summary>
public sealed record TournamentMatch(int stage, int playerTeam, int opponentTeam, bool ended, int player1, int cpu);

/// <summary>How one simulated tournament went.</summary>
public sealed record TournamentReport(int seed, int stagesPlayed, bool won, int coinsPaid, IReadOnlyList<TournamentMatch> matches,
    double simulatedSeconds, string? error);

/// <summary>
/// Plays whole tournaments headless through the real screens, by taps only: the tournament button
/// of the menu, start on the set-up screen, start on the bracket, the bot in every match, the
/// continue button after it, and the bracket's "Continue", "Finish" or "Exit" to the end.
/// </summary>
public static class TournamentSimulator
{
    /// <summary>A screen that has not opened this long after the tap that should open it counts as a stall.</summary>
    public const double ScreenChangeSeconds = 5;

    /// <summary>Every tournament ends within this many bracket visits (three matches and the last word).</summary>
    private const int MostBracketVisits = TournamentManager.FinalStage + 1;

    public static TournamentReport PlayOne(int seed)
    {
        var (gameSeed, botSeed) = MatchSimulator.SeedsOf(seed);
        var runner = new HeadlessRunner(gameSeed, rethrowErrors: true);
        var bot = new PlayerBot(runner, botSeed);
        var matches = new List<TournamentMatch>();
        bool won = false;
        int coinsPaid = 0;
        try
        {
            CarromGame.Register(runner.host);
            runner.Load(SceneIds.Menu);
            TapAndWait(runner, MenuScene.Mode3, SceneIds.Config);
            TapAndWait(runner, "Btn-Start", SceneIds.Tournament);
            for (int visit = 0; visit < MostBracketVisits; visit++)
            {
                string label = BracketButtonLabel(runner);
                if (label is TournamentManager.StartLabel or TournamentManager.ContinueLabel)
                {
                    matches.Add(PlayMatch(runner, bot));
                    ContinueToBracket(runner);
                    continue;
                }
                int before = runner.prefs.Get(Keys.PlayerMoney);
                TapAndWait(runner, "BtnStart", SceneIds.Menu);
                won = label == TournamentManager.FinishLabel;
                coinsPaid = runner.prefs.Get(Keys.PlayerMoney) - before;
                return new TournamentReport(seed, matches.Count, won, coinsPaid, matches, runner.host.time.timeExact, null);
            }
            throw new TimeoutException("the bracket never came to an end");
        }
        catch (Exception e)
        {
            return new TournamentReport(seed, matches.Count, won, coinsPaid, matches, runner.host.time.timeExact,
                $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Start on the bracket, then the match by the bot to its end.</summary>
    private static TournamentMatch PlayMatch(HeadlessRunner runner, PlayerBot bot)
    {
        int stage = runner.prefs.Get(Keys.TorunamentLevel);
        TapAndWait(runner, "BtnStart", SceneIds.Game);
        int player = runner.prefs.Get(Keys.PlayerFlag), opponent = runner.prefs.Get(Keys.OpponentFlag);
        var play = MatchSimulator.PlayToEnd(runner, bot, twoPlayer: false);
        if (!play.ended) throw new TimeoutException($"the match of stage {stage} did not end");
        return new TournamentMatch(stage, player, opponent, play.ended, play.player1, play.opponent);
    }

    /// <summary>The result panel's continue button, back to the bracket.</summary>
    private static void ContinueToBracket(HeadlessRunner runner)
    {
        if (!runner.StepUntil(() => runner.host.Find(ContinueButton) != null, ScreenChangeSeconds))
            throw new TimeoutException("the continue button never showed");
        TapAndWait(runner, ContinueButton, SceneIds.Tournament);
    }

    private const string ContinueButton = "ContinueTournamentBtn";

    private static string BracketButtonLabel(HeadlessRunner runner) =>
        runner.host.FindComponent<TournamentManager>()?.btnStartText.GetComponent<TextLabel>()?.text
        ?? throw new InvalidOperationException("the bracket has no start button");

    /// <summary>Taps a button and runs frames until the screen it leads to is up.</summary>
    private static void TapAndWait(HeadlessRunner runner, string button, string scene)
    {
        int loads = runner.host.scenes.loadCount;
        runner.TapObject(button);
        bool opened = runner.StepUntil(() => runner.host.scenes.loadCount > loads && runner.host.scenes.activeScene == scene,
            ScreenChangeSeconds);
        if (!opened)
            throw new TimeoutException($"tapping \"{button}\" on {runner.host.scenes.activeScene} did not open {scene}");
    }

    /// <summary>Plays the tournaments and writes one JSON line each, then a summary line. Returns the exit status.</summary>
    public static int Run(int tournaments, int seed, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var reports = new List<TournamentReport>();
        for (int i = 0; i < tournaments; i++)
        {
            var r = PlayOne(seed + i);
            reports.Add(r);
            output.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["seed"] = r.seed, ["stagesPlayed"] = r.stagesPlayed, ["won"] = r.won, ["coinsPaid"] = r.coinsPaid,
                ["matches"] = r.matches.Select(m => new Dictionary<string, object?>
                {
                    ["stage"] = m.stage, ["playerTeam"] = m.playerTeam, ["opponentTeam"] = m.opponentTeam,
                    ["player1"] = m.player1, ["cpu"] = m.cpu,
                }).ToList(),
                ["simulatedSeconds"] = Math.Round(r.simulatedSeconds, 2), ["error"] = r.error,
            }));
            output.Flush();
        }
        var summary = new Dictionary<string, object?>
        {
            ["summary"] = true,
            ["mode"] = "tournament",
            ["tournaments"] = reports.Count,
            ["errors"] = reports.Count(r => r.error != null),
            ["won"] = reports.Count(r => r.won),
            ["lost"] = reports.Count(r => r.error == null && !r.won),
            ["matches"] = reports.Sum(r => r.matches.Count),
            ["matchesWon"] = reports.Sum(r => r.matches.Count(m => m.player1 > m.cpu)),
            ["draws"] = reports.Sum(r => r.matches.Count(m => m.player1 == m.cpu)),
            ["coinsPaid"] = reports.Sum(r => (long)r.coinsPaid),
            ["simulatedSeconds"] = Math.Round(reports.Sum(r => r.simulatedSeconds), 2),
            ["wallSeconds"] = Math.Round(clock.Elapsed.TotalSeconds, 3),
        };
        output.WriteLine(JsonSerializer.Serialize(summary));
        return reports.All(r => r.error == null) ? 0 : 1;
    }
}

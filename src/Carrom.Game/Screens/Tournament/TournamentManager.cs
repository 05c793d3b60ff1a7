using System.Globalization;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Host;

namespace Carrom.Game.Screens.Tournament;

/// <summary>
/// The knock-out bracket of eight teams: the player's team against seven computer teams drawn at
/// random, three matches to the title. The bracket lives in the store, so it survives leaving the
/// screen and the app; each time the screen opens it sets up the row the stage has reached,
/// tossing a coin for the pairings the player took no part in.
/// </summary>
public sealed class TournamentManager : ScreenController
{
    public const float AnimationSpeed = 11f;
    public const float LeaveDelay = 0.5f;
    public const int Slots = 8;
    public const int FinalStage = 3;
    /// <summary>What winning the final pays.</summary>
    public const int Prize = 5000;
    /// <summary>The computer teams a draw picks from: these and up, to the last team.</summary>
    public const int FirstDrawnTeam = 11;

    public const string StartLabel = "Start";
    public const string ContinueLabel = "Continue";
    public const string ExitLabel = "Exit";
    public const string FinishLabel = "Finish";
    public const string LostFinalLabel = "Oh No!!";

    /// <summary>The start button's words in Arabic, beside the English the bracket writes.</summary>
    public static string ArabicLabel(string label) => label switch
    {
        StartLabel => "ابدأ",
        ContinueLabel => "تابع",
        ExitLabel => "خروج",
        FinishLabel => "إنهاء",
        LostFinalLabel => "يا للأسف!!",
        _ => label,
    };

    public List<Texture> availableFlags = new();
    public List<GameObject> LevelATeams = new();
    public List<GameObject> LevelBTeams = new();
    public List<GameObject> LevelCTeams = new();
    public List<GameObject> LevelDTeams = new();
    public GameObject btnStart = null!;
    public GameObject btnStartText = null!;
    /// <summary>The Arabic twin of the start button's label; the language pass shows one of the two.</summary>
    public GameObject? btnStartTextArabic;
    public GameObject btnExit = null!;
    /// <summary>The marks round the player's slot in each row, shown while the player's team stands there.</summary>
    public List<GameObject> playerMarks = new();
    /// <summary>The tint of a flag whose team is out.</summary>
    public Color loserTint = Color.white;
    /// <summary>The trophy and the prize named, shown over the bracket once the player has won the final.</summary>
    public GameObject? championMoment;

    public TournamentManager() : base(AnimationSpeed) { }

    private IPreferences prefs => host.prefs;

    // ------------------------------------------------------------------ creation

    public override void Awake()
    {
        host.time.timeScale = 1f;
        host.time.fixedDeltaTime = CarromGame.PhysicsStep;
        host.runState.torunamentLevel = prefs.Get(Keys.TorunamentLevel);
        if (host.runState.torunamentLevel == 0)
        {
            resetTournamentSettings();
            setLevelASettings();
        }
        else if (host.runState.torunamentLevel == 1) setLevelBSettings();
        else if (host.runState.torunamentLevel == 2) setLevelCSettings();
        else if (host.runState.torunamentLevel == 3) setLevelDSettings();
        else host.log.Warning($"tournament stage {Number(host.runState.torunamentLevel)} is past the final; no row is set up");
        markPlayerSlots();
        dimLosers();
        canTap = true;
    }

    /// <summary>Forgets the whole tournament; the stage kept for the run is left as it is.</summary>
    public void resetTournamentSettings()
    {
        prefs.Delete(Keys.TorunamentLevel);
        prefs.Delete(Keys.TorunamentMatchResult);
        for (int i = 0; i < Slots; i++) prefs.Delete(Keys.TournamentTeams(i));
        for (int j = 0; j < 4; j++) prefs.Delete(Keys.MatchResultsLevelA(j));
        for (int j = 0; j < 4; j++) prefs.Delete(Keys.WinnersLevelA(j));
        for (int k = 0; k < 2; k++) prefs.Delete(Keys.MatchResultsLevelB(k));
        for (int k = 0; k < 2; k++) prefs.Delete(Keys.WinnersLevelB(k));
    }

    // ------------------------------------------------------------------ the rows

    /// <summary>The draw: the player in slot 0, seven of the other free teams in a shuffled order after.</summary>
    public void setLevelASettings()
    {
        int player = prefs.Get(Keys.PlayerFlag, 0);
        var candidates = Enumerable.Range(FirstDrawnTeam, TeamsManager.TeamCount - FirstDrawnTeam).Where(t => t != player).ToList();
        shuffleList(candidates);
        for (int i = 0; i < Slots; i++)
        {
            int team = i == 0 ? player : candidates[i - 1];
            ShowSlot(LevelATeams[i], team);
            prefs.Set(Keys.TournamentTeams(i), team);
        }
        SetStartButton(StartLabel);
    }

    /// <summary>Every entry moves: each swap takes a partner strictly before it.</summary>
    public void shuffleList(List<int> list)
    {
        for (int k = list.Count - 1; k >= 1; k--)
        {
            int r = host.random.Range(0, k);
            (list[k], list[r]) = (list[r], list[k]);
        }
    }

    public void setLevelBSettings()
    {
        ShowRow(LevelATeams, Keys.TournamentTeams);
        DecideStage(Keys.MatchResultsLevelA, Keys.TournamentTeams, Keys.WinnersLevelA, LevelBTeams);
    }

    public void setLevelCSettings()
    {
        ShowRow(LevelATeams, Keys.TournamentTeams);
        ShowRow(LevelBTeams, Keys.WinnersLevelA);
        DecideStage(Keys.MatchResultsLevelB, Keys.WinnersLevelA, Keys.WinnersLevelB, LevelCTeams);
    }

    /// <summary>
    /// Settles the stage just played: the player's pairing by the match's result, every other by a
    /// coin toss (1 = the first slot of the pairing goes through); the winners fill the next row.
    /// </summary>
    private void DecideStage(Func<int, string> results, Func<int, string> feeders, Func<int, string> winners, List<GameObject> nextRow)
    {
        prefs.Set(results(0), prefs.Get(Keys.TorunamentMatchResult));
        for (int j = 1; j < nextRow.Count; j++) prefs.Set(results(j), CoinToss());
        for (int j = 0; j < nextRow.Count; j++)
        {
            int winner = prefs.Get(results(j)) == 1 ? prefs.Get(feeders(2 * j)) : prefs.Get(feeders(2 * j + 1));
            prefs.Set(winners(j), winner);
            ShowSlot(nextRow[j], winner);
        }
        ButtonAfterMatch();
    }

    public void setLevelDSettings()
    {
        ShowRow(LevelATeams, Keys.TournamentTeams);
        ShowRow(LevelBTeams, Keys.WinnersLevelA);
        ShowRow(LevelCTeams, Keys.WinnersLevelB);
        bool won = prefs.Get(Keys.TorunamentMatchResult) == 1;
        ShowSlot(LevelDTeams[0], prefs.Get(Keys.WinnersLevelB(won ? 0 : 1)));
        SetStartButton(won ? FinishLabel : LostFinalLabel);
        btnExit.SetActive(false);
        championMoment?.SetActive(won);
    }

    /// <summary>"Continue" after a won match; after a lost one "Exit" is the only way out.</summary>
    private void ButtonAfterMatch()
    {
        if (prefs.Get(Keys.TorunamentMatchResult) == 1) SetStartButton(ContinueLabel);
        else
        {
            SetStartButton(ExitLabel);
            btnExit.SetActive(false);
        }
    }

    private int CoinToss() => host.random.Range(0f, 1f) >= 0.5f ? 1 : 0;

    private void ShowRow(List<GameObject> row, Func<int, string> key)
    {
        for (int i = 0; i < row.Count; i++) ShowSlot(row[i], prefs.Get(key(i)));
    }

    /// <summary>Switches a slot on with the team's flag; a team the game does not know shows the neutral flag.</summary>
    private void ShowSlot(GameObject slot, int team)
    {
        slot.SetActive(true);
        var r = slot.GetComponent<Renderer>();
        if (r == null) return;
        r.enabled = true;
        if (team >= 0 && team < availableFlags.Count) r.material.mainTexture = availableFlags[team];
        else
        {
            host.log.Warning($"no flag for team {Number(team)} in the bracket; the slot shows the neutral flag");
            r.material.mainTexture = TeamCatalog.NeutralFlag;
        }
    }

    private void SetStartButton(string label)
    {
        var text = btnStartText.GetComponent<TextLabel>();
        if (text != null) text.text = label;
        var arabic = btnStartTextArabic?.GetComponent<TextLabel>();
        if (arabic != null) arabic.text = ArabicLabel(label);
        var box = btnStart.GetComponent<Collider>();
        if (box != null) box.enabled = true;
    }

    /// <summary>The gold frame stands round slot 0 of each shown row that the player's team holds.</summary>
    private void markPlayerSlots()
    {
        int player = prefs.Get(Keys.TournamentTeams(0));
        var rows = new[] { LevelATeams, LevelBTeams, LevelCTeams, LevelDTeams };
        for (int row = 0; row < playerMarks.Count && row < rows.Length; row++)
        {
            bool held = row switch
            {
                0 => true,
                1 => prefs.Get(Keys.WinnersLevelA(0)) == player,
                2 => prefs.Get(Keys.WinnersLevelB(0)) == player,
                _ => prefs.Get(Keys.TorunamentMatchResult) == 1,
            };
            playerMarks[row].SetActive(held && rows[row].Count > 0 && Filled(rows[row][0]));
        }
    }

    /// <summary>Each decided pairing greys the flag of the team that did not go through to the next row.</summary>
    private void dimLosers()
    {
        var rows = new[] { LevelATeams, LevelBTeams, LevelCTeams, LevelDTeams };
        for (int row = 0; row + 1 < rows.Length; row++)
            for (int pairing = 0; pairing < rows[row + 1].Count; pairing++)
                DimLoser(rows[row], pairing, rows[row + 1][pairing]);
    }

    private void DimLoser(List<GameObject> row, int pairing, GameObject next)
    {
        if (2 * pairing + 1 >= row.Count || !Filled(next)) return;
        Texture? through = FlagOf(next);
        foreach (var slot in new[] { row[2 * pairing], row[2 * pairing + 1] })
            if (Filled(slot) && FlagOf(slot) != through) slot.GetComponent<Renderer>()!.material.color = loserTint;
    }

    private static Texture? FlagOf(GameObject slot) => slot.GetComponent<Renderer>()?.material.mainTexture;

    private static bool Filled(GameObject slot) => slot.activeSelf && slot.GetComponent<Renderer>() is { enabled: true };

    // ------------------------------------------------------------------ buttons and keys

    protected override IEnumerable<ButtonRow> Buttons() =>
    [
        new ButtonRow("BtnStart") { delay = LeaveDelay, later = _ => processStart() },
        new ButtonRow("BtnExit") { now = _ => resetTournamentSettings(), delay = LeaveDelay, later = _ => Load(SceneIds.Menu) },
    ];

    protected override void ReadKeys()
    {
        var input = host.input;
        // One result a frame: W and L together would count two matches and carry the bracket past the final.
        if (host.runState.torunamentLevel < FinalStage)
        {
            if (input.GetKeyDown(Key.W)) RecordResult(1);
            else if (input.GetKeyDown(Key.L)) RecordResult(0);
        }
        if (input.GetKeyDown(Key.R))
        {
            resetTournamentSettings();
            host.scenes.ReloadActive();
        }
        if (input.GetKeyDown(Key.Escape)) Load(SceneIds.Menu);
        if (input.GetKeyDown(Key.P)) printTeams();
    }

    /// <summary>Counts the player's match as won or lost without playing it; the stage stops at the final.</summary>
    private void RecordResult(int result)
    {
        prefs.Set(Keys.TorunamentMatchResult, result);
        prefs.Set(Keys.TorunamentLevel, Math.Min(prefs.Get(Keys.TorunamentLevel, 0) + 1, FinalStage));
        host.scenes.ReloadActive();
    }

    /// <summary>Plays the player's next match, or pays out and closes the tournament, or closes a lost one.</summary>
    public void processStart()
    {
        int result = prefs.Get(Keys.TorunamentMatchResult);
        if (host.runState.torunamentLevel == 0) PlayMatch(Keys.TournamentTeams(0), Keys.TournamentTeams(1));
        else if (host.runState.torunamentLevel == 1 && result == 1) PlayMatch(Keys.WinnersLevelA(0), Keys.WinnersLevelA(1));
        else if (host.runState.torunamentLevel == 2 && result == 1) PlayMatch(Keys.WinnersLevelB(0), Keys.WinnersLevelB(1));
        else if (host.runState.torunamentLevel == FinalStage && result == 1)
        {
            // A balance near the top of the range stays at the top rather than turning negative.
            prefs.Raise(Keys.PlayerMoney, Prize);
            resetTournamentSettings();
            Load(SceneIds.Menu);
        }
        else if (host.runState.torunamentLevel is >= 1 and <= FinalStage && result == 0)
        {
            resetTournamentSettings();
            Load(SceneIds.Menu);
        }
    }

    private void PlayMatch(string playerKey, string opponentKey)
    {
        prefs.Set(Keys.PlayerFlag, prefs.Get(playerKey));
        prefs.Set(Keys.OpponentFlag, prefs.Get(opponentKey));
        prefs.Set(Keys.GameMode, GameModes.VersusComputer);
        Load(SceneIds.Game);
    }

    /// <summary>Writes the stored bracket to the log, one line per entry.</summary>
    public void printTeams()
    {
        for (int i = 0; i < Slots; i++)
            host.log.Info("Team " + Number(i) + " Flag Index = " + Number(prefs.Get(Keys.TournamentTeams(i))));
        for (int j = 0; j < 4; j++)
            host.log.Info("Winners A " + Number(j) + " Flag Index = " + Number(prefs.Get(Keys.WinnersLevelA(j))));
        for (int k = 0; k < 2; k++)
            host.log.Info("Winners B " + Number(k) + " Flag Index = " + Number(prefs.Get(Keys.WinnersLevelB(k))));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

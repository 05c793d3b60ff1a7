using System.Globalization;
using Carrom.Game.Data;
using Carrom.Game.Screens.Kit;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Host;

namespace Carrom.Game.Screens.Config;

/// <summary>
/// The match set-up screen: each side steps through the teams it may play for and the formations
/// it owns, the match length is picked once, and start stores the choices and opens the match (or
/// the bracket, in a tournament). In a tournament only player 1's team and formation are offered,
/// and a tournament already under way goes straight back to its bracket.
/// </summary>
public sealed class ConfigController : ScreenController
{
    public const float AnimationSpeed = 11f;
    /// <summary>How long a team arrow waits before the flag it changed pulses too.</summary>
    public const float TeamPulseDelay = 0.07f;
    /// <summary>How long start and back wait before the next screen opens.</summary>
    public const float LeaveDelay = 0.5f;
    public const int FirstSideStartTeam = 11;
    public const int SecondSideStartTeam = 12;
    /// <summary>A team's power and shot-time bonus are drawn as this share of a full bar per point.</summary>
    public const float BarPointsWhenFull = 10f;

    /// <summary>Where the tournament form moves player 1's groups and the start button.</summary>
    public static readonly Vec3 TournamentTeamSelAt = new(0, 4.5f, -1);
    public static readonly Vec3 TournamentFormationSelAt = new(0, -4.3f, -1);
    public static readonly Vec3 TournamentPlayBtnAt = new(16.21f, -8.99f, -1);
    /// <summary>The computer's level stands beside player 1's formation in the tournament form.</summary>
    public static readonly Vec3 TournamentLevelSelAt = new(8.6f, -4.3f, -1);

    public const string LevelGroupName = "levelSel";
    public const string LevelLeftButton = "levelBtnLeft";
    public const string LevelRightButton = "levelBtnRight";

    public int isTournamentMode;
    public GameObject p1TeamSel = null!, p1FormationSel = null!, p2TeamSel = null!, p2FormationSel = null!, timeSel = null!;
    public GameObject playBtn = null!;
    public List<Texture> availableTeams = new();
    public List<string> CountryNames = new();
    public List<string> availableFormations = new();
    public List<string> availableTimes = new();
    public GameObject p1Team = null!, p2Team = null!;
    public GameObject p1PowerBar = null!, p1TimeBar = null!, p2PowerBar = null!, p2TimeBar = null!;
    public GameObject p1FormationLabel = null!, p2FormationLabel = null!, gameTimeLabel = null!;
    public TextLabel Player1 = null!, Player2 = null!;
    public GameObject QuickMatchTitle = null!, VsModeTitle = null!, Tournament = null!;
    public GameObject arab_3_min = null!, arab_5_min = null!, arab_8_min = null!;
    /// <summary>The Arabic label of the fourth length, the match with no limit.</summary>
    public GameObject? arab_no_limit;
    /// <summary>The computer's level group and its two labels; absent in a two-player set-up.</summary>
    public GameObject? levelSel;
    public TextLabel? levelLabel, levelLabelArabic;
    /// <summary>The computer's level, starting from the one stored (the difficulty screen stores it too).</summary>
    public Difficulty levelCounter;

    public int p1TeamCounter = FirstSideStartTeam;
    public int p2TeamCounter = SecondSideStartTeam;
    public int p1FormationCounter;
    public int p2FormationCounter;
    public int timeCounter;
    public bool[] isAvailableTeam = new bool[TeamsManager.TeamCount];
    public bool[] isAvailableForm = new bool[FormationCatalog.Count];

    public ConfigController() : base(AnimationSpeed) { }

    private IPreferences prefs => host.prefs;

    // ------------------------------------------------------------------ set-up

    public override void Awake()
    {
        ShowTitles();
        isTournamentMode = prefs.Get(Keys.IsTournament);
        if (isTournamentMode == 1)
        {
            if (prefs.Get(Keys.TorunamentLevel) > 0)
            {
                // A tournament under way resumes at its bracket.
                Load(SceneIds.Tournament);
                return;
            }
            ShowTournamentForm();
        }
        ShowSide(p1FormationLabel, p1FormationCounter, p1TeamCounter, p1PowerBar, p1TimeBar);
        ShowSide(p2FormationLabel, p2FormationCounter, p2TeamCounter, p2PowerBar, p2TimeBar);
        SetText(gameTimeLabel, availableTimes[timeCounter]);
        team_init();
        levelCounter = DifficultyLevels.Stored(prefs, host.log);
        ShowLevel();
    }

    private void ShowTitles()
    {
        int mode = prefs.Get(Keys.GameMode);
        if (GameModes.IsVersusComputer(mode) && prefs.Get(Keys.IsTournament) == 1)
        {
            Tournament.SetActive(true);
            host.log.Info("Idhr");
        }
        if (GameModes.IsVersusComputer(mode))
        {
            QuickMatchTitle.SetActive(true);
            host.log.Info("Idhr");
        }
        else if (GameModes.IsTwoPlayer(mode)) VsModeTitle.SetActive(true);
    }

    /// <summary>Only player 1 chooses in a tournament: the other groups go, player 1's move to the middle.</summary>
    private void ShowTournamentForm()
    {
        p2TeamSel.SetActive(false);
        p2FormationSel.SetActive(false);
        timeSel.SetActive(false);
        p1TeamSel.transform.position = TournamentTeamSelAt;
        p1FormationSel.transform.position = TournamentFormationSelAt;
        playBtn.transform.position = TournamentPlayBtnAt;
        if (levelSel != null) levelSel.transform.position = TournamentLevelSelAt;
    }

    private void ShowSide(GameObject formationLabel, int formation, int team, GameObject powerBar, GameObject timeBar)
    {
        SetText(formationLabel, availableFormations[formation]);
        ShowBars(team, powerBar, timeBar);
    }

    /// <summary>Names, flags and formation labels of both sides.</summary>
    public void team_init()
    {
        Player1.text = CountryNames[p1TeamCounter];
        Player2.text = CountryNames[p2TeamCounter];
        SetFlag(p1Team, p1TeamCounter);
        SetFlag(p2Team, p2TeamCounter);
        SetText(p1FormationLabel, availableFormations[p1FormationCounter]);
        SetText(p2FormationLabel, availableFormations[p2FormationCounter]);
    }

    // ------------------------------------------------------------------ buttons and keys

    protected override IEnumerable<ButtonRow> Buttons() =>
    [
        TeamArrow("p1-TBL", firstSide: true, -1),
        TeamArrow("p1-TBR", firstSide: true, +1),
        TeamArrow("p2-TBL", firstSide: false, -1),
        TeamArrow("p2-TBR", firstSide: false, +1),
        new ButtonRow("p1-FBL") { now = _ => formationStep(firstSide: true, -1) },
        new ButtonRow("p1-FBR") { now = _ => formationStep(firstSide: true, +1) },
        new ButtonRow("p2-FBL") { now = _ => formationStep(firstSide: false, -1) },
        new ButtonRow("p2-FBR") { now = _ => formationStep(firstSide: false, +1) },
        new ButtonRow("durationBtnLeft") { now = _ => durationStep(-1) },
        new ButtonRow("durationBtnRight") { now = _ => durationStep(+1) },
        new ButtonRow(LevelLeftButton) { guard = _ => levelSel != null, now = _ => levelStep(-1) },
        new ButtonRow(LevelRightButton) { guard = _ => levelSel != null, now = _ => levelStep(+1) },
        new ButtonRow("Btn-Start") { now = _ => storeChoices(), delay = LeaveDelay, later = _ => Load(isTournamentMode == 1 ? SceneIds.Tournament : SceneIds.Game) },
        new ButtonRow("Btn-Back") { delay = LeaveDelay, later = _ => Load(SceneIds.Menu) },
    ];

    /// <summary>
    /// A team arrow walks the teams this player may play for, as far as the list goes that way;
    /// it does not wrap, and with no open team beyond the current one it does nothing at all.
    /// </summary>
    private ButtonRow TeamArrow(string name, bool firstSide, int direction) => new(name)
    {
        guard = _ => hasTeamBeyond(firstSide ? p1TeamCounter : p2TeamCounter, direction),
        now = _ => teamStep(firstSide, direction),
        delay = TeamPulseDelay,
        later = _ => StartSequence(animateButton(firstSide ? p1Team : p2Team)),
    };

    protected override void ReadKeys()
    {
        if (host.input.GetKeyDown(Key.Escape)) Load(SceneIds.Menu);
    }

    // ------------------------------------------------------------------ steps

    private bool hasTeamBeyond(int counter, int direction)
    {
        checkAvailableTeam();
        for (int t = counter + direction; t >= 0 && t < isAvailableTeam.Length; t += direction)
            if (isAvailableTeam[t]) return true;
        return false;
    }

    private void teamStep(bool firstSide, int direction)
    {
        checkAvailableTeam();
        checkAvailableForm();
        // The guard has seen an open team this way, so the walk ends inside the list.
        for (int tries = 0; tries < isAvailableTeam.Length; tries++)
        {
            if (firstSide) p1TeamCounter += direction;
            else p2TeamCounter += direction;
            fixCounterLengths();
            if (isAvailableTeam[firstSide ? p1TeamCounter : p2TeamCounter]) break;
        }
        if (firstSide) ShowTeam(p1Team, p1TeamCounter, p1PowerBar, p1TimeBar);
        else ShowTeam(p2Team, p2TeamCounter, p2PowerBar, p2TimeBar);
    }

    private void formationStep(bool firstSide, int direction)
    {
        checkAvailableTeam();
        checkAvailableForm();
        // Formations wrap; the free ones always stop the walk.
        do
        {
            if (firstSide) p1FormationCounter += direction;
            else p2FormationCounter += direction;
            fixCounterLengths();
        } while (!isAvailableForm[firstSide ? p1FormationCounter : p2FormationCounter]);
        if (firstSide) SetText(p1FormationLabel, availableFormations[p1FormationCounter]);
        else SetText(p2FormationLabel, availableFormations[p2FormationCounter]);
    }

    private void durationStep(int direction)
    {
        timeCounter += direction;
        fixCounterLengths();
        showGameTime();
    }

    private void levelStep(int direction)
    {
        levelCounter = DifficultyLevels.Step(levelCounter, direction);
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (levelLabel != null) levelLabel.text = DifficultyLevels.EnglishName(levelCounter);
        if (levelLabelArabic != null) levelLabelArabic.text = DifficultyLevels.ArabicName(levelCounter);
    }

    /// <summary>Brings every counter back inside its list, and names both teams again.</summary>
    public void fixCounterLengths()
    {
        p1FormationCounter = Wrap(p1FormationCounter, availableFormations.Count);
        p2FormationCounter = Wrap(p2FormationCounter, availableFormations.Count);
        p1TeamCounter = Wrap(p1TeamCounter, availableTeams.Count);
        p2TeamCounter = Wrap(p2TeamCounter, availableTeams.Count);
        timeCounter = Wrap(timeCounter, availableTimes.Count);
        Player1.text = CountryNames[p1TeamCounter];
        Player2.text = CountryNames[p2TeamCounter];
    }

    private static int Wrap(int counter, int count) => counter > count - 1 ? 0 : counter < 0 ? count - 1 : counter;

    /// <summary>Which teams this player may pick: those the shop does not sell, and those bought.</summary>
    public void checkAvailableTeam()
    {
        for (int t = 0; t < isAvailableTeam.Length; t++) isAvailableTeam[t] = ShopCatalog.IsTeamAvailable(prefs, t);
    }

    /// <summary>Which formations this player may pick: those the shop does not sell, and those bought.</summary>
    public void checkAvailableForm()
    {
        for (int f = 0; f < isAvailableForm.Length; f++) isAvailableForm[f] = ShopCatalog.IsFormationAvailable(prefs, f);
    }

    // ------------------------------------------------------------------ start

    /// <summary>Stores the choices; the second side's go under both its two-player and its computer keys.</summary>
    private void storeChoices()
    {
        host.log.Info(prefs.Get(Keys.OpponentFlag).ToString(CultureInfo.InvariantCulture));
        prefs.Set(Keys.PlayerFormation, p1FormationCounter);
        prefs.Set(Keys.PlayerFlag, p1TeamCounter);
        prefs.Set(Keys.Player2Formation, p2FormationCounter);
        prefs.Set(Keys.Player2Flag, p2TeamCounter);
        prefs.Set(Keys.OpponentFormation, p2FormationCounter);
        prefs.Set(Keys.OpponentFlag, p2TeamCounter);
        prefs.Set(Keys.GameTime, timeCounter);
        // Only a match against the computer has a level to choose; two players leave it as it was.
        if (levelSel != null) DifficultyLevels.Store(prefs, levelCounter);
    }

    // ------------------------------------------------------------------ what the screen shows

    public override void language()
    {
        bool arabic = host.runState.language_option != 0;
        foreach (var o in eng_text) o?.SetActive(!arabic);
        foreach (var o in arab_text) o?.SetActive(arabic);
        if (arabic) showArabicMinutes();
        else
        {
            arab_3_min.SetActive(false);
            arab_5_min.SetActive(false);
            arab_8_min.SetActive(false);
            arab_no_limit?.SetActive(false);
        }
    }

    private void showGameTime()
    {
        if (host.runState.language_option == 0) SetText(gameTimeLabel, availableTimes[timeCounter]);
        else showArabicMinutes();
    }

    /// <summary>Exactly one Arabic minute label, that of the chosen length.</summary>
    private void showArabicMinutes()
    {
        if (timeCounter is < 0 or > 3) return;
        arab_3_min.SetActive(timeCounter == 0);
        arab_5_min.SetActive(timeCounter == 1);
        arab_8_min.SetActive(timeCounter == 2);
        arab_no_limit?.SetActive(timeCounter == 3);
    }

    private void ShowTeam(GameObject flag, int team, GameObject powerBar, GameObject timeBar)
    {
        SetFlag(flag, team);
        ShowBars(team, powerBar, timeBar);
    }

    /// <summary>
    /// Both bars on one scale, a tenth of the bar per point, whether the screen has just opened or
    /// an arrow has just changed the team.
    /// </summary>
    private static void ShowBars(int team, GameObject powerBar, GameObject timeBar)
    {
        Vec2 settings = TeamsManager.getTeamSettings(team);
        SetBar(powerBar, settings.x / BarPointsWhenFull);
        SetBar(timeBar, settings.y / BarPointsWhenFull);
    }

    private static void SetBar(GameObject bar, float share)
    {
        var s = bar.transform.localScale;
        bar.transform.localScale = new Vec3(share, s.y, s.z);
    }

    private void SetFlag(GameObject flag, int team)
    {
        var r = flag.GetComponent<Renderer>();
        if (r != null) r.material.mainTexture = availableTeams[team];
    }

    private static void SetText(GameObject obj, string text)
    {
        var label = obj.GetComponent<TextLabel>();
        if (label != null) label.text = text;
    }
}

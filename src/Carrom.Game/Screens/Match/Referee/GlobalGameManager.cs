using System.Collections;
using System.Globalization;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Referee;

/// <summary>
/// The referee of one match: reads the chosen mode and teams, runs the turns and the shot clocks,
/// settles every shot and pocket, keeps the scoreboard and the crowd going, and ends the match.
/// </summary>
public sealed partial class GlobalGameManager : Component
{
    public const string PlayerOneName = "Player 1";
    public const string SecondPlayerName = "Player 2";
    public const string ComputerName = "CPU";

    /// <summary>The sides' names in Arabic, beside the English ones the match writes.</summary>
    public static string ArabicName(string englishName) => englishName switch
    {
        PlayerOneName => "اللاعب 1",
        SecondPlayerName => "اللاعب 2",
        ComputerName => "الكمبيوتر",
        _ => englishName,
    };

    // ------------------------------------------------------------ fields set by the match layout
    public GameObject Striker = null!;
    public GameObject StrikerPos = null!;
    public GameObject ShootButton = null!;
    public GameObject Queen = null!;
    public GameObject QueenPos = null!;
    public List<GameObject> geetiyan = new();
    public GameObject p1TimeBar = null!;
    public GameObject p2TimeBar = null!;
    public Prefab goalPlane = null!;
    public AudioClip? startWistle;
    public AudioClip? finishWistle;
    public List<AudioClip> goalSfx = new();
    public List<AudioClip> goalHappenedSfx = new();
    public List<AudioClip> crowdChants = new();
    public GameObject gameStatusPlane = null!;
    public GameObject continueTournamentBtn = null!;
    public GameObject statusTextureObject = null!;
    public GameObject statusTexture_arab = null!;
    public List<Texture> statusModes = new();
    public List<Texture> statusModes_arab = new();
    public GameObject playerGoalsText = null!;
    public GameObject opponentGoalsText = null!;
    public GameObject playerOneName = null!;
    public GameObject playerTwoName = null!;
    /// <summary>The Arabic twins of the name labels (the language lists show one of each pair).</summary>
    public GameObject? playerOneNameArabic;
    public GameObject? playerTwoNameArabic;
    /// <summary>The human sides' set-up, which dresses the striker for the side on turn.</summary>
    public PlayerAI? sideSetUp;
    public List<GameObject?> eng_text = EmptyLabels();
    public List<GameObject?> arab_text = EmptyLabels();

    // ------------------------------------------------------------ fields computed by the referee
    public float p1ShootTime;
    public float p2ShootTime;
    public float p1TimeBarInitScale;
    public float p2TimeBarInitScale;
    public float p1TimeBarCurrentScale;
    public float p2TimeBarCurrentScale;
    public float DistanceFromStriker;
    public bool canPlayCrowdChants;
    public GameObject? opponentAIController;
    public List<GameObject> cpuTeam = new();
    public List<GameObject> player2Team = new();

    private static List<GameObject?> EmptyLabels() => Enumerable.Repeat<GameObject?>(null, 10).ToList();

    private IPreferences prefs => host.prefs;

    // ------------------------------------------------------------ creation

    public override void Awake()
    {

        host.match.player1Name = PlayerOneName;
        int storedMode = StoredGameMode();
        if (prefs.Get(Keys.IsTournament) == 1) host.match.cpuName = ComputerName;
        else if (GameModes.IsVersusComputer(storedMode)) host.match.cpuName = ComputerName;

        host.match.goalHappened = false;
        host.match.shootHappened = false;
        host.match.gameIsFinished = false;
        host.match.round = 1;
        host.match.TotalPocketedPieces = 0;
        host.match.QueenGeeti = 0;
        canPlayCrowdChants = true;

        p1ShootTime = host.match.baseShootTime + TeamsManager.getTeamSettings(prefs.Get(Keys.PlayerFlag)).y;
        p2ShootTime = host.match.baseShootTime + TeamsManager.getTeamSettings(prefs.Get(Keys.Player2Flag)).y;

        gameStatusPlane.SetActive(false);
        continueTournamentBtn.SetActive(false);

        ReadMatchLength();

        p1TimeBarInitScale = p1TimeBarCurrentScale = p1TimeBar.transform.localScale.x;
        p2TimeBarInitScale = p2TimeBarCurrentScale = p2TimeBar.transform.localScale.x;
        p1TimeBar.transform.localScale = Vec3.one;
        p2TimeBar.transform.localScale = Vec3.one;

        host.match.gameMode = storedMode;
        opponentAIController = FindWithTag(Tags.OpponentAI);
        manageGameModes();

        host.match.whosTurn = Sides.Player;
        host.match.playersTurn = true;
        host.match.opponentsTurn = false;

        // The second name label needs a name in a two-player match; an empty one reads as a fault.
        if (host.match.IsTwoPlayer) host.match.player2Name = SecondPlayerName;
    }

    /// <summary>
    /// The stored match mode, 0 or 1. Any other value would leave both sides' captions up and the
    /// result unstored, so it is read as 0, against the computer, with a warning.
    /// </summary>
    private int StoredGameMode()
    {
        int mode = prefs.Has(Keys.GameMode) ? prefs.Get(Keys.GameMode) : 0;
        if (mode is GameModes.VersusComputer or GameModes.TwoPlayer) return mode;
        host.log.Warning($"stored \"{Keys.GameMode}\" is {mode}, not 0 or 1; playing against the computer");
        return 0;
    }

    /// <summary>Hides the objects of the mode that is not being played.</summary>
    private void manageGameModes()
    {
        if (host.match.IsTwoPlayer)
        {
            cpuTeam = FindGameObjectsWithTag(Tags.Opponent);
            foreach (var o in cpuTeam) o.SetActive(false);
            opponentAIController?.SetActive(false);
        }
        else if (host.match.IsVersusComputer)
        {
            player2Team = FindGameObjectsWithTag(Tags.Player_2);
            foreach (var o in player2Team) o.SetActive(false);
        }
    }

    public override void Start() => StartSequence(startSequence());

    private IEnumerator startSequence()
    {
        host.platform.sleepTimeout = PlatformServices.NeverSleep;
        host.runState.adsInstance?.destroyBanner();
        host.runState.adsInstance?.DestroyQxBanner();
        roundTurnManager();
        yield return new WaitForSeconds(1.5f);
        playSfx(startWistle);
        host.match.WhiteGeeti = 0;
        host.match.opponentGoals = 0;
    }

    // ------------------------------------------------------------ every frame

    public override void Update()
    {
        SwitchStrikerControls();
        language();
        if (!host.match.gameIsFinished)
        {
            manageGameStatus();
            updateTimeBars();
            updateMatchClock();
        }
        // Only when a chant may start: a sequence begun every frame only to end at once costs a frame's garbage.
        if (canPlayCrowdChants) StartSequence(playCrowdChants());
    }

    // The striker's two controls, switched every frame: looked up once.
    private readonly ComponentCache<playerController> _strikerAim = new();
    private readonly ComponentCache<OpponentUnitController> _strikerFeedback = new();

    private void SwitchStrikerControls()
    {
        var aim = _strikerAim.Of(Striker);
        var feedback = _strikerFeedback.Of(Striker);
        if (aim != null) aim.enabled = host.match.canShoot;
        if (feedback != null) feedback.enabled = !host.match.canShoot;
    }

    // What the label pass last ran on. While the language, the mode and the lists are the same and no
    // object has been switched since, the pass would set every label as it already stands.
    private (int language, int mode, long switches, List<GameObject?> english, int englishCount, List<GameObject?> arabic, int arabicCount) _labelsShown;

    /// <summary>Shows the English or the Arabic labels; two Arabic captions belong to one mode only.</summary>
    private void language()
    {
        if (_labelsShown == LabelPassInputs()) return;
        ShowLabels();
        _labelsShown = LabelPassInputs();
    }

    private (int, int, long, List<GameObject?>, int, List<GameObject?>, int) LabelPassInputs() =>
        (host.runState.language_option, host.match.gameMode, host.activeSwitches, eng_text, eng_text.Count, arab_text, arab_text.Count);

    private void ShowLabels() => ShowLabels(host, eng_text, arab_text, host.match.gameMode);

    /// <summary>The match's label rule, also used by its layout so the first drawn frame is right.</summary>
    public static void ShowLabels(GameHost host, List<GameObject?> eng_text, List<GameObject?> arab_text, int gameMode)
    {
        if (host.runState.language_option != 0)
        {
            foreach (var o in eng_text) o?.SetActive(false);
            foreach (var o in arab_text) o?.SetActive(true);
            if (GameModes.IsVersusComputer(gameMode)) LabelAt(arab_text, 2)?.SetActive(false);
            if (GameModes.IsTwoPlayer(gameMode)) LabelAt(arab_text, 1)?.SetActive(false);
        }
        else
        {
            foreach (var o in eng_text) o?.SetActive(true);
            foreach (var o in arab_text) o?.SetActive(false);
        }
    }

    private static GameObject? LabelAt(List<GameObject?> list, int i) => i < list.Count ? list[i] : null;

    private static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);
}

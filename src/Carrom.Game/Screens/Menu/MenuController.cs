using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Menu;

/// <summary>
/// The main menu: the three ways to play, the shop and the coin packs, the language switch, help,
/// outside pages and quit. It shows the stored wins and coins as they were on entry.
/// </summary>
public sealed class MenuController : ScreenController
{
    public const float AnimationSpeed = 9f;
    /// <summary>Every button of the menu acts this long after its tap.</summary>
    public const float ButtonDelay = 1f;
    /// <summary>The play button's loading overlay shows this long before the difficulty screen opens.</summary>
    public const float PlayDelay = 1f;

    public GameObject? loading;
    public GameObject? playerWins;
    public GameObject? playerMoney;
    public GameObject? lang_opt_eng;
    public GameObject? lang_opt_arb;
    public GameObject? helpPanel;

    public MenuController() : base(AnimationSpeed) { }

    public override void Awake()
    {
        host.time.timeScale = 1f;
        host.time.fixedDeltaTime = CarromGame.PhysicsStep;
        SetText(playerWins, host.prefs.Get(Keys.PlayerWins));
        SetText(playerMoney, host.prefs.Get(Keys.PlayerMoney));
    }

    public override void Start() => host.platform.sleepTimeout = PlatformServices.NeverSleep;

    private static void SetText(GameObject? holder, int value)
    {
        var label = holder?.GetComponent<TextLabel>();
        if (label != null) label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override IEnumerable<ButtonRow> Buttons() =>
    [
        new("gameMode_1") { now = _ => ChooseMode(GameModes.VersusComputer, 0), delay = ButtonDelay, later = _ => Load(SceneIds.Config) },
        new("gameMode_2") { now = _ => ChooseMode(GameModes.TwoPlayer, 0), delay = ButtonDelay, later = _ => Load(SceneIds.Config) },
        new("gameMode_3") { now = _ => ChooseMode(GameModes.VersusComputer, 1), delay = ButtonDelay, later = _ => Load(SceneIds.Config) },
        new("Btn-01") { delay = ButtonDelay, later = _ => Load(SceneIds.Shop) },
        new("Btn-02") { delay = ButtonDelay, later = _ => Load(SceneIds.BuyCoinPack) },
        new("Status_2") { delay = ButtonDelay, later = _ => Load(SceneIds.BuyCoinPack) },
        new("Btn-03") { delay = ButtonDelay, later = _ => host.platform.Quit() },
        new("SettingsBtn") { delay = ButtonDelay, later = _ => Load(SceneIds.Settings) },
        new("lang-option-eng") { delay = ButtonDelay, later = _ => SwitchLanguage(showEnglishButton: false) },
        new("lang-option-arb") { delay = ButtonDelay, later = _ => SwitchLanguage(showEnglishButton: true) },
    ];

    private void ChooseMode(int gameMode, int isTournament)
    {
        host.prefs.Set(Keys.GameMode, gameMode);
        host.prefs.Set(Keys.IsTournament, isTournament);
    }

    /// <summary>Both language buttons toggle; afterwards the other one is the one on show.</summary>
    private void SwitchLanguage(bool showEnglishButton)
    {
        host.runState.language_option = host.runState.language_option == 0 ? 1 : 0;
        lang_opt_eng?.SetActive(showEnglishButton);
        lang_opt_arb?.SetActive(!showEnglishButton);
    }

    // ---- handlers the menu's own controls call ----

    public void OnPlayButton()
    {
        host.runState.adsInstance?.LoadingGame();
        loading?.SetActive(true);
        Invoke(DifficultyL, PlayDelay);
    }

    public void DifficultyL() => Load(SceneIds.Difficulty);

    public void OnMoregames() => host.platform.OpenURL(GameSettings.MoreGamesUrl);
    public void OnMoregames2() => host.platform.OpenURL(GameSettings.MoreGamesUrl);
    public void OnRateUs() => host.platform.OpenURL(GameSettings.StorePageUrl);
    public void OnPrivacy() => host.platform.OpenURL(GameSettings.PrivacyUrl);

    public void OnHelp()
    {
        host.runState.adsInstance?.GameOver();
        helpPanel?.SetActive(true);
    }

    public void ToHelp()
    {
        loading?.SetActive(false);
        helpPanel?.SetActive(true);
    }

    public void OnCrossButton() => helpPanel?.SetActive(false);
}

using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Settings;

/// <summary>
/// The settings page: a switch for the game's sound, the crowd, the popups' sound, the aim guide
/// and the full screen, each stored at once and applied at once; Back or Escape closes it. From
/// the main menu it is a screen of its own and closing it goes back to the menu; over a paused
/// match it is a page in front of the pause page, and closing it goes back there.
/// </summary>
public sealed class SettingsController : ScreenController
{
    public const float AnimationSpeed = 11f;
    /// <summary>Back on the screen of its own waits this long before the menu opens, as the other screens' Back does.</summary>
    public const float LeaveDelay = 0.5f;
    public const string BackButton = "SettingsBack";
    public const string SwitchPrefix = "Setting-";

    public static string SwitchName(string key) => SwitchPrefix + key;

    /// <summary>The words each switch shows, by key: English on, English off, Arabic on, Arabic off.</summary>
    public Dictionary<string, (TextLabel english, TextLabel arabic)> stateLabels = new();

    /// <summary>Set when the page stands over a paused match: the page to hide on closing.</summary>
    public GameObject? overlay;

    private long _openedAtFrame = -1;
    private bool _pressSinceOpening = true;

    public SettingsController() : base(AnimationSpeed) { }

    public override void Awake() => ShowStates();

    protected override IEnumerable<ButtonRow> Buttons()
    {
        foreach (var (key, _) in PlayerSettings.Switches)
            yield return new ButtonRow(SwitchName(key)) { now = _ => Flip(key) };
        yield return new ButtonRow(BackButton) { delay = overlay == null ? LeaveDelay : 0f, later = _ => Close() };
    }

    protected override bool RunsOnRealTime => overlay != null;

    protected override bool TapsAllowed => _pressSinceOpening;

    /// <summary>Shows the page over the paused match; the press that opened it is not a tap on it.</summary>
    public void Open()
    {
        overlay?.SetActive(true);
        canTap = true;
        ShowStates();
        _openedAtFrame = host.time.frameCount;
        _pressSinceOpening = false;
    }

    public bool isOpen => overlay == null || overlay.activeInHierarchy;

    public override void Update()
    {
        if (!_pressSinceOpening && host.time.frameCount > _openedAtFrame && (host.input.pointerDown || host.input.touches.Count > 0))
            _pressSinceOpening = true;
        base.Update();
    }

    protected override void ReadKeys()
    {
        // Over the match, Escape is taken on its release like the pause page's; on its own screen on its press like the other screens'.
        bool escape = overlay != null ? host.input.GetKeyUp(Key.Escape) : host.input.GetKeyDown(Key.Escape);
        if (escape) Close();
    }

    public void Close()
    {
        if (overlay == null) Load(SceneIds.Menu);
        else overlay.SetActive(false);
    }

    private void Flip(string key)
    {
        bool on = !PlayerSettings.IsOn(host.prefs, key, host.log);
        PlayerSettings.Set(host.prefs, key, on);
        host.log.Info($"setting \"{key}\" {(on ? "on" : "off")}");
        PlayerSettings.Apply(host, key);
        ShowStates();
    }

    public static readonly (string english, string arabic) OnWords = ("ON", "تشغيل"), OffWords = ("OFF", "إيقاف");
    public static readonly Color OnColour = Color.Rgb(22, 112, 48), OffColour = Color.Rgb(128, 92, 66);

    /// <summary>Each switch's words and colour say whether it is on.</summary>
    private void ShowStates()
    {
        foreach (var (key, labels) in stateLabels)
        {
            bool on = PlayerSettings.IsOn(host.prefs, key);
            labels.english.text = on ? OnWords.english : OffWords.english;
            labels.arabic.text = on ? OnWords.arabic : OffWords.arabic;
            labels.english.color = labels.arabic.color = on ? OnColour : OffColour;
        }
    }
}

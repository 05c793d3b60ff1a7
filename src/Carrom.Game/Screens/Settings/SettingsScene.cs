using Carrom.Game.Art;
using Carrom.Game.Screens.Kit;
using Carrom.Host;
using static Carrom.Game.Screens.Kit.SceneKit;

namespace Carrom.Game.Screens.Settings;

/// <summary>
/// The settings page: its title, a row per switch (the words on the left, the switch on the right
/// saying ON or OFF) and Back. The same layout is a screen of its own from the main menu and a
/// page over the paused match.
/// </summary>
public static class SettingsScene
{
    // ---------------------------------------------------------------- where things stand (canvas pixels)
    public const float CentreX = Camera.CanvasWidth / 2, CentreY = Camera.CanvasHeight / 2;
    public const float CardWidth = 860, CardHeight = 640;
    public const float TitleY = CentreY - 262;
    public const float FirstRowY = CentreY - 170, RowStep = 86;
    public const float CaptionX = CentreX - 360;
    public const float SwitchX = CentreX + 270, SwitchWidth = 190, SwitchHeight = 64;
    public const float BackY = CentreY + 262, BackWidth = 260, BackHeight = 66;

    /// <summary>In the match the page stands in front of everything, the pause page and its button included.</summary>
    public const float OverMatchZ = -9.5f;

    public static readonly Color CardColour = Color.Rgb(24, 18, 14);
    public static readonly Color Dim = Color.Rgb(0, 0, 0, 150);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Gold = Palette.Gold;

    /// <summary>The words of each switch, in the order of the settings.</summary>
    public static readonly IReadOnlyDictionary<string, (string english, string arabic)> Captions = new Dictionary<string, (string, string)>
    {
        [Keys.SoundEffects] = ("Sound", "الصوت"),
        [Keys.CrowdChants] = ("Crowd chants", "هتاف الجمهور"),
        [Keys.Sound] = ("Popup sounds", "أصوات النوافذ"),
        [Keys.AimGuide] = ("Aim guide", "خط التصويب"),
        [Keys.FullScreen] = ("Full screen", "ملء الشاشة"),
    };

    /// <summary>The screen reached from the main menu's gear.</summary>
    public static void Build(GameHost host)
    {
        host.time.timeScale = 1f;
        Backdrop(host);
        Page(host, z: ButtonZ, out _);
    }

    /// <summary>The page over the paused match, hidden until the pause page's settings button opens it.</summary>
    public static SettingsController BuildOverMatch(GameHost host)
    {
        var c = Page(host, OverMatchZ, out var group);
        var blocker = TapBlocker(host, "SettingsBlocker", OverMatchZ + 0.6f, Dim);
        Adopt(group, blocker);
        c.overlay = group;
        group.SetActive(false);
        return c;
    }

    private static SettingsController Page(GameHost host, float z, out GameObject group)
    {
        group = Group(host, "SettingsPage");
        var c = Controller<SettingsController>(host, "SettingsController");
        Adopt(group, c.gameObject);

        var labels = new LabelLists();
        Adopt(group, Panel(host, "SettingsCard", CentreX, CentreY, CardWidth, CardHeight, CardColour, z + 0.4f).gameObject);
        var title = Pair(host, "SettingsTitle", "SETTINGS", "الإعدادات", CentreX, TitleY, 44, Gold, bold: true, z: z - 0.2f);
        Adopt(group, title.english, title.arabic);
        labels.Add(title.english, title.arabic);

        int row = 0;
        foreach (var (key, _) in PlayerSettings.Switches)
        {
            float y = FirstRowY + row++ * RowStep;
            var (english, arabic) = Captions[key];
            var caption = Pair(host, "SettingCaption-" + key, english, arabic, CaptionX, y, 30, Ink, TextAlign.Left, z: z - 0.2f);
            Adopt(group, caption.english, caption.arabic);
            labels.Add(caption.english, caption.arabic);

            var button = MenuButton(host, SettingsController.SwitchName(key), SwitchX, y, SwitchWidth, SwitchHeight, "", "", ButtonStyle.Secondary, z: z);
            Adopt(group, button.button);
            var state = Pair(host, "SettingState-" + key, "", "", SwitchX, y, 28, Ink, bold: true, z: z - 0.3f);
            Adopt(group, state.english, state.arabic);
            labels.Add(state.english, state.arabic);
            c.stateLabels[key] = (state.english.GetComponent<TextLabel>()!, state.arabic.GetComponent<TextLabel>()!);
        }

        var back = MenuButton(host, SettingsController.BackButton, CentreX, BackY, BackWidth, BackHeight, "BACK", "رجوع", ButtonStyle.Primary, z: z);
        Adopt(group, back.button);
        labels.Add(back.english, back.arabic);

        c.eng_text = labels.english;
        c.arab_text = labels.arabic;
        return c;
    }
}

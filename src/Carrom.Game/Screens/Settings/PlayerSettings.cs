using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Screens.Settings;

/// <summary>
/// The switches of the settings page, each stored under its own key as 1 (on) or 0 (off), and
/// what each reads as before the player has touched it. A stored value that is neither is read as
/// the switch's default, with a warning; nothing stored is changed by reading.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Every switch, in the order the settings page lists them, with its default.</summary>
    public static readonly IReadOnlyList<(string key, bool onByDefault)> Switches =
    [
        (Keys.SoundEffects, true),
        (Keys.CrowdChants, true),
        // The popups' sound was written to be off until something turns it on.
        (Keys.Sound, false),
        (Keys.AimGuide, true),
        (Keys.FullScreen, false),
    ];

    public static bool DefaultOf(string key)
    {
        foreach (var (k, on) in Switches) if (k == key) return on;
        throw new ArgumentException($"\"{key}\" is not a setting", nameof(key));
    }

    public static bool IsOn(IPreferences prefs, string key, Log? log = null)
    {
        if (!prefs.Has(key)) return DefaultOf(key);
        int v = prefs.Get(key);
        if (v is 0 or 1) return v == 1;
        log?.Warning($"stored \"{key}\" is {v}, not 0 or 1; reading it as {(DefaultOf(key) ? "on" : "off")}");
        return DefaultOf(key);
    }

    public static void Set(IPreferences prefs, string key, bool on) => prefs.Set(key, on ? 1 : 0);

    /// <summary>Puts every setting in force: at the start of the run, before the first scene.</summary>
    public static void ApplyAll(GameHost host)
    {
        foreach (var (key, _) in Switches) Apply(host, key);
    }

    /// <summary>
    /// Puts one setting in force at once. The sound switch silences everything the game plays
    /// (the command line's mute wins whatever it says); the crowd goes quiet mid-chant; the
    /// popups' sound, the aim guide and the crowd's next chant read their keys as they play.
    /// </summary>
    public static void Apply(GameHost host, string key)
    {
        bool on = IsOn(host.prefs, key, host.log);
        switch (key)
        {
            case Keys.SoundEffects: host.audio.switchedOff = !on; break;
            case Keys.CrowdChants: if (!on) host.FindComponent<GlobalGameManager>()?.StopCrowdChant(); break;
            case Keys.FullScreen: host.platform.fullScreenWanted = on; break;
        }
    }
}

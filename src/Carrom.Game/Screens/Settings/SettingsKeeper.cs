using Carrom.Host;

namespace Carrom.Game.Screens.Settings;

/// <summary>
/// Puts the stored settings in force when the run starts, and keeps the stored full-screen
/// setting in step with the window's own full-screen key.
/// </summary>
public sealed class SettingsKeeper : Component
{
    public override void Awake() => PlayerSettings.ApplyAll(host);

    public override void Update()
    {
        bool wanted = host.platform.fullScreenWanted;
        if (wanted != PlayerSettings.IsOn(host.prefs, Keys.FullScreen)) PlayerSettings.Set(host.prefs, Keys.FullScreen, wanted);
    }
}

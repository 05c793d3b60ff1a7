using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>
/// While its screen is up, the window's close button asks the exit question instead of quitting
/// at once, so a match or a set-up in progress is not lost to a stray click.
/// </summary>
public sealed class AskBeforeClosing : Component
{
    public Exit_popup? question;

    private Func<bool>? _closeHandler;

    public override void Awake()
    {
        _closeHandler = OnWindowClose;
        host.platform.closeHandler = _closeHandler;
    }

    public override void OnDestroyed()
    {
        if (host.platform.closeHandler == _closeHandler) host.platform.closeHandler = null;
    }

    private bool OnWindowClose()
    {
        if (question == null || question.gameObject.isDestroyed) return false;
        question.gameObject.SetActive(true);
        return true;
    }
}

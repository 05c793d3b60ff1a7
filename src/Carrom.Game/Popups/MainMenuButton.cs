using Carrom.Host;

namespace Carrom.Game;

/// <summary>
/// The main menu's popups: more games, the privacy policy, the game's social page, free coins and
/// the exit question. While the menu is up the window's close button asks the exit question too.
/// </summary>
public sealed class MainMenuButton : Component
{
    public GameObject? popupMoreGame;
    public GameObject? popupPrivcyPolicy;
    public GameObject? popupGlimmo;
    public GameObject? popupFreeCash;
    public GameObject? popupExit;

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
        if (popupExit == null) return false;
        OnClickExit();
        return true;
    }

    public void OnClickExit() => popupExit?.SetActive(true);
    public void OnClickRateus() { }
    public void OnClickMoreGames() => popupMoreGame?.SetActive(true);
    public void OnClickPrivcyPolicy() => popupPrivcyPolicy?.SetActive(true);
    public void OnclickGlimmo() => popupGlimmo?.SetActive(true);
    public void OnClickbtnFreeCash() => popupFreeCash?.SetActive(true);
    public void OnClickBuyInApp() { }
}

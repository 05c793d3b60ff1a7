using Carrom.Host;

namespace Carrom.Game.Screens.Menu;

/// <summary>
/// The main menu's popups: more games, the privacy policy, the game's social page, free coins and
/// the exit question (which the window's close button asks too, through the question's own hook).
/// </summary>
public sealed class MainMenuButton : Component
{
    public GameObject? popupMoreGame;
    public GameObject? popupPrivcyPolicy;
    public GameObject? popupGlimmo;
    public GameObject? popupFreeCash;
    public GameObject? popupExit;

    public void OnClickExit() => popupExit?.SetActive(true);
    public void OnClickRateus() { }
    public void OnClickMoreGames() => popupMoreGame?.SetActive(true);
    public void OnClickPrivcyPolicy() => popupPrivcyPolicy?.SetActive(true);
    public void OnclickGlimmo() => popupGlimmo?.SetActive(true);
    public void OnClickbtnFreeCash() => popupFreeCash?.SetActive(true);
    public void OnClickBuyInApp() { }
}

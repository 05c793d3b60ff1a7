using Carrom.Game.Screens.Settings;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Controls;

/// <summary>
/// The match's pause control: it freezes the match through the global time scale and silences
/// the listener, shows and hides the pause page, and offers the ways out of the match (restart,
/// back to the menu, on to the tournament). Driven by presses on named buttons, by P, Escape and
/// R, and by the four exits that the scene's controls may call.
/// </summary>
public sealed class PauseManager : Component
{
    public enum Page { PLAY, PAUSE }

    // The names the press is compared with, exactly as the layout names its buttons.
    public const string PauseBtn = "PauseBtn";
    public const string ResumeBtn = "ResumeBtn";
    public const string RestartBtn = "RestartBtn";
    public const string MenuBtn = "MenuBtn";
    public const string ContinueTournamentBtn = "ContinueTournamentBtn";
    public const string SettingsBtn = "SettingsBtn";

    /// <summary>Seconds the loading indicator stands before a delayed exit leaves the match.</summary>
    public const float ExitDelay = 1f;

    public GameObject? loading;
    public float savedTimeScale = 1f;
    public GameObject? pausePlane;
    public GameObject? Image2Hide;
    public Page currentPage;
    /// <summary>The settings page over the pause page; while it is open it has the keys.</summary>
    public SettingsController? settings;

    public bool isPaused => currentPage == Page.PAUSE;

    public override void Awake()
    {
        currentPage = Page.PLAY;
        host.runState.adsInstance?.destroyBanner();
        host.time.timeScale = 1f;
        host.time.fixedDeltaTime = CarromGame.PhysicsStep;
        pausePlane?.SetActive(false);
    }

    public override void Update()
    {
        // The settings page in front takes the presses and the keys, Escape included.
        if (settings is { overlay: not null, isOpen: true }) return;
        HandleTouch();
        ReadKeys();
    }

    // ------------------------------------------------------------ the page

    public void PauseGame()
    {
        host.runState.adsInstance?.LoadingGame();
        host.log.Info("Game in Paused...");
        savedTimeScale = host.time.timeScale;
        host.time.timeScale = 0f;
        host.audio.listenerVolume = 0f;
        pausePlane?.SetActive(true);
        currentPage = Page.PAUSE;
    }

    public void UnPauseGame()
    {
        Image2Hide?.SetActive(false);
        host.log.Info("Unpause");
        host.time.timeScale = savedTimeScale;
        host.audio.listenerVolume = 1f;
        pausePlane?.SetActive(false);
        currentPage = Page.PLAY;
    }

    public void TogglePause()
    {
        if (currentPage == Page.PAUSE) UnPauseGame();
        else PauseGame();
    }

    // ------------------------------------------------------------ presses and keys

    /// <summary>Reacts to the press itself (not the release), through a ray from the camera.</summary>
    private void HandleTouch()
    {
        if (!host.input.pointerDown) return;
        var ray = Camera.ScreenPointToRay(host.input.pointerPosition);
        if (!host.physics.Raycast(ray, out var hit)) return;
        Pressed(hit.gameObject!.name);
    }

    private void Pressed(string button)
    {
        switch (button)
        {
            case PauseBtn:
                host.runState.adsInstance?.Pause();
                Image2Hide?.SetActive(true);
                TogglePause();
                break;
            case ResumeBtn:
                Image2Hide?.SetActive(false);
                TogglePause();
                break;
            case RestartBtn:
                Image2Hide?.SetActive(false);
                host.runState.adsInstance?.Pause();
                UnPauseGame();
                ClearScores();
                host.scenes.ReloadActive();
                break;
            case MenuBtn:
                Image2Hide?.SetActive(false);
                host.runState.adsInstance?.GameOver();
                UnPauseGame();
                ClearScores();
                host.scenes.LoadScene(SceneIds.Menu);
                break;
            case SettingsBtn:
                if (isPaused) settings?.Open();
                break;
            case ContinueTournamentBtn:
                // The bracket reads the result the match end stored; the scores stay as they are.
                Image2Hide?.SetActive(false);
                UnPauseGame();
                host.scenes.LoadScene(SceneIds.Tournament);
                break;
        }
    }

    /// <summary>P on its press and Escape on its release toggle, once even when both come together; R restarts.</summary>
    private void ReadKeys()
    {
        var input = host.input;
        // An Escape that closed the rating prompt over the match was the prompt's.
        bool escape = input.GetKeyUp(Key.Escape) && host.runState.rateUsInstance?.TookEscape() != true;
        if (input.GetKeyDown(Key.P) || escape) TogglePause();
        if (input.GetKeyDown(Key.R))
        {
            UnPauseGame();
            host.scenes.ReloadActive();
        }
    }

    // ------------------------------------------------------------ the exits

    public void MenuGame() => DelayedExit(GoMenu);

    /// <summary>The app is quitting mid-match: the match is given up as MAIN MENU gives it up, nothing stored.</summary>
    public void LeaveMatch()
    {
        Image2Hide?.SetActive(false);
        UnPauseGame();
        ClearScores();
    }

    public void GoMenu()
    {
        Image2Hide?.SetActive(false);
        ClearScores();
        host.scenes.LoadScene(SceneIds.Menu);
    }

    public void Restart() => DelayedExit(GoRestart);

    public void GoRestart()
    {
        Image2Hide?.SetActive(false);
        ClearScores();
        loading?.SetActive(false);
        host.scenes.ReloadActive();
    }

    /// <summary>
    /// The loading cover goes up and time runs again before the wait starts, so the wait ends
    /// whether the page was open or not.
    /// </summary>
    private void DelayedExit(Action exit)
    {
        host.runState.adsInstance?.Pause();
        loading?.SetActive(true);
        UnPauseGame();
        Invoke(exit, ExitDelay);
    }

    private void ClearScores()
    {
        host.match.WhiteGeeti = 0;
        host.match.opponentGoals = 0;
    }
}

using System.Collections;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Host;

namespace Carrom.Game.Screens.Levels;

/// <summary>
/// The difficulty screen, the quick way into a match: each level stores itself as the computer's
/// level, fills the loading bar a fifth a second, asks for an ad when it is full and opens the
/// match a second later.
/// </summary>
public sealed class DifficultyManager : Component
{
    public const float StepSeconds = 1f;
    public const float FillStep = 0.2f;
    public const float GoDelay = 1f;

    public GameObject? LoadingImage;
    public Renderer? LoadingBar;

    public override void Start() => host.platform.sleepTimeout = PlatformServices.NeverSleep;

    public void Easy() => Choose(Difficulty.Easy);

    public void Medium() => Choose(Difficulty.Medium);

    public void Hard() => Choose(Difficulty.Hard);

    /// <summary>The match reads the level from the store, as it reads the mode and the teams.</summary>
    private void Choose(Difficulty level)
    {
        DifficultyLevels.Store(host.prefs, level);
        LoadingImage?.SetActive(true);
        StartSequence(Loading());
    }

    /// <summary>This screen has no page of its own to send the player to; the opener refuses the empty address.</summary>
    public void OnMoregames3() => host.platform.OpenURL("");

    public void Go() => host.scenes.LoadScene(SceneIds.Game);

    public IEnumerator Loading()
    {
        float i = 0f;
        yield return new WaitForSeconds(StepSeconds);
        while (true)
        {
            i += FillStep;
            if (LoadingBar != null) LoadingBar.fillAmount = i;
            if (!(i < 1f)) break;
            yield return new WaitForSeconds(StepSeconds);
        }
        host.runState.adsInstance?.GameOver();
        Invoke(Go, GoDelay);
    }
}

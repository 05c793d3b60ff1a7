using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>
/// "Leaving already?": quits on yes, closes on no, with a fresh line of text at each opening. While
/// it asks, the screen behind it stands still (a match's clock does not run out under the question).
/// </summary>
public sealed class Exit_popup : Component
{
    public List<string> exitDescriptions = new();
    public TextLabel? descriptionHolder;
    public bool showRandomDescription;

    /// <summary>The Arabic twin of each line, by the same index, and the label that shows it.</summary>
    public List<string> exitDescriptionsArabic = new();
    public TextLabel? descriptionHolderArabic;

    /// <summary>What the screen does before the app quits (a match is left as its MAIN MENU leaves it).</summary>
    public Action? beforeQuit;

    private float? _heldTimeScale;

    public override void OnBecameVisible()
    {
        HoldTime();
        if (!showRandomDescription || exitDescriptions.Count == 0 || descriptionHolder == null) return;
        int line = host.random.Range(0, exitDescriptions.Count);
        descriptionHolder.text = exitDescriptions[line];
        if (descriptionHolderArabic != null && line < exitDescriptionsArabic.Count) descriptionHolderArabic.text = exitDescriptionsArabic[line];
    }

    public void onClickYes()
    {
        beforeQuit?.Invoke();
        host.platform.Quit();
    }

    public void onclickNo()
    {
        ReleaseTime();
        gameObject.SetActive(false);
    }

    private void HoldTime()
    {
        if (_heldTimeScale != null) return;
        _heldTimeScale = host.time.timeScale;
        host.time.timeScale = 0f;
    }

    private void ReleaseTime()
    {
        if (_heldTimeScale is float kept) host.time.timeScale = kept;
        _heldTimeScale = null;
    }
}

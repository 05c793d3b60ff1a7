using Carrom.Host;

namespace Carrom.Game;

/// <summary>"Leaving already?": quits on yes, closes on no, with a fresh line of text at each opening.</summary>
public sealed class Exit_popup : Component
{
    public List<string> exitDescriptions = new();
    public TextLabel? descriptionHolder;
    public bool showRandomDescription;

    public override void OnBecameVisible()
    {
        if (!showRandomDescription || exitDescriptions.Count == 0 || descriptionHolder == null) return;
        descriptionHolder.text = exitDescriptions[host.random.Range(0, exitDescriptions.Count)];
    }

    public void onClickYes() => host.platform.Quit();

    public void onclickNo() => gameObject.SetActive(false);
}

using Carrom.Host;

namespace Carrom.Game.Screens.Kit;

/// <summary>
/// Shows a screen's English or Arabic labels by the language option, every frame, for a screen
/// whose controls are its own widgets rather than a tap table, and for a popup each time it opens.
/// </summary>
public sealed class LanguagePass : Component
{
    public List<GameObject?> eng_text = new();
    public List<GameObject?> arab_text = new();

    public override void Update() => Show(host, eng_text, arab_text);

    /// <summary>A popup carrying the pass shows the language in force from the moment it opens.</summary>
    public override void OnBecameVisible() => Show(host, eng_text, arab_text);

    /// <summary>Adds a label or button face and its Arabic twin.</summary>
    public void Add(GameObject english, GameObject arabic)
    {
        eng_text.Add(english);
        arab_text.Add(arabic);
    }

    /// <summary>The one rule of every screen: Arabic labels when the option is not 0, English otherwise.</summary>
    public static void Show(GameHost host, List<GameObject?> english, List<GameObject?> arabic)
    {
        bool inArabic = host.runState.language_option != 0;
        for (int i = 0; i < english.Count; i++)
        {
            if (i < arabic.Count) arabic[i]?.SetActive(inArabic);
            english[i]?.SetActive(!inArabic);
        }
    }
}

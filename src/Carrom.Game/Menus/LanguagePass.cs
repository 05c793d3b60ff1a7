using Carrom.Host;

namespace Carrom.Game.Menus;

/// <summary>
/// Shows a screen's English or Arabic labels by the language option, every frame, for a screen
/// whose controls are its own widgets rather than a tap table.
/// </summary>
public sealed class LanguagePass : Component
{
    public List<GameObject?> eng_text = new();
    public List<GameObject?> arab_text = new();

    public override void Update() => Show(host, eng_text, arab_text);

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

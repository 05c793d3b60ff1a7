using System.Collections;
using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>
/// The popups any screen can open by name with its own heading and text (a rewarded video's
/// outcome, for one). The registry lives through every scene change and draws over whichever
/// screen is up; each popup closes with its OK button, or by itself when asked to.
/// </summary>
public sealed class GenericPopup : Component
{
    /// <summary>Seconds an auto-closing popup stays up.</summary>
    public const float AutoCloseSeconds = 3f;

    /// <summary>Seconds the extra object of a popup (a burst of confetti) stays before it goes for good.</summary>
    public const float ExtraObjectSeconds = 1f;

    /// <summary>The name of a popup that is not there.</summary>
    public const string NoPopup = "null";

    public AudioSource? startAudioSource;
    public List<Popup> popups = new();

    /// <summary>One registered popup: its name, its panel and the widgets on it.</summary>
    public sealed class Popup
    {
        public string popupName = NoPopup;
        public GameObject? panel;
        public TextLabel? heading;
        public TextLabel? description;
        public AudioClip? audio;
        public Button? btn_ok;
        public List<GameObject?> additionalObjs = new();
    }

    public override void Awake()
    {
        host.runState.popupInstance = this;
        host.DontDestroyOnLoad(gameObject);
        foreach (var popup in popups)
        {
            popup.panel?.SetActive(false);
            var panel = popup.panel;
            popup.btn_ok?.AddListener(() => panel?.SetActive(false));
        }
    }

    /// <summary>
    /// Opens the popup of that name with its heading and text in the language in force, English
    /// then Arabic; false, with an error line, when there is none.
    /// </summary>
    public bool ShowPopup(string name, (string english, string arabic) heading, (string english, string arabic) description, bool DisablePopup)
    {
        bool inArabic = host.runState.language_option != 0;
        return ShowPopup(name, inArabic ? heading.arabic : heading.english, inArabic ? description.arabic : description.english, DisablePopup);
    }

    /// <summary>Whether the popup of that name is up.</summary>
    public bool IsOpen(string name) => popups.FirstOrDefault(p => p.popupName == name)?.panel?.activeInHierarchy == true;

    /// <summary>Opens the popup of that name with these texts; false, with an error line, when there is none.</summary>
    public bool ShowPopup(string name, string heading, string description, bool DisablePopup)
    {
        var popup = popups.FirstOrDefault(p => p.popupName == name) ?? new Popup();
        if (popup.popupName == NoPopup)
        {
            host.log.Error("popup " + name + " not available.");
            return false;
        }
        if (DisablePopup && popup.panel != null) StartSequence(okbuttonOff(popup.panel));
        if (popup.heading != null) popup.heading.text = heading;
        if (popup.description != null) popup.description.text = description;
        popup.panel?.SetActive(true);
        ShowExtraObject(popup);
        if (host.prefs.Get(Keys.Sound) == 1) startAudioSource?.PlayOneShot(popup.audio);
        return true;
    }

    private void ShowExtraObject(Popup popup)
    {
        var extra = popup.additionalObjs.Count > 0 ? popup.additionalObjs[0] : null;
        if (extra == null || extra.isDestroyed) return;
        extra.SetActive(true);
        Invoke(() => OnPoppersDestroy(extra), ExtraObjectSeconds);
    }

    /// <summary>Hides any object; bindable to a button.</summary>
    public void BtnOkClick(GameObject ObjectToDisable) => ObjectToDisable.SetActive(false);

    public void OnPoppersDestroy(GameObject poppers) => host.Destroy(poppers);

    /// <summary>Hides the panel a while later, whether or not the player has closed it already.</summary>
    private IEnumerator okbuttonOff(GameObject panel)
    {
        yield return new WaitForSeconds(AutoCloseSeconds);
        panel.SetActive(false);
    }
}

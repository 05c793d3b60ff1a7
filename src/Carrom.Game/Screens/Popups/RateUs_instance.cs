using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>
/// Now and then asks the player to rate the game with one to five stars. A high rating opens the
/// game's store page and stops the asking for good; a lower one, or "later", only closes the
/// prompt. One prompt lives through the whole run, so its count of match ends carries on. Its
/// close control (and Escape) is a way out from the moment it opens, before "later" shows.
/// </summary>
public sealed class RateUs_instance : Component
{

    public List<GameObject> starsYellow = new();
    public Component? popUpAnimation;
    public GameObject? BtnLater;
    public GameObject? popUp;
    public string RateString = GameSettings.RateString;
    public float Laterdelay = GameSettings.RateUsLaterDelay;
    public float Ratedelay = GameSettings.RateUsRateDelay;
    public int displayPopupAfter = 3;
    public int allowedStars = 5;
    public int rateUScount;
    public const string isRated = Keys.isRated;

    public override void Awake()
    {
        var kept = host.runState.rateUsInstance;
        if (kept == null || kept.gameObject.isDestroyed)
        {
            host.runState.rateUsInstance = this;
            host.DontDestroyOnLoad(gameObject);
        }
        else if (kept != this)
        {
            host.Destroy(gameObject);
        }
    }

    /// <summary>Counts one event; opens the prompt on the one after every <see cref="displayPopupAfter"/>; true when it opened.</summary>
    public bool CheckRateUS()
    {
        if (host.prefs.Get(isRated, 0) != 0) return false;
        rateUScount += 1;
        if (rateUScount <= displayPopupAfter) return false;
        rateUScount = 0;
        popUp?.SetActive(true);
        Invoke(enableLater, Laterdelay);
        return true;
    }

    public void enableLater() => BtnLater?.SetActive(true);

    public void SetGameAsRated()
    {
        popUp?.SetActive(false);
        host.prefs.Set(isRated, 1);
    }

    public void onClickLater() => popUp?.SetActive(false);

    /// <summary>The frame whose Escape the prompt took to close itself; what stands behind it leaves that Escape alone.</summary>
    public long escapeTakenFrame { get; private set; } = -1;

    /// <summary>
    /// Escape on the open prompt is its close control: "Later", at once, whatever the timer of
    /// <see cref="BtnLater"/>. It acts on the release, as the pause page behind it would, and takes it.
    /// </summary>
    public override void Update()
    {
        if (popUp is not { activeInHierarchy: true } || !host.input.GetKeyUp(Key.Escape)) return;
        escapeTakenFrame = host.time.frameCount;
        onClickLater();
    }

    /// <summary>Whether this frame's Escape closed the prompt.</summary>
    public bool TookEscape() => escapeTakenFrame == host.time.frameCount;

    /// <summary>A star pressed: lights the stars up to it; a high rating goes to the store.</summary>
    public void RateUs(int stars)
    {
        for (int i = 0; i < stars && i < starsYellow.Count; i++) starsYellow[i].SetActive(true);
        if (stars < allowedStars)
        {
            popUp?.SetActive(false);
            return;
        }
        SetGameAsRated();
        Invoke(openUrl, Ratedelay);
    }

    /// <summary>A star pressed, the other way: the prompt plays its animation and stays up until the store opens.</summary>
    public void btnRateClick(int stars)
    {
        if (popUpAnimation != null) popUpAnimation.enabled = true;
        if (stars < allowedStars)
        {
            popUp?.SetActive(false);
            return;
        }
        Invoke(openUrl, Ratedelay);
    }

    public void openUrl()
    {
        SetGameAsRated();
        host.platform.OpenURL(RateString + GameSettings.PackageId);
        popUp?.SetActive(false);
    }
}

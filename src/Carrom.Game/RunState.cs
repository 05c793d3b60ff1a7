using Carrom.Game.Ads;
using Carrom.Game.Screens.Popups;

namespace Carrom.Game;

/// <summary>
/// What the game keeps for one whole program run beyond a match: the language the labels show,
/// the stage the bracket has reached, the objects that survive every scene change, and the reward
/// a rewarded video is about to pay. One per host run, reached through <c>host.runState</c>.
/// </summary>
public sealed class RunState
{
    /// <summary>The language the labels show for the rest of the run: 0 English, anything else Arabic.</summary>
    public int language_option;

    /// <summary>The stage the bracket has reached, kept for the whole run.</summary>
    public int torunamentLevel;

    /// <summary>The first ads facade made in the run; later ones remove themselves.</summary>
    public AdsManager? adsInstance;
    /// <summary>The popup registry that lives through every scene change.</summary>
    public GenericPopup? popupInstance;
    /// <summary>The rating prompt that lives through every scene change.</summary>
    public RateUs_instance? rateUsInstance;

    /// <summary>The kind of reward the rewarded video now showing pays, and how much.</summary>
    public string? _rewardType;
    public int _reward;
}

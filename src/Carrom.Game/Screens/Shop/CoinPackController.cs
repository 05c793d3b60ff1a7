using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// The coin-pack screen: the packs a player might look for, plainly marked as not sold in this
/// edition, the player's coins, and the way back to the main menu.
/// </summary>
public sealed class CoinPackController : ShopScreen
{
    public const float Speed = 9f;
    public const string BackButton = ShopManager.BackButton;
    public const float BackDelay = 1f;

    /// <summary>The free-coins button: a tap on it opens the free-coins popup.</summary>
    public const string FreeCoinsButton = "Btn-FreeCoins";

    /// <summary>The free-coins popup of this screen.</summary>
    public GameObject? popupFreeCash;

    public CoinPackController() : base(Speed) { }

    protected override IEnumerable<ButtonRow> Buttons() =>
    [
        new(BackButton) { delay = BackDelay, later = _ => Load(SceneIds.Menu) },
        new(FreeCoinsButton) { now = _ => popupFreeCash?.SetActive(true) },
    ];

    protected override string backScene => SceneIds.Menu;
}

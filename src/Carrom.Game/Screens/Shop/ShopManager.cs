using Carrom.Game.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Screens.Shop;

/// <summary>
/// The shop's front: the player's coins, a card for the formations and one for the teams, each
/// opening its item screen, and the way back to the main menu.
/// </summary>
public sealed class ShopManager : ShopScreen
{
    public const float Speed = 9f;
    public const string FormationsButton = "shopItem_1";
    public const string TeamsButton = "shopItem_2";
    public const string BackButton = "Btn-Back";
    public const float ItemGroupDelay = 0.5f;
    public const float BackDelay = 1f;

    public ShopManager() : base(Speed) { }

    protected override IEnumerable<ButtonRow> Buttons() =>
    [
        new(FormationsButton) { delay = ItemGroupDelay, later = _ => Load(SceneIds.ShopFormation) },
        new(TeamsButton) { delay = ItemGroupDelay, later = _ => Load(SceneIds.ShopTeam) },
        new(BackButton) { delay = BackDelay, later = _ => Load(SceneIds.Menu) },
    ];

    protected override string backScene => SceneIds.Menu;
}

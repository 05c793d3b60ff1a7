using Carrom.Game.Data;
using Carrom.Game.Screens.Levels;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Shop;
using Carrom.Host;

namespace Carrom.Game.Screens.Poses;

/// <summary>
/// Hidden scenes, outside the build order, that hold a menu screen in a moment worth looking at:
/// the menu in Arabic, the help panel open, the difficulty screen loading, the shop in Arabic.
/// <c>--scene PoseHelp --screenshot help.png</c> and so on.
/// </summary>
public static class ScreenPoses
{
    public static void Register(GameHost host)
    {
        host.scenes.Register("PoseMenuArabic", PoseKit.InArabic(MenuScene.Build), inBuild: false);
        host.scenes.Register("PoseHelp", h => Then(h, MenuScene.Build, () => h.FindComponent<MenuController>()?.OnHelp()), inBuild: false);
        host.scenes.Register("PoseHelpArabic", PoseKit.InArabic(h => Then(h, MenuScene.Build, () => h.FindComponent<MenuController>()?.OnHelp())), inBuild: false);
        // The privacy popup on its first page, and on its second (the ads) in Arabic.
        host.scenes.Register("PosePrivacy", h => Then(h, MenuScene.Build, () => h.FindComponent<MainMenuButton>()?.OnClickPrivcyPolicy()), inBuild: false);
        host.scenes.Register("PosePrivacyAdsArabic", PoseKit.InArabic(h =>
        {
            Then(h, MenuScene.Build, () =>
            {
                h.FindComponent<MainMenuButton>()?.OnClickPrivcyPolicy();
                h.FindAny(MenuPopups.PrivacyToggleName)?.GetComponent<Toggle>()?.Flip();
            });
        }), inBuild: false);
        host.scenes.Register("PoseDifficultyArabic", PoseKit.InArabic(DifficultyScene.Build), inBuild: false);
        host.scenes.Register("PoseDifficultyLoading", h => Then(h, DifficultyScene.Build, () => h.FindComponent<DifficultyManager>()?.Easy()), inBuild: false);
        // The shop's screens in Arabic; what they show as owned comes from the store (--data-dir).
        host.scenes.Register("PoseShopArabic", PoseKit.InArabic(ShopHubScene.Build), inBuild: false);
        host.scenes.Register("PoseShopFormationArabic", PoseKit.InArabic(h => ShopItemsScene.Build(h, ShopShelf.Formations)), inBuild: false);
        host.scenes.Register("PoseShopTeamArabic", PoseKit.InArabic(h => ShopItemsScene.Build(h, ShopShelf.Teams)), inBuild: false);
        // The teams' shelf the moment its last card is bought (the badge the purchase shows before the reload).
        host.scenes.Register("PoseShopBought", h => Then(h, b => ShopItemsScene.Build(b, ShopShelf.Teams), () => ShowBought(h)), inBuild: false);
        host.scenes.Register("PoseShopBoughtArabic", PoseKit.InArabic(h => Then(h, b => ShopItemsScene.Build(b, ShopShelf.Teams), () => ShowBought(h))), inBuild: false);
        host.scenes.Register("PoseBuyCoinPackArabic", PoseKit.InArabic(CoinPackScene.Build), inBuild: false);
    }

    private static void ShowBought(GameHost host) =>
        host.FindAny(ShopController.ItemButtons[^1])?.GetComponent<ShopItemFace>()?.ShowBought();

    /// <summary>Builds a screen, then does one thing to it on its first frame, through the screen's own operations.</summary>
    private static void Then(GameHost host, Action<GameHost> build, Action act)
    {
        build(host);
        host.CreateObject("Pose").AddComponent<PoseOnce>().act = act;
    }

    private sealed class PoseOnce : Component
    {
        public Action? act;

        public override void Update()
        {
            act?.Invoke();
            act = null;
        }
    }
}

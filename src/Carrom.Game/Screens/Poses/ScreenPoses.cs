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
        host.scenes.Register("PoseMenuArabic", h => { host.runState.language_option = 1; MenuScene.Build(h); }, inBuild: false);
        host.scenes.Register("PoseHelp", h => Then(h, MenuScene.Build, () => h.FindComponent<MenuController>()?.OnHelp()), inBuild: false);
        host.scenes.Register("PoseHelpArabic", h =>
        {
            host.runState.language_option = 1;
            Then(h, MenuScene.Build, () => h.FindComponent<MenuController>()?.OnHelp());
        }, inBuild: false);
        // The privacy popup on its first page, and on its second (the ads) in Arabic.
        host.scenes.Register("PosePrivacy", h => Then(h, MenuScene.Build, () => h.FindComponent<MainMenuButton>()?.OnClickPrivcyPolicy()), inBuild: false);
        host.scenes.Register("PosePrivacyAdsArabic", h =>
        {
            host.runState.language_option = 1;
            Then(h, MenuScene.Build, () =>
            {
                h.FindComponent<MainMenuButton>()?.OnClickPrivcyPolicy();
                h.FindAny(MenuPopups.PrivacyToggleName)?.GetComponent<Toggle>()?.Flip();
            });
        }, inBuild: false);
        host.scenes.Register("PoseDifficultyArabic", h => { host.runState.language_option = 1; DifficultyScene.Build(h); }, inBuild: false);
        host.scenes.Register("PoseDifficultyLoading", h => Then(h, DifficultyScene.Build, () => h.FindComponent<DifficultyManager>()?.Easy()), inBuild: false);
        // The shop's screens in Arabic; what they show as owned comes from the store (--data-dir).
        host.scenes.Register("PoseShopArabic", h => { host.runState.language_option = 1; ShopHubScene.Build(h); }, inBuild: false);
        host.scenes.Register("PoseShopFormationArabic", h => { host.runState.language_option = 1; ShopItemsScene.Build(h, ShopShelf.Formations); }, inBuild: false);
        host.scenes.Register("PoseShopTeamArabic", h => { host.runState.language_option = 1; ShopItemsScene.Build(h, ShopShelf.Teams); }, inBuild: false);
        // The teams' shelf the moment its last card is bought (the badge the purchase shows before the reload).
        host.scenes.Register("PoseShopBought", h => Then(h, b => ShopItemsScene.Build(b, ShopShelf.Teams), () => ShowBought(h)), inBuild: false);
        host.scenes.Register("PoseShopBoughtArabic", h =>
        {
            host.runState.language_option = 1;
            Then(h, b => ShopItemsScene.Build(b, ShopShelf.Teams), () => ShowBought(h));
        }, inBuild: false);
        host.scenes.Register("PoseBuyCoinPackArabic", h => { host.runState.language_option = 1; CoinPackScene.Build(h); }, inBuild: false);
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

using Carrom.Game;
using Carrom.Host;

namespace Carrom.Desktop.Diagnostics;

/// <summary>
/// Hidden scenes, outside the build order, that show the shop's screens in Arabic from the first
/// frame: <c>--scene ShopArabic --screenshot shop-ar.png</c>. What is owned and the balance come
/// from the store, so point <c>--data-dir</c> at a prepared database to see owned items.
/// </summary>
public static class ShopPoseScenes
{
    public const string ArabicSuffix = "Arabic";

    private static readonly string[] Screens = [SceneIds.Shop, SceneIds.ShopFormation, SceneIds.ShopTeam, SceneIds.BuyCoinPack];

    public static void Register(GameHost host)
    {
        foreach (var screen in Screens)
            host.scenes.Register(screen + ArabicSuffix, h =>
            {
                pubR.language_option = 1;
                h.scenes.LoadScene(screen);
            }, inBuild: false);
    }
}

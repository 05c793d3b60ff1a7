/*
 * Ties each scene id to the function that builds that scene, handing the functions to the host's
 * registry without running them here.
 */
using Carrom.Game.Data;
using Carrom.Game.Screens.Config;
using Carrom.Game.Screens.Levels;
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Settings;
using Carrom.Game.Screens.Shop;
using Carrom.Game.Screens.Splash;
using Carrom.Game.Screens.Tournament;
using Carrom.Host;

namespace Carrom.Game.Screens;

/// <summary>The scenes of the game and their build order: the splash first, then the main menu.</summary>
public static class SceneCatalog
{
    public static void Register(GameHost host)
    {
        // The order of these calls gives the build order, so inserting or moving a line shifts the
        // scenes after it.
        host.scenes.Register(SceneIds.Splash, SplashScene.Build);
        host.scenes.Register(SceneIds.Menu, MenuScene.Build);
        host.scenes.Register(SceneIds.Difficulty, DifficultyScene.Build);
        host.scenes.Register(SceneIds.Config, ConfigScene.Build);
        host.scenes.Register(SceneIds.Game, MatchScene.Build);
        host.scenes.Register(SceneIds.Tournament, TournamentScene.Build);
        host.scenes.Register(SceneIds.Shop, ShopHubScene.Build);
        // Both item shelves share one screen: Builder is called now with the shelf and returns the
        // function to register.
        host.scenes.Register(SceneIds.ShopTeam, ShopItemsScene.Builder(ShopShelf.Teams));
        host.scenes.Register(SceneIds.ShopFormation, ShopItemsScene.Builder(ShopShelf.Formations));
        host.scenes.Register(SceneIds.BuyCoinPack, CoinPackScene.Build);
        // Outside the build order but still registered under its id; the page over a paused match
        // comes from BuildOverMatch instead.
        host.scenes.Register(SceneIds.Settings, SettingsScene.Build, inBuild: false);
    }
}

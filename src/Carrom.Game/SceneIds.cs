using Carrom.Game.Screens.Match.Opponent;

namespace Carrom.Game;

/// <summary>Every scene identifier.</summary>
public static class SceneIds
{
    /// <summary>The splash screen, build position 0.</summary>
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Difficulty = "Difficulty";
    public const string Config = "Config";
    public const string Game = "Game";
    public const string Tournament = "Tournament";
    public const string Shop = "Shop";
    public const string ShopTeam = "ShopTeam";
    public const string ShopFormation = "ShopFormation";
    public const string BuyCoinPack = "BuyCoinPack";
    /// <summary>The settings page, reached from the main menu's gear; not in the build order.</summary>
    public const string Settings = "Settings";
}

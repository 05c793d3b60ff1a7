using Carrom.Host;

namespace Carrom.Game.Scenes;

/// <summary>The scenes of the game and their build order.</summary>
public static class SceneCatalog
{
    public static void Register(GameHost host)
    {
        host.scenes.Register(SceneIds.Splash, SplashScene.Build);
        host.scenes.Register(SceneIds.Game, MatchScene.Build);
    }
}

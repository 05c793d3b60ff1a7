using Carrom.Game.Screens;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Poses;
using Carrom.Host;

namespace Carrom.Game;

/// <summary>The game's entry: which scenes exist, in which build order, and what the window may ask of a match.</summary>
public static class CarromGame
{
    /// <summary>Seconds of one physics step: every screen that runs physics or tweens sets it.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Registers every scene with the host, then builds the objects that outlive them all. Build position 0 is the splash.</summary>
    public static void Register(GameHost host)
    {
        RegisterScenes(host);
        BuildSurvivors(host);
    }

    /// <summary>The first half of <see cref="Register"/>: every scene's builder, nothing built and nothing read from the store.</summary>
    public static void RegisterScenes(GameHost host) => SceneCatalog.Register(host);

    /// <summary>
    /// The second half of <see cref="Register"/>: the objects that outlive every scene (they read
    /// the player's settings from the store). Call it before the first scene loads.
    /// </summary>
    public static void BuildSurvivors(GameHost host) => SurvivingObjects.Build(host);

    /// <summary>
    /// Registers the hidden scenes, outside the build order, that hold a screen in a moment worth
    /// looking at (<c>--scene PoseAim</c> and the rest), for screenshots and checks by eye.
    /// </summary>
    public static void RegisterPoses(GameHost host)
    {
        MatchPoseScenes.Register(host);
        AdPoseScenes.Register(host);
        ScreenPoses.Register(host);
        MenuPoseScenes.Register(host);
    }

    /// <summary>True when the scene that is up holds a match (its referee), finished or not.</summary>
    public static bool SceneHasMatch(GameHost host) => host.FindComponent<GlobalGameManager>() != null;

    /// <summary>True once the final whistle of the run's match has gone.</summary>
    public static bool MatchIsFinished(GameHost host) => host.match.gameIsFinished;
}

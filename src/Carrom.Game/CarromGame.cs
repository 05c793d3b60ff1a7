using Carrom.Host;

namespace Carrom.Game;

/// <summary>The game's entry: which scenes exist, in which build order, and the class-wide reset.</summary>
public static class CarromGame
{
    /// <summary>Registers every scene with the host. Build position 0 is the splash.</summary>
    public static void Register(GameHost host)
    {
        Scenes.SceneCatalog.Register(host);
        Scenes.SurvivingObjects.Build(host);
    }

    /// <summary>
    /// Registers the hidden scenes, outside the build order, that hold a screen in a moment worth
    /// looking at (<c>--scene PoseAim</c> and the rest), for screenshots and checks by eye.
    /// </summary>
    public static void RegisterPoses(GameHost host)
    {
        Scenes.Poses.MatchPoseScenes.Register(host);
        Scenes.Poses.AdPoseScenes.Register(host);
        Scenes.Poses.ScreenPoses.Register(host);
        Scenes.Poses.MenuPoseScenes.Register(host);
    }

    /// <summary>Puts every class-wide value back to its start value, as at the start of a run.</summary>
    public static void ResetClassWide()
    {
        pubR.ResetClassWide();
        GlobalGameManager.ResetClassWide();
        FormationManager.ResetClassWide();
        playerController.ResetClassWide();
        OpponentAI.ResetClassWide();
        PlayerAI.ResetClassWide();
        AdsManager.ResetClassWide();
        Menus.TournamentManager.ResetClassWide();
        GenericPopup.ResetClassWide();
        RateUs_instance.ResetClassWide();
    }
}

using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Settings;
using Carrom.Host;

namespace Carrom.Game.Screens.Poses;

/// <summary>
/// Hidden scenes, outside the build order, that hold the match in a moment worth looking at:
/// mid-aim, a pocket, the final whistle, the pause page. <c>--scene PoseAim --screenshot aim.png</c> and so on.
/// </summary>
public static class MatchPoseScenes
{
    public static void Register(GameHost host)
    {
        host.scenes.Register("PoseAim", h => Build(h, MatchPose.Moment.Aim), inBuild: false);
        // The aim guide: straight at the rosette's nearest man, a cut off its edge, a rebound off the left cushion.
        host.scenes.Register("PoseAimStraight", h => Build(h, MatchPose.Moment.Aim, new Vec3(0, -2.2f, 0)), inBuild: false);
        host.scenes.Register("PoseAimCut", h => Build(h, MatchPose.Moment.Aim, new Vec3(0.3f, -2.2f, 0)), inBuild: false);
        host.scenes.Register("PoseAimCushion", h => Build(h, MatchPose.Moment.Aim, new Vec3(2.0f, -1.0f, 0)), inBuild: false);
        host.scenes.Register("PoseAimArabic", PoseKit.InArabic(h => Build(h, MatchPose.Moment.Aim, new Vec3(0.3f, -2.2f, 0))), inBuild: false);
        host.scenes.Register("PosePausedSettings", h => Build(h, MatchPose.Moment.PausedSettings), inBuild: false);
        host.scenes.Register("PosePausedSettingsArabic", PoseKit.InArabic(h => Build(h, MatchPose.Moment.PausedSettings)), inBuild: false);
        host.scenes.Register("PoseSettingsArabic", PoseKit.InArabic(SettingsScene.Build), inBuild: false);
        host.scenes.Register("PosePocket", h => Build(h, MatchPose.Moment.Pocket), inBuild: false);
        host.scenes.Register("PoseResult", h => Build(h, MatchPose.Moment.Result), inBuild: false);
        host.scenes.Register("PoseEndgame", h => Build(h, MatchPose.Moment.Endgame), inBuild: false);
        host.scenes.Register("PosePaused", h => Build(h, MatchPose.Moment.Paused), inBuild: false);
        host.scenes.Register("PoseShootHidden", h => Build(h, MatchPose.Moment.ShootHidden), inBuild: false);
        host.scenes.Register("PoseShootHiddenArabic", PoseKit.InArabic(h => Build(h, MatchPose.Moment.ShootHidden)), inBuild: false);
        // A tournament's final, as the bracket opens it; writes the tournament's keys, so give it a scratch --data-dir.
        host.scenes.Register("PoseTournamentFinal", h =>
        {
            h.prefs.Set(Keys.IsTournament, 1);
            h.prefs.Set(Keys.TorunamentLevel, 2);
            Build(h, MatchPose.Moment.Aim);
        }, inBuild: false);
        host.scenes.Register("PoseArabic", PoseKit.InArabic(h => Build(h, MatchPose.Moment.Result)), inBuild: false);
        host.scenes.Register("PosePocketArabic", PoseKit.InArabic(h => Build(h, MatchPose.Moment.Pocket)), inBuild: false);
        // A two-player match at its start: the scoreboard's names and, in Arabic, their twins.
        host.scenes.Register("PoseTwoPlayerArabic", PoseKit.InArabic(h =>
        {
            h.prefs.Set(Keys.GameMode, 1);
            Build(h, MatchPose.Moment.Aim);
        }), inBuild: false);
    }

    private static void Build(GameHost host, MatchPose.Moment moment, Vec3? aimPull = null)
    {
        MatchScene.Build(host);
        var poser = host.CreateObject("MatchPose").AddComponent<MatchPose>();
        poser.moment = moment;
        poser.aimPull = aimPull ?? MatchPose.DefaultAimPull;
    }
}

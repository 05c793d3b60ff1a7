using Carrom.Game.Screens.Config;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Tournament;
using Carrom.Host;

namespace Carrom.Game.Screens.Poses;

/// <summary>
/// Hidden scenes, outside the build order, that open the set-up screen and the bracket in a given
/// state: <c>--scene PoseBracketWon --screenshot won.png</c>. They write the mode and the
/// tournament keys into the store they run on, so point <c>--data-dir</c> at a scratch folder.
/// </summary>
public static class MenuPoseScenes
{
    /// <summary>A bracket as the draw and the first two stages might have left it; the player plays team 15.</summary>
    private static readonly int[] RowA = [15, 12, 18, 11, 20, 14, 17, 13];
    private static readonly int[] RowB = [15, 18, 14, 13];
    private static readonly int[] RowC = [15, 14];

    public static void Register(GameHost host)
    {
        host.scenes.Register("PoseConfigQuick", h => Config(h, mode: 0, tournament: 0), inBuild: false);
        host.scenes.Register("PoseConfigTwoPlayer", h => Config(h, mode: 1, tournament: 0), inBuild: false);
        host.scenes.Register("PoseConfigTournament", h => Config(h, mode: 0, tournament: 1), inBuild: false);
        host.scenes.Register("PoseConfigArabic", PoseKit.InArabic(h => Config(h, mode: 0, tournament: 0)), inBuild: false);
        host.scenes.Register("PoseConfigTournamentArabic", PoseKit.InArabic(h => Config(h, mode: 0, tournament: 1)), inBuild: false);
        // The match length on its fourth choice, in both languages.
        host.scenes.Register("PoseConfigNoLimit", h => Config(h, mode: 0, tournament: 0, length: GlobalGameManager.NoLimitChoice), inBuild: false);
        host.scenes.Register("PoseConfigNoLimitArabic", PoseKit.InArabic(h => Config(h, mode: 0, tournament: 0, length: GlobalGameManager.NoLimitChoice)), inBuild: false);
        host.scenes.Register("PoseBracketDraw", h => Bracket(h, stage: 0, result: 0), inBuild: false);
        host.scenes.Register("PoseBracketSemis", h => Bracket(h, stage: 2, result: 1), inBuild: false);
        host.scenes.Register("PoseBracketSemisLost", h => Bracket(h, stage: 2, result: 0), inBuild: false);
        host.scenes.Register("PoseBracketWon", h => Bracket(h, stage: 3, result: 1), inBuild: false);
        host.scenes.Register("PoseBracketWonArabic", PoseKit.InArabic(h => Bracket(h, stage: 3, result: 1)), inBuild: false);
        host.scenes.Register("PoseBracketLost", h => Bracket(h, stage: 3, result: 0), inBuild: false);
        host.scenes.Register("PoseBracketSemisArabic", PoseKit.InArabic(h => Bracket(h, stage: 2, result: 1)), inBuild: false);
        host.scenes.Register("PoseBracketLostArabic", PoseKit.InArabic(h => Bracket(h, stage: 3, result: 0)), inBuild: false);
    }

    private static void Config(GameHost host, int mode, int tournament, int length = 0)
    {
        host.prefs.Set(Keys.GameMode, mode);
        host.prefs.Set(Keys.IsTournament, tournament);
        host.prefs.Delete(Keys.TorunamentLevel);
        ConfigScene.Build(host);
        // The screen starts from its first length; the pose picks another before it wakes.
        var c = host.FindComponent<ConfigController>();
        if (c != null) c.timeCounter = length;
    }

    private static void Bracket(GameHost host, int stage, int result)
    {
        var prefs = host.prefs;
        prefs.Set(Keys.PlayerFlag, RowA[0]);
        for (int i = 0; i < RowA.Length; i++) prefs.Set(Keys.TournamentTeams(i), RowA[i]);
        for (int j = 0; j < RowB.Length; j++) prefs.Set(Keys.WinnersLevelA(j), RowB[j]);
        for (int k = 0; k < RowC.Length; k++) prefs.Set(Keys.WinnersLevelB(k), RowC[k]);
        prefs.Set(Keys.TorunamentLevel, stage);
        prefs.Set(Keys.TorunamentMatchResult, result);
        TournamentScene.Build(host);
    }
}

/*
 * Opens the tournament screen or a match on preferences written beforehand, then reads which named
 * objects are active and what their labels say. Stage builds the preparer for a bracket, ScreenRun
 * opens the bracket screen on it, and MatchRun takes a smaller preparer for a match. The language
 * is set on the run state after opening, so a frame has to pass before the labels are read.
 */
using Carrom.Game.Screens.Tournament;
using Carrom.Game.Tests.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Tournament;

/// <summary>The champion's moment on the bracket after a won final, and the round a tournament match names.</summary>
public sealed class ChampionMomentTests
{
    /// <summary>
    /// Both winners' rows are written whatever the stage, so the cases differ by stage and result
    /// alone. Each winner comes from its own pair: 18 and 11 in slots 2 and 3 give 18 in slot 1 of
    /// the next row.
    /// </summary>
    private static Action<IPreferences> Stage(int stage, int result) => p =>
    {
        p.Set(Keys.IsTournament, 1);
        p.Set(Keys.PlayerFlag, 15);
        int[] rowA = [15, 12, 18, 11, 20, 14, 17, 13];
        for (int i = 0; i < rowA.Length; i++) p.Set(Keys.TournamentTeams(i), rowA[i]);
        int[] rowB = [15, 18, 14, 13];
        for (int j = 0; j < rowB.Length; j++) p.Set(Keys.WinnersLevelA(j), rowB[j]);
        p.Set(Keys.WinnersLevelB(0), 15);
        p.Set(Keys.WinnersLevelB(1), 14);
        p.Set(Keys.TorunamentLevel, stage);
        p.Set(Keys.TorunamentMatchResult, result);
    };

    [Theory]
    [InlineData(0, "ChampionTitleEng", "CHAMPIONS!", "ChampionPrizeEng", "Prize: 5,000 coins")]
    [InlineData(1, "ChampionTitleArab", "أبطال البطولة!", "ChampionPrizeArab", "الجائزة: 5,000 قطعة")]
    public void A_won_final_shows_the_trophy_and_names_the_prize(int language, string title, string titleWords, string prize, string prizeWords)
    {
        var run = new ScreenRun(SceneIds.Tournament, Stage(3, 1));
        run.host.runState.language_option = language;
        run.Frames(2);
        Assert.True(run.host.FindAny("ChampionMoment")!.activeSelf);
        Assert.True(run.host.FindAny("ChampionTrophy")!.activeInHierarchy);
        Assert.True(run.host.FindAny(title)!.activeInHierarchy);
        Assert.Equal(titleWords, run.Text(title));
        Assert.True(run.host.FindAny(prize)!.activeInHierarchy);
        Assert.Equal(prizeWords, run.Text(prize));
        Assert.Equal(TournamentManager.FinishLabel, run.Text("BtnStartText"));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    public void No_champion_before_the_final_is_won(int stage, int result)
    {
        var run = new ScreenRun(SceneIds.Tournament, Stage(stage, result));
        run.Frames(2);
        // The moment must be off by its own switch, while the title only has to be hidden, by
        // itself or by a parent.
        Assert.False(run.host.FindAny("ChampionMoment")!.activeSelf);
        Assert.False(run.host.FindAny("ChampionTitleEng")!.activeInHierarchy);
    }

    [Theory]
    [InlineData(1, 0, "Quarter-final", "ربع النهائي")]
    [InlineData(1, 1, "Semi-final", "نصف النهائي")]
    [InlineData(1, 2, "Final", "النهائي")]
    public void A_tournament_match_names_its_round(int tournament, int stage, string english, string arabic)
    {
        // Here the stage counts the rounds already behind the player, so 2 names the final; the
        // bracket reaches stage 3 only once the final has been played.
        var m = new MatchRun(p => { p.Set(Keys.IsTournament, tournament); p.Set(Keys.TorunamentLevel, stage); });
        m.Frames(1);
        var eng = m.host.FindAny("RoundNameEng")!;
        var arab = m.host.FindAny("RoundNameArab")!;
        Assert.Equal(english, eng.GetComponent<TextLabel>()!.text);
        Assert.Equal(arabic, arab.GetComponent<TextLabel>()!.text);
        Assert.True(eng.activeInHierarchy);
        Assert.False(arab.activeInHierarchy);
        m.host.runState.language_option = 1;
        m.Frames(1);
        Assert.False(eng.activeInHierarchy);
        Assert.True(arab.activeInHierarchy);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(1, 7)]
    public void A_match_outside_the_tournaments_rounds_names_none(int tournament, int stage)
    {
        var m = new MatchRun(p => { p.Set(Keys.IsTournament, tournament); p.Set(Keys.TorunamentLevel, stage); });
        m.Frames(1);
        // Null means that no such object exists, since FindAny also returns inactive ones. The
        // first case has a valid stage but no tournament; the others lie past stage 2, the final.
        Assert.Null(m.host.FindAny("RoundNameEng"));
        Assert.Null(m.host.FindAny("RoundNameArab"));
    }
}

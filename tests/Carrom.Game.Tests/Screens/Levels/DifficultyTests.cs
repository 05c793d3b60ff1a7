/*
 * Drives the difficulty screen headlessly from a tap on a level button, through its loading bar,
 * to the match scene. A test starts a ScreenRun at a scene, moves it on with Tap and Seconds, then
 * reads the log, the stored preferences and the active scene. Requests for an ad are observed
 * through the log line "Ads: GameOver". The out-of-range test starts a MatchRun directly, since
 * the match is where a bad stored level is replaced by easy.
 */
using Carrom.Game.Screens.Levels;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Tests.Screens.Kit;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Levels;

public sealed class DifficultyTests
{
    private static Renderer Bar(ScreenRun d) => d.Object(DifficultyScene.LoadingBarName).GetComponent<Renderer>()!;

    [Fact]
    public void Easy_fills_the_bar_a_fifth_a_second_asks_for_an_ad_at_five_and_opens_the_match_at_six()
    {
        var d = new ScreenRun(SceneIds.Difficulty);
        d.Tap(DifficultyScene.EasyButton);
        Assert.True(d.Object(DifficultyScene.LoadingImageName).activeSelf);
        var seen = new List<float>();
        for (int second = 1; second <= 5; second++)
        {
            d.Seconds(1);
            seen.Add(Bar(d).fillAmount);
        }
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, seen.Select(f => MathF.Round(f, 5)));
        // The list above is rounded to absorb float error, but this compares the raw fill, so the
        // bar must end exactly full.
        Assert.Equal(1f, Bar(d).fillAmount);
        Assert.Single(d.log, l => l == "Ads: GameOver");
        Assert.Equal(SceneIds.Difficulty, d.scene);
        d.Seconds(1.05);
        Assert.Equal(SceneIds.Game, d.scene);
    }

    [Fact]
    public void A_second_easy_runs_a_second_loading_of_its_own()
    {
        var d = new ScreenRun(SceneIds.Difficulty);
        d.Tap(DifficultyScene.EasyButton);
        d.Seconds(0.5);
        d.Tap(DifficultyScene.EasyButton);
        // The first loading asks for its ad at 5.0 s and the second, begun at 0.5 s, at 5.5 s.
        // This stops at 5.1 s, between the two; the next step reaches 5.6 s.
        d.Seconds(4.6);
        Assert.Single(d.log, l => l == "Ads: GameOver");
        d.Seconds(0.5);
        Assert.Equal(2, d.log.Count(l => l == "Ads: GameOver"));
    }

    [Theory]
    [InlineData(DifficultyScene.EasyButton, Difficulty.Easy)]
    [InlineData(DifficultyScene.MediumButton, Difficulty.Medium)]
    [InlineData(DifficultyScene.HardButton, Difficulty.Hard)]
    public void Each_level_stores_itself_and_leads_to_a_match_that_plays_it(string button, Difficulty level)
    {
        // The stored level starts at a value other than the one under test, so the later check
        // cannot pass unless the tap writes it.
        var d = new ScreenRun(SceneIds.Difficulty, prefs => prefs.Set(Keys.Difficulty, level == Difficulty.Easy ? 2 : 0));
        d.Tap(button);
        Assert.Equal((int)level, d.runner.prefs.Get(Keys.Difficulty));
        Assert.True(d.Object(DifficultyScene.LoadingImageName).activeSelf);
        d.Seconds(5.05);
        Assert.Single(d.log, l => l == "Ads: GameOver");
        d.Seconds(1.05);
        Assert.Equal(SceneIds.Game, d.scene);
        Assert.Equal(level, d.host.FindComponent<OpponentAI>()!.level);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_level_out_of_range_plays_easy_and_says_so(int stored)
    {
        var m = new MatchRun(prefs => prefs.Set(Keys.Difficulty, stored));
        Assert.Equal(Difficulty.Easy, m.host.FindComponent<OpponentAI>()!.level);
        Assert.Single(m.log, l => l.Contains("\"Difficulty\"", StringComparison.Ordinal) && l.Contains("Easy", StringComparison.Ordinal));
        // What was stored stays as it was.
        Assert.Equal(stored, m.runner.prefs.Get(Keys.Difficulty));
    }

    [Fact]
    public void More_games_here_has_no_address_and_the_opener_refuses_it()
    {
        var d = new ScreenRun(SceneIds.Difficulty);
        d.Tap(DifficultyScene.MoreGamesButton);
        Assert.Empty(d.runner.urls.opened);
        Assert.Contains(d.log, l => l.StartsWith("refused to open address", StringComparison.Ordinal));
    }

    [Fact]
    public void From_the_menu_play_and_easy_lead_to_a_match_of_the_stored_mode()
    {
        var d = new ScreenRun(SceneIds.Menu);
        d.Tap(MenuScene.Mode2);
        d.Seconds(1.1);
        // Going back to the menu makes the final mode check depend on a choice that outlived
        // several scene changes.
        d.host.scenes.LoadScene(SceneIds.Menu);
        d.Seconds(0.1);
        d.Tap(MenuScene.PlayButton);
        d.Seconds(1.1);
        d.Tap(DifficultyScene.EasyButton);
        d.Seconds(6.1);
        Assert.Equal(SceneIds.Game, d.scene);
        Assert.Equal(1, d.host.match.gameMode);
    }
}

/*
 * Exercises the rating prompt from the outside: its tests open it, rate, dismiss or wait, then
 * read the popup, the stored isRated key and the list of opened URLs. Four CheckRateUS calls, or
 * four match ends in a MatchRun, bring the prompt up. Ratings then arrive as a tap on a star, as a
 * direct RateUs call or as the animated btnRateClick, and these differ in what happens at once and
 * what waits for Ratedelay. Time passes only when a test steps the run, so checks placed just
 * before and just after a delay pin its length.
 */
using Carrom.Game.Screens;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Popups;
using Carrom.Game.Tests.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Popups;

/// <summary>The rating prompt: when it opens, what each rating does, and when.</summary>
public class RateUsTests
{
    /// <summary>
    /// Looks the prompt up in the run state at each call, so a test sees whichever instance is
    /// registered at that moment and not one captured earlier.
    /// </summary>
    private static RateUs_instance Prompt(GameRun run) => run.host.runState.rateUsInstance!;

    [Fact]
    public void The_fourth_event_opens_the_prompt_and_every_fourth_after_it()
    {
        var run = new AdsRun(AdServing.Off);
        // CheckRateUS returns true only on the call that opens the prompt, so the filter keeps the
        // numbers of those calls. ToList makes the twelve calls happen here, once, before the
        // state is examined.
        var opened = Enumerable.Range(1, 12).Where(_ => Prompt(run).CheckRateUS()).ToList();
        Assert.Equal(new[] { 4, 8, 12 }, opened);
        Assert.True(Prompt(run).popUp!.activeSelf);
        // Twelve calls are three full rounds of four, and the count starts again from 0 at each
        // opening, so nothing is left over.
        Assert.Equal(0, Prompt(run).rateUScount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    public void Once_rated_nothing_is_counted(int stored)
    {
        var run = new AdsRun(AdServing.Off, p => p.Set(Keys.isRated, stored));
        // Eight calls would open the prompt twice for a player who has not rated. Here the count
        // does not even leave 0, whichever of the stored values 1, 7 or -1 is used.
        for (int i = 0; i < 8; i++) Assert.False(Prompt(run).CheckRateUS());
        Assert.Equal(0, Prompt(run).rateUScount);
        Assert.False(Prompt(run).popUp!.activeSelf);
    }

    [Fact]
    public void Later_shows_after_its_delay_on_the_scaled_clock()
    {
        var run = new AdsRun(AdServing.Off);
        for (int i = 0; i < 4; i++) Prompt(run).CheckRateUS();
        Assert.False(Prompt(run).BtnLater!.activeSelf);
        // A time scale of 0 freezes the scaled clock, so more than the full delay passes without
        // bringing up the button. After the scale returns to 1 the whole delay still has to run.
        run.host.time.timeScale = 0;
        run.Seconds(Prompt(run).Laterdelay + 1);
        Assert.False(Prompt(run).BtnLater!.activeSelf);
        run.host.time.timeScale = 1;
        run.Seconds(Prompt(run).Laterdelay + 0.1);
        Assert.True(Prompt(run).BtnLater!.activeSelf);
        run.runner.TapObject(SurvivingObjects.LaterButtonName);
        Assert.False(Prompt(run).popUp!.activeSelf);
        // The key must be absent, not merely 0: "Later" leaves no trace in the store, so the
        // prompt can come back.
        Assert.False(run.host.prefs.Has(Keys.isRated));
    }

    [Fact]
    public void Four_stars_light_four_close_the_prompt_and_store_nothing()
    {
        var run = new AdsRun(AdServing.Off);
        for (int i = 0; i < 4; i++) Prompt(run).CheckRateUS();
        run.Frames(1);
        run.runner.TapObject(SurvivingObjects.StarPrefix + 4);
        // activeSelf is a star's own flag, so the lit stars can still be read after the popup has
        // closed.
        Assert.Equal(new[] { true, true, true, true, false }, Prompt(run).starsYellow.Select(s => s.activeSelf));
        Assert.False(Prompt(run).popUp!.activeSelf);
        // Five stars open the store only after Ratedelay, so the test waits beyond it to show that
        // four stars have nothing pending either.
        run.Seconds(Prompt(run).Ratedelay + 1);
        Assert.False(run.host.prefs.Has(Keys.isRated));
        Assert.Empty(run.runner.urls.opened);
    }

    [Fact]
    public void Five_stars_close_at_once_store_the_rating_and_open_the_store_a_moment_later()
    {
        var run = new AdsRun(AdServing.Off);
        for (int i = 0; i < 4; i++) Prompt(run).CheckRateUS();
        // Called directly, RateUs closes the popup and stores the rating before it returns; only
        // the store page waits.
        Prompt(run).RateUs(5);
        Assert.False(Prompt(run).popUp!.activeSelf);
        Assert.Equal(1, run.host.prefs.Get(Keys.isRated));
        Assert.All(Prompt(run).starsYellow, s => Assert.True(s.activeSelf));
        // The two steps bracket the delay: at Ratedelay - 0.1 no page is open, at Ratedelay + 0.1
        // exactly one is.
        run.Seconds(Prompt(run).Ratedelay - 0.1);
        Assert.Empty(run.runner.urls.opened);
        run.Seconds(0.2);
        Assert.Equal(new[] { GameSettings.StorePageUrl }, run.runner.urls.opened);
        Assert.False(Prompt(run).CheckRateUS());
    }

    [Fact]
    public void The_animated_five_stars_keep_the_prompt_open_until_the_store_opens()
    {
        var run = new AdsRun(AdServing.Off);
        for (int i = 0; i < 4; i++) Prompt(run).CheckRateUS();
        // This route starts the popup's animation and puts off everything else: closing, storing
        // the rating and opening the page all happen together after Ratedelay. A player who leaves
        // before that has no rating stored.
        Prompt(run).btnRateClick(5);
        Assert.True(Prompt(run).popUpAnimation!.enabled);
        run.Seconds(Prompt(run).Ratedelay - 0.1);
        Assert.True(Prompt(run).popUp!.activeSelf);
        Assert.False(run.host.prefs.Has(Keys.isRated));
        Assert.Empty(run.runner.urls.opened);
        run.Seconds(0.2);
        Assert.False(Prompt(run).popUp!.activeSelf);
        Assert.Equal(1, run.host.prefs.Get(Keys.isRated));
        Assert.Equal(new[] { GameSettings.StorePageUrl }, run.runner.urls.opened);
    }

    [Fact]
    public void A_low_animated_rating_only_closes()
    {
        var run = new AdsRun(AdServing.Off);
        for (int i = 0; i < 4; i++) Prompt(run).CheckRateUS();
        Prompt(run).btnRateClick(2);
        Assert.False(Prompt(run).popUp!.activeSelf);
        // On this route a low rating lights no star, whereas a tap on the fourth star lights four
        // before the prompt closes.
        Assert.All(Prompt(run).starsYellow, s => Assert.False(s.activeSelf));
        run.Seconds(Prompt(run).Ratedelay + 1);
        Assert.Empty(run.runner.urls.opened);
    }

    [Fact]
    public void Every_match_end_counts_and_the_fourth_opens_the_prompt_over_the_result()
    {
        var m = new MatchRun();
        for (int i = 1; i <= 4; i++)
        {
            // Checked at the start of each pass, so the first three match ends must leave the
            // popup closed; the fourth is judged after the loop.
            Assert.False(m.host.runState.rateUsInstance!.popUp!.activeSelf);
            // The same match is ended four times by raising the flag again, which spares the test
            // from playing four matches.
            m.host.match.gameIsFinished = true;
            m.gm.manageGameFinishState();
        }
        Assert.True(m.host.runState.rateUsInstance!.popUp!.activeSelf);
    }

    [Fact]
    public void A_second_prompt_removes_itself_and_the_count_carries_on()
    {
        var run = new AdsRun(AdServing.Off);
        Prompt(run).CheckRateUS();
        var first = Prompt(run);
        // The duplicate is given two frames to remove itself. The count of 1 made beforehand then
        // shows that the first instance survived with its state.
        run.host.CreateObject("RateUs").AddComponent<RateUs_instance>();
        run.Frames(2);
        Assert.Same(first, run.host.runState.rateUsInstance);
        Assert.Single(run.host.objects, o => o.GetComponent<RateUs_instance>() != null);
        Assert.Equal(1, Prompt(run).rateUScount);
    }

    [Fact]
    public void The_close_control_and_escape_act_as_later_at_once_before_later_shows()
    {
        var run = new AdsRun(AdServing.Off);
        for (int i = 0; i < 4; i++) Prompt(run).CheckRateUS();
        run.Frames(1);
        Assert.False(Prompt(run).BtnLater!.activeSelf);
        run.runner.TapObject(SurvivingObjects.RateCloseName);
        Assert.False(Prompt(run).popUp!.activeSelf);
        Assert.False(run.host.prefs.Has(Keys.isRated));

        // Closing stored no rating and the count was already back at 0, so another four calls open
        // the prompt again for the Escape half of the test.
        for (int i = 0; i < 4; i++) Prompt(run).CheckRateUS();
        run.Frames(1);
        Assert.True(Prompt(run).popUp!.activeSelf);
        run.runner.PressKey(Key.Escape);
        run.runner.ReleaseKey(Key.Escape);
        Assert.False(Prompt(run).popUp!.activeSelf);
        Assert.False(run.host.prefs.Has(Keys.isRated));
        // The counting goes on as after "Later".
        Assert.Equal(0, Prompt(run).rateUScount);
    }

    [Fact]
    public void Escape_over_a_finished_match_closes_the_prompt_and_leaves_the_pause_page_shut()
    {
        var m = new MatchRun();
        for (int i = 0; i < 4; i++)
        {
            m.host.match.gameIsFinished = true;
            m.gm.manageGameFinishState();
        }
        m.Frames(1);
        Assert.True(Prompt(m).popUp!.activeSelf);
        var pause = m.host.FindComponent<PauseManager>()!;
        m.runner.PressKey(Key.Escape);
        m.runner.ReleaseKey(Key.Escape);
        // One Escape may do only one thing: the prompt takes it, and the pause manager must not
        // react to the same press.
        Assert.False(Prompt(m).popUp!.activeSelf);
        Assert.False(pause.isPaused);
        // The next Escape is the match's again.
        m.runner.PressKey(Key.Escape);
        m.runner.ReleaseKey(Key.Escape);
        Assert.True(pause.isPaused);
    }
}

/*
 * Drives the popups of the menu and the coin pack screen by tapping named objects in a headless
 * run, then checks which panels are visible, what the stored balance is and whether a quit was
 * requested. AdsRun supplies the scene and a video service that is on or off; with it on, the
 * tests wait for the loads before pressing Watch and then play the video for a chosen time. The
 * free-coins popup only asks the question, and the result is normally told by a separate notice
 * panel, so many checks make sure that the two are never open together. The exit tests go through
 * the platform's close request and step a frame or two before looking for the question.
 */
using Carrom.Game.Ads;
using Carrom.Game.Screens;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Popups;
using Carrom.Game.Screens.Shop;
using Carrom.Game.Tests.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Menu;

/// <summary>The main menu's popups, tapped through the real menu: free coins for a video, the exit question, the privacy pages.</summary>
public class MenuPopupTests
{
    /// <summary>
    /// Starts at the menu with the given balance already in the preferences, so each test knows the
    /// sum it begins with.
    /// </summary>
    private static AdsRun Menu(AdServing serving, int balance = 0) =>
        new(serving, p => p.Set(Keys.PlayerMoney, balance), SceneIds.Menu);

    /// <summary>
    /// A panel counts as shown only if its parents are active too, so one left switched on inside a
    /// closed popup is hidden. A name that finds nothing throws instead of passing as hidden.
    /// </summary>
    private static bool Shown(AdsRun run, string name) => run.host.FindAny(name)!.activeInHierarchy;

    /// <summary>The menu with the networks answered, free coins opened and "Watch" pressed.</summary>
    private static AdsRun WatchFromMenu(AdServing serving, int balance)
    {
        var run = Menu(serving, balance);
        // The loads must be answered before Watch is pressed; otherwise a video that is on its way
        // could be taken for none available.
        run.WaitForLoads();
        run.runner.TapObject(MenuScene.FreeCoinsButton);
        run.runner.TapObject(MenuPopups.WatchName);
        return run;
    }

    [Fact]
    public void Free_coins_opens_at_its_question()
    {
        var run = Menu(AdServing.Off);
        run.runner.TapObject(MenuScene.FreeCoinsButton);
        run.Frames(1);
        Assert.True(Shown(run, MenuPopups.ConfirmPanelName));
        Assert.False(Shown(run, MenuPopups.NotAvailablePanelName));
        Assert.False(Shown(run, MenuPopups.RewardPanelName));
    }

    [Fact]
    public void With_no_video_to_be_had_free_coins_says_so_once_and_pays_nothing()
    {
        var run = WatchFromMenu(AdServing.Off, balance: 30);
        // The game's "oops" notice says it, alone on its own panel: the free-coins popup does not say it again behind it.
        Assert.True(run.Panel(AdsManager.FailPopup).activeSelf);
        Assert.False(Shown(run, MenuPopups.FreeCashName));
        Assert.False(Shown(run, MenuPopups.NotAvailablePanelName));
        Assert.False(Shown(run, MenuPopups.RewardPanelName));
        // No video may have started, and the balance of 30 would show a payment as well as a
        // reset.
        Assert.Null(run.showing);
        Assert.Equal(30, run.host.prefs.Get(Keys.PlayerMoney));
        run.runner.TapObject(AdsManager.FailPopup + SurvivingObjects.NoticeOkName);
        Assert.False(run.Panel(AdsManager.FailPopup).activeSelf);
        Assert.False(Shown(run, MenuPopups.FreeCashName));
    }

    [Fact]
    public void Without_the_game_notices_free_coins_says_it_on_its_own_page()
    {
        var run = Menu(AdServing.Off, balance: 30);
        // With the notice registry gone there is no separate panel to tell the result, so the
        // popup has to fall back on its own page. It is removed before the popup is opened, so the
        // whole exchange runs without it.
        run.host.Destroy(run.host.FindAny(SurvivingObjects.PopupRegistryName)!);
        run.Frames(1);
        run.runner.TapObject(MenuScene.FreeCoinsButton);
        run.runner.TapObject(MenuPopups.WatchName);
        Assert.True(Shown(run, MenuPopups.NotAvailablePanelName));
        Assert.False(Shown(run, MenuPopups.ConfirmPanelName));
        run.runner.TapObject(MenuPopups.NotAvailableOkName);
        Assert.False(Shown(run, MenuPopups.FreeCashName));
    }

    [Fact]
    public void A_video_watched_to_the_end_tells_the_coins_once_on_its_own_panel_and_the_menu_balance_rises()
    {
        var run = WatchFromMenu(AdServing.On, balance: 30);
        Assert.Equal(AdFormat.RewardedVideo, run.showing?.format);
        // Playing the full length earns the reward of 100, which takes the balance from 30 to 130.
        run.Watch(FullScreenAd.VideoSeconds);
        // One notice, on its own panel: the free-coins frame is gone from behind it.
        run.AssertPopupOpen(AdsManager.CompletePopup, "Congratulations", "100 cash has been added");
        Assert.False(Shown(run, MenuPopups.FreeCashName));
        Assert.False(Shown(run, MenuPopups.RewardPanelName));
        Assert.False(Shown(run, MenuPopups.NotAvailablePanelName));
        Assert.Equal(130, run.host.prefs.Get(Keys.PlayerMoney));
        // The label is read without reloading the menu, so it must have been refreshed when the
        // coins were paid.
        Assert.Equal("130", run.host.FindAny(MenuScene.MoneyLabel)!.GetComponent<TextLabel>()!.text);
        run.runner.TapObject(AdsManager.CompletePopup + SurvivingObjects.NoticeOkName);
        Assert.False(run.Panel(AdsManager.CompletePopup).activeSelf);
        // Nothing else is left to say it again, and the next opening starts at the question.
        Assert.False(Shown(run, MenuPopups.FreeCashName));
        run.runner.TapObject(MenuScene.FreeCoinsButton);
        run.Frames(1);
        Assert.True(Shown(run, MenuPopups.ConfirmPanelName));
        Assert.False(Shown(run, MenuPopups.RewardPanelName));
        Assert.False(run.Panel(AdsManager.CompletePopup).activeSelf);
        // Closing the notice and opening the popup again must not pay a second time.
        Assert.Equal(130, run.host.prefs.Get(Keys.PlayerMoney));
    }

    [Fact]
    public void The_coin_pack_screen_offers_free_coins_too_and_its_balance_rises()
    {
        // This run starts on the coin pack screen itself, so the wait for loads that WatchFromMenu
        // does on the menu is repeated here.
        var run = new AdsRun(AdServing.On, p => p.Set(Keys.PlayerMoney, 7), SceneIds.BuyCoinPack);
        run.WaitForLoads();
        run.runner.TapObject(CoinPackController.FreeCoinsButton);
        run.Frames(1);
        Assert.True(Shown(run, MenuPopups.ConfirmPanelName));
        run.runner.TapObject(MenuPopups.WatchName);
        run.Watch(FullScreenAd.VideoSeconds);
        Assert.True(run.Panel(AdsManager.CompletePopup).activeSelf);
        Assert.False(Shown(run, MenuPopups.FreeCashName));
        // 7 and the reward of 100 make 107, both in the preferences and on this screen's own
        // label.
        Assert.Equal(107, run.host.prefs.Get(Keys.PlayerMoney));
        var balance = run.host.FindComponent<CoinPackController>()!.playerMoney!.GetComponent<TextLabel>()!;
        Assert.Equal("107", balance.text);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_closes_free_coins()
    {
        var run = WatchFromMenu(AdServing.On, balance: 30);
        // The video is left half a second after skipping becomes possible, which must not count as
        // watched.
        run.Watch(FullScreenAd.SkipAfterSeconds + 0.5);
        Assert.False(Shown(run, MenuPopups.FreeCashName));
        Assert.Equal(30, run.host.prefs.Get(Keys.PlayerMoney));
        Assert.False(run.Panel(AdsManager.CompletePopup).activeSelf);
        // Opened again, it starts at its question.
        run.runner.TapObject(MenuScene.FreeCoinsButton);
        run.Frames(1);
        Assert.True(Shown(run, MenuPopups.ConfirmPanelName));
    }

    [Fact]
    public void The_window_close_button_on_the_menu_asks_first_and_no_closes_the_question()
    {
        var run = Menu(AdServing.Off);
        // The close request does not quit by itself here: the screen gets a frame to answer it,
        // and on the menu the answer is the question.
        run.host.platform.RequestClose();
        run.Frames(1);
        Assert.False(run.host.platform.quitRequested);
        Assert.True(Shown(run, MenuPopups.ExitName));
        run.runner.TapObject(MenuPopups.ExitNoName);
        Assert.False(Shown(run, MenuPopups.ExitName));
        Assert.False(run.host.platform.quitRequested);
        // A second request after No proves that the question can be opened again, and this time
        // Yes lets the quit through.
        run.host.platform.RequestClose();
        run.Frames(1);
        run.runner.TapObject(MenuPopups.ExitYesName);
        Assert.True(run.host.platform.quitRequested);
    }

    [Fact]
    public void Where_nothing_is_in_progress_the_window_close_button_quits_at_once()
    {
        var run = Menu(AdServing.Off);
        // The shop is loaded over the running menu, and there the same request must quit without a
        // question.
        run.runner.Load(SceneIds.Shop);
        run.Frames(1);
        run.host.platform.RequestClose();
        run.Frames(1);
        Assert.True(run.host.platform.quitRequested);
    }

    [Theory]
    [InlineData(SceneIds.Config)]
    [InlineData(SceneIds.Difficulty)]
    [InlineData(SceneIds.Tournament)]
    public void On_a_set_up_screen_the_window_close_button_asks_first(string screen)
    {
        var run = Menu(AdServing.Off);
        run.runner.Load(screen);
        run.Frames(1);
        run.host.platform.RequestClose();
        run.Frames(2);
        Assert.False(run.host.platform.quitRequested);
        Assert.True(Shown(run, MenuPopups.ExitName));
        // The screen stands still under the question (the difficulty screen's loading bar does not go on to the match).
        run.Seconds(5);
        Assert.Equal(screen, run.host.scenes.activeScene);
        run.runner.TapObject(MenuPopups.ExitNoName);
        Assert.False(Shown(run, MenuPopups.ExitName));
        // No has to bring the time scale back to 1, or the screen would stay frozen after the
        // question is gone.
        Assert.Equal(1f, run.host.time.timeScale);
        run.host.platform.RequestClose();
        run.Frames(2);
        run.runner.TapObject(MenuPopups.ExitYesName);
        Assert.True(run.host.platform.quitRequested);
    }

    [Fact]
    public void The_exit_question_draws_a_line_afresh_at_each_opening()
    {
        var run = Menu(AdServing.Off);
        var exit = run.host.FindComponent<Exit_popup>()!;
        var seen = new HashSet<string>();
        // Twelve openings give the random choice room to vary. Repeats are allowed, so the test
        // asks only for more than one different line.
        for (int i = 0; i < 12; i++)
        {
            run.host.platform.RequestClose();
            run.Frames(2);
            // The line is read while the question is open, after the frames in which it is drawn
            // and before No closes it.
            seen.Add(exit.descriptionHolder!.text);
            exit.onclickNo();
            run.Frames(1);
        }
        Assert.True(seen.Count > 1);
        // The first argument is the allowed set: every line seen must come from the popup's own
        // list.
        Assert.Subset(exit.exitDescriptions.ToHashSet(), seen);

        // With the random choice switched off, text set by hand must survive the next opening. The
        // popup is activated directly this time, without a close request.
        exit.showRandomDescription = false;
        exit.descriptionHolder!.text = "kept";
        exit.gameObject.SetActive(true);
        run.Frames(2);
        Assert.Equal("kept", exit.descriptionHolder.text);
    }

    [Fact]
    public void The_privacy_toggle_switches_between_its_two_pages()
    {
        var run = Menu(AdServing.Off);
        run.runner.TapObject(MenuScene.PrivacyButton);
        run.Frames(1);
        Assert.True(Shown(run, MenuPopups.PrivacyShortPage));
        Assert.False(Shown(run, MenuPopups.PrivacyAdsPage));
        run.runner.TapObject(MenuPopups.PrivacyToggleName);
        Assert.False(Shown(run, MenuPopups.PrivacyShortPage));
        Assert.True(Shown(run, MenuPopups.PrivacyAdsPage));
        run.runner.TapObject(MenuPopups.PrivacyToggleName);
        Assert.True(Shown(run, MenuPopups.PrivacyShortPage));
        Assert.False(Shown(run, MenuPopups.PrivacyAdsPage));
        // Both pages belong to the game, so switching between them must not have opened any web
        // address.
        Assert.Empty(run.runner.urls.opened);
    }

    [Fact]
    public void An_open_popup_keeps_taps_off_the_menu_under_it()
    {
        var run = Menu(AdServing.Off);
        run.runner.TapObject(MenuScene.GlimmoButton);
        // The tap goes to the point on the canvas where the mode button stands, so whatever lies
        // on top there receives it, which must be the popup.
        run.runner.Tap(HeadlessRunner.CanvasOf(run.host.FindAny(MenuScene.Mode1)!.transform.position));
        // The wait leaves time for a scene change to show itself, had the tap reached the button
        // underneath.
        run.Seconds(1.2);
        Assert.Equal(SceneIds.Menu, run.host.scenes.activeScene);
    }
}

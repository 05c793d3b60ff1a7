/*
 * Drives AdsManager through AdsRun, which holds a host with three simulated ad networks, its log
 * and its popups. A typical test waits for the start-up loads, makes one facade call, watches the
 * ad that is showing for some simulated seconds, and then checks the log, the preferences or the
 * next load. Loads take simulated time, so an ad asked for is ready only after WaitForLoads. Tests
 * that need a second full-screen ad soon after the first switch the interstitial cap off.
 */
using Carrom.Game.Ads;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Tests.Ads;

/// <summary>The ads facade: start-up, the order of networks per call, loads and reloads, the rewarded video and its pay.</summary>
public class AdsFacadeTests
{
    /// <summary>
    /// Keyed by name because inline test data can carry only constants; the test with nothing
    /// served walks through all the values instead.
    /// </summary>
    private static readonly Dictionary<string, Action<AdsManager>> Operations = new()
    {
        ["onClickPlay"] = a => a.onClickPlay(),
        ["onClickRestart"] = a => a.onClickRestart(),
        ["onClickHome"] = a => a.onClickHome(),
        ["LoadingGame"] = a => a.LoadingGame(),
        ["onClickNext"] = a => a.onClickNext(),
        ["Exit"] = a => a.Exit(),
        ["GameOver"] = a => a.GameOver(),
        ["GameComplete"] = a => a.GameComplete(),
        ["Pause"] = a => a.Pause(),
    };

    [Fact]
    public void Start_up_wakes_the_networks_and_loads_both_interstitials_and_the_banner_but_no_rewarded_video()
    {
        var run = new AdsRun();
        Assert.True(run.host.ads.mobile.initialized);
        Assert.True(run.host.ads.video.initialized);
        Assert.True(run.host.ads.social.initialized);
        // The facade holds the mobile network's own rewarded video object, not a second one.
        Assert.Same(run.host.ads.mobile.rewardedVideo, run.ads.rewardedAd);
        run.WaitForLoads();
        Assert.True(run.ads.CorviInterstialAvailable());
        Assert.True(run.ads.isLoaded);
        // The rewarded video has had the same wait as the interstitials, so being unavailable
        // means it was not asked for.
        Assert.False(run.ads.CorviRewardedAdAvailable());
        Assert.Single(run.host.ads.banners);
        Assert.Contains("HandleAdLoaded event received", run.log);
        Assert.Contains("HandleInterstitialLoaded event received", run.log);
        Assert.Contains("Interstitial ad loaded.", run.log);
    }

    // The first network of each call's order serves when all three are ready.
    [Theory]
    [InlineData("onClickPlay", AdNetworkNames.Mobile)]
    [InlineData("onClickRestart", AdNetworkNames.Mobile)]
    [InlineData("onClickHome", AdNetworkNames.Mobile)]
    [InlineData("LoadingGame", AdNetworkNames.Mobile)]
    [InlineData("onClickNext", AdNetworkNames.Social)]
    [InlineData("Exit", AdNetworkNames.Social)]
    [InlineData("GameOver", AdNetworkNames.Social)]
    [InlineData("GameComplete", AdNetworkNames.Social)]
    [InlineData("Pause", AdNetworkNames.Video)]
    public void Each_call_shows_the_first_ready_network_of_its_order(string operation, string network)
    {
        var run = new AdsRun();
        run.WaitForLoads();
        // The video network must be ready too, or a row could pass merely because its rivals had
        // nothing to show.
        Assert.True(run.host.ads.video.IsReady());
        Operations[operation](run.ads);
        Assert.Equal(network, run.showing?.network);
    }

    // With the first choice out of the way, the second serves; with only the last, the last.
    [Theory]
    [InlineData("LoadingGame", "mobile", AdNetworkNames.Social)]
    [InlineData("LoadingGame", "mobile social", AdNetworkNames.Video)]
    [InlineData("GameOver", "social", AdNetworkNames.Mobile)]
    [InlineData("GameOver", "social mobile", AdNetworkNames.Video)]
    [InlineData("Pause", "video", AdNetworkNames.Social)]
    [InlineData("Pause", "video social", AdNetworkNames.Mobile)]
    public void A_network_with_nothing_ready_is_passed_over(string operation, string unready, string network)
    {
        // Using up the default video counts as a full-screen ad, so with the cap on, the call
        // under test could find every network held back.
        var run = new AdsRun(interstitialGap: AdsRun.Uncapped);
        run.WaitForLoads();
        // Each network is emptied in its own way: the mobile interstitial is destroyed, the social
        // one loses its loaded flag, and the video one has its ready video played.
        if (unready.Contains("mobile")) run.ads.interstitial!.Destroy();
        if (unready.Contains("social")) run.ads.isLoaded = false;
        if (unready.Contains("video")) SpendDefaultVideo(run);
        Operations[operation](run.ads);
        Assert.Equal(network, run.showing?.network);
    }

    /// <summary>Watches the video network's default placement through, so it is fetching again.</summary>
    private static void SpendDefaultVideo(AdsRun run)
    {
        run.host.ads.video.Show();
        run.Watch(FullScreenAd.VideoSeconds);
        // Checks the helper's own effect, so a video that is still ready fails here and not as a
        // puzzling network name in the caller.
        Assert.False(run.host.ads.video.IsReady());
    }

    [Theory]
    [InlineData(AdServing.Off, "No fill")]
    [InlineData(AdServing.Fail, AdNetworks.FailedMessage)]
    public void With_nothing_served_no_call_shows_an_ad_and_the_log_says_why(AdServing serving, string reason)
    {
        var run = new AdsRun(serving);
        run.WaitForLoads();
        // The calls run back to back on one facade, so each also meets whatever state the earlier
        // ones left.
        foreach (var call in Operations.Values) call(run.ads);
        run.Frames(2);
        Assert.Null(run.showing);
        Assert.Empty(run.host.ads.banners);
        Assert.Contains("HandleFailedToReceiveAd event received with message: " + reason, run.log);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + reason, run.log);
        Assert.Contains("Interstitial ad failed to load with error: " + reason, run.log);
        // A failed load is not tried again.
        int failures = run.log.Count(l => l.StartsWith("HandleInterstitialFailedToLoad", StringComparison.Ordinal));
        // The calls above may have requested loads of their own, so the count is compared with
        // itself ten seconds later and not with a fixed number.
        run.Seconds(10);
        Assert.Equal(failures, run.log.Count(l => l.StartsWith("HandleInterstitialFailedToLoad", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_GameOver_right_after_a_social_ad_falls_through_to_the_mobile_network()
    {
        var run = new AdsRun(interstitialGap: AdsRun.Uncapped);
        run.WaitForLoads();
        // Kept before the call, because GameOver puts a new interstitial in this property as soon
        // as it shows the old one.
        var shownSocial = run.ads.interstitialAd;
        run.ads.GameOver();
        Assert.Equal(AdNetworkNames.Social, run.showing?.network);
        // The flag now speaks for the replacement, which has not loaded yet; that is what sends
        // the next GameOver on to the mobile network.
        Assert.False(run.ads.isLoaded);
        Assert.NotSame(shownSocial, run.ads.interstitialAd);

        // The mobile network is asked (and, as after every show, a fresh interstitial requested);
        // with the social ad still holding the screen it shows nothing over it.
        var mobile = run.ads.interstitial;
        run.ads.GameOver();
        Assert.NotSame(mobile, run.ads.interstitial);
        Assert.Equal(AdNetworkNames.Social, run.showing?.network);
        run.Watch(FullScreenAd.InterstitialSeconds);
        // Nothing was queued behind the social ad: once it closes the screen is empty.
        Assert.Null(run.showing);
        Assert.Contains("Interstitial ad logged impression.", run.log);
        // The mobile interstitial logs this line when it opens, so its absence shows that the
        // mobile ad never came up.
        Assert.DoesNotContain("HandleInterstitialOpened event received", run.log);
    }

    [Fact]
    public void A_closed_social_interstitial_lets_go_of_itself_and_its_successor_still_loads()
    {
        var run = new AdsRun(interstitialGap: AdsRun.Uncapped);
        run.WaitForLoads();
        run.ads.GameOver();
        // The replacement already exists while the first ad is on screen. Closing the first must
        // release only that one, or this object would be invalid before it could be shown.
        var successor = run.ads.interstitialAd!;
        run.Watch(FullScreenAd.InterstitialSeconds);
        Assert.Contains("Interstitial ad did close.", run.log);
        Assert.DoesNotContain("Interstitial activity destroyed without being closed first.", run.log);
        Assert.True(successor.IsValid());
        run.WaitForLoads();
        Assert.True(run.ads.isLoaded);
        // A second show proves the replacement usable, which the loaded flag alone would not.
        run.ads.GameOver();
        Assert.Equal(AdNetworkNames.Social, run.showing?.network);
    }

    [Fact]
    public void The_mobile_interstitial_is_loaded_again_after_its_show_and_reports_opening_and_close()
    {
        var run = new AdsRun(interstitialGap: AdsRun.Uncapped);
        run.WaitForLoads();
        run.ads.LoadingGame();
        run.Watch(FullScreenAd.InterstitialSeconds);
        Assert.Contains("HandleInterstitialOpened event received", run.log);
        Assert.Contains("HandleInterstitialClosed event received", run.log);
        // The reload is also a timed load, so availability is checked only after another wait.
        run.WaitForLoads();
        Assert.True(run.ads.CorviInterstialAvailable());
    }

    /// <summary>
    /// The reward of 100 is added to the balance, as in 250 + 100 = 350. In the last row the sum
    /// would pass the largest int, so the balance stops at int.MaxValue instead of wrapping to a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(250, 350)]
    [InlineData(int.MaxValue - 40, int.MaxValue)]
    public void A_finished_gold_video_pays_coins_and_balance_and_says_so(int balanceBefore, int balanceAfter)
    {
        var run = new AdsRun(prepare: p => p.Set(Keys.PlayerMoney, balanceBefore));
        run.WaitForLoads();
        Assert.True(run.ads.ShowRewardedAd(AdsManager.RewardGold, 100));
        Assert.Equal(AdFormat.RewardedVideo, run.showing!.format);
        run.Watch(FullScreenAd.VideoSeconds);
        // Coins start unset and hold just the reward, while the balance is added to what was
        // there.
        Assert.Equal(100, run.host.prefs.Get(Keys.Coins));
        Assert.Equal(balanceAfter, run.host.prefs.Get(Keys.PlayerMoney));
        run.AssertPopupOpen(AdsManager.CompletePopup, "Congratulations", "100 cash has been added");
        Assert.Contains("Set Reward here and uncomment this : Reward = 100", run.log);
    }

    /// <summary>
    /// One row for each way to earn nothing: a revive watched to the end, a gold video closed one
    /// second after skipping is allowed, and a kind the facade does not know.
    /// </summary>
    [Theory]
    [InlineData(AdsManager.RewardRevive, FullScreenAd.VideoSeconds)]
    [InlineData(AdsManager.RewardGold, FullScreenAd.SkipAfterSeconds + 1)]
    [InlineData("bonus", FullScreenAd.VideoSeconds)]
    public void Revive_a_skipped_gold_video_or_an_unknown_kind_change_nothing(string kind, double watched)
    {
        var run = new AdsRun(prepare: p => p.Set(Keys.PlayerMoney, 40));
        run.WaitForLoads();
        Assert.True(run.ads.ShowRewardedAd(kind, 100));
        run.Watch(watched);
        // The key must be absent, which is stricter than a value of zero: nothing may be written
        // at all.
        Assert.False(run.host.prefs.Has(Keys.Coins));
        Assert.Equal(40, run.host.prefs.Get(Keys.PlayerMoney));
        Assert.All(run.popups.popups, p => Assert.False(p.panel!.activeSelf));
    }

    [Fact]
    public void ShowRewardedAd_with_no_video_ready_says_so_and_keeps_the_last_request()
    {
        var run = new AdsRun();
        run.WaitForLoads();
        // Leaves a known request, revive with 7, in the run state for the refused one to be
        // compared with.
        Assert.True(run.ads.ShowRewardedAd(AdsManager.RewardRevive, 7));
        run.Watch(FullScreenAd.SkipAfterSeconds);   // the placement is fetching its next video now
        Assert.False(run.ads.ShowRewardedAd(AdsManager.RewardGold, 100));
        Assert.Null(run.showing);
        // The refused call asked for gold and 100. Had it stored its request before checking for a
        // video, these two values would have changed.
        Assert.Equal(AdsManager.RewardRevive, run.host.runState._rewardType);
        Assert.Equal(7, run.host.runState._reward);
        run.AssertPopupOpen(AdsManager.FailPopup, "oops", "ad not available, please try again later.");
        Assert.Contains("talvo rewarded not available", run.log);
    }

    [Fact]
    public void A_second_facade_removes_itself_and_the_first_keeps_its_loaded_ads()
    {
        var run = new AdsRun();
        run.WaitForLoads();
        var first = run.ads;
        var loaded = first.interstitial;
        // The name matches the first facade's, and the two frames that follow let the new
        // component start and its object be removed.
        run.host.CreateObject("AdsManager").AddComponent<AdsManager>();
        run.Frames(2);
        Assert.Same(first, run.host.runState.adsInstance);
        Assert.Single(run.host.objects, o => o.GetComponent<AdsManager>() != null);
        Assert.Same(loaded, first.interstitial);
        Assert.True(first.CorviInterstialAvailable());
        // One line for the facade that left; a second would mean that the first was destroyed as
        // well.
        Assert.Single(run.log, l => l == "InterstitialAdTest was destroyed!");
        // The networks were woken once, so the second facade withdrew before starting them again.
        Assert.Single(run.log, l => l.Contains("initialised for app", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_first_match_has_started_the_menus_show_no_banner()
    {
        var run = new AdsRun();
        run.WaitForLoads();
        // Establishes that a banner was up, so the empty lists below come from the match and not
        // from a failed load.
        Assert.Single(run.host.ads.banners);
        run.runner.Load(SceneIds.Game);
        run.Frames(2);
        Assert.Empty(run.host.ads.banners);
        run.runner.Load(AdsRun.Blank);
        // Long enough for a late banner to appear if the return from the match had asked for one.
        run.Seconds(5);
        Assert.Empty(run.host.ads.banners);
    }

    [Fact]
    public void The_social_banner_goes_to_the_bottom_whatever_its_setting_and_complains_of_the_centre()
    {
        var run = new AdsRun();
        run.ads._adPosition = MobileAdPosition.Center;
        // The start-up banner is taken down first, so the single banner found below is the one
        // requested with the centre setting.
        run.ads.destroyBanner();
        run.ads.LoadBanner();
        Assert.Single(run.runner.logSink.lines, l => l.level == LogLevel.Error && l.text == "please make sure to set position of custom banner position");
        run.WaitForLoads();
        var banner = Assert.Single(run.host.ads.banners);
        Assert.Equal(AdNetworkNames.Social, banner.network);
        // The banner's lower edge lies on the canvas's lower edge: the centre setting is reported
        // as an error and then not followed.
        Assert.Equal(Camera.CanvasHeight, banner.rect.y + banner.rect.height);
        run.ads.DestroyQxBanner();
        Assert.Empty(run.host.ads.banners);
    }

    [Fact]
    public void The_social_rewarded_video_loads_only_when_asked_and_is_not_loaded_again_after_its_show()
    {
        var run = new AdsRun();
        run.WaitForLoads();
        // Still null after the start-up loads have had their time, so nothing asked for this video
        // on its own.
        Assert.Null(run.ads.rewardedVideoAd);
        run.ads.LoadRewardedVideo();
        run.WaitForLoads();
        Assert.True(run.ads.isLoadedRewarded);
        run.ads.ShowRewardedVideo();
        // The flag drops when the show begins, not when the video closes.
        Assert.False(run.ads.isLoadedRewarded);
        run.Watch(FullScreenAd.VideoSeconds);
        Assert.Contains("Rewarded video ad validated by server", run.log);
        Assert.Contains("Rewarded video ad did close.", run.log);
        run.WaitForLoads();
        // The wait gives a reload time to finish, so a false flag means none was requested. The
        // mobile rewarded video behaves the other way and is fetched again after its show.
        Assert.False(run.ads.isLoadedRewarded);
    }

    [Fact]
    public void The_mobile_rewarded_video_rewards_only_the_flag()
    {
        var run = new AdsRun(prepare: p => p.Set(Keys.PlayerMoney, 5));
        // Start-up does not load this video, so it has to be requested before the wait.
        run.ads.requestCorviRewardedAd();
        run.WaitForLoads();
        run.ads.showCorviRewardAd("gold", 50);
        Assert.Equal("gold", run.host.runState._rewardType);
        run.Watch(FullScreenAd.VideoSeconds);
        Assert.True(run.ads.corviRewarded);
        // The 10 comes with the ad and not from the 50 passed to the call; neither amount reaches
        // the balance, which stays at 5.
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 10 coins", run.log);
        Assert.Contains("HandleRewardBasedVideoStarted event received", run.log);
        Assert.Equal(5, run.host.prefs.Get(Keys.PlayerMoney));
        run.WaitForLoads();
        Assert.True(run.ads.CorviRewardedAdAvailable());   // asked for again after the show
    }

    [Fact]
    public void LoadScene_opens_the_main_menu()
    {
        var run = new AdsRun();
        run.ads.LoadScene();
        // The scene is checked after a frame has run, not straight after the call.
        run.Frames(1);
        Assert.Equal(SceneIds.Menu, run.host.scenes.activeScene);
    }

    [Fact]
    public void Pausing_a_match_shows_the_video_and_the_match_stands_still_behind_it()
    {
        var run = new AdsRun(scene: SceneIds.Game);
        run.WaitForLoads();
        var gm = run.host.FindComponent<GlobalGameManager>()!;
        run.runner.TapObject(PauseManager.PauseBtn);
        Assert.Equal(AdNetworkNames.Video, run.showing?.network);
        // The clock, striker and game time are noted once the ad is up, so any later difference
        // would have arisen behind it.
        float clock = gm.p1TimeBarCurrentScale;
        Vec3 striker = gm.Striker.transform.position;
        double time = run.host.time.timeExact;
        // These seconds pass for the ad while game time stands still; the exact comparisons below
        // allow no drift at all.
        run.Seconds(8);
        Assert.Equal(clock, gm.p1TimeBarCurrentScale);
        Assert.Equal(striker, gm.Striker.transform.position);
        Assert.Equal(time, run.host.time.timeExact);
        run.Watch(FullScreenAd.VideoSeconds);
        // Back where it was: the pause page is up, and resuming runs the clock on.
        run.runner.TapObject(PauseManager.ResumeBtn);
        run.Seconds(1);
        // The time bar shrinks as the player's clock runs, so a smaller scale shows that the match
        // is moving again.
        Assert.True(gm.p1TimeBarCurrentScale < clock);
    }
}

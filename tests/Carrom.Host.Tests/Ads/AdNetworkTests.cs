/*
 * Runs the simulated ad networks and the full-screen ad in a headless host, with a fresh runner
 * for each test that needs one. A test asks a network for an ad, steps the frame loop so that the
 * delayed answer can arrive, then reads callbacks, banners and the showing ad. Loads are answered
 * while frames run, so checks made before stepping expect silence. Full-screen ads enter through
 * ShowOverlay and hold the scene still until they are closed, which the countdown has to allow
 * first. The countdown wording is tested without a host, by handing the ad its elapsed seconds
 * directly.
 */
namespace Carrom.Host.Tests;

/// <summary>The simulated ad networks: timed loads on their own clock, the serving modes, the full-screen ad and what it holds still.</summary>
public class AdNetworkTests
{
    private static HeadlessRunner Runner(AdServing serving = AdServing.On) => new(ads: serving);

    /// <summary>Counts its frames and keeps a sequence waiting, to see what a suspended scene misses.</summary>
    private sealed class Counter : Component
    {
        /// <summary>
        /// The first two count scene frames; waitsDone rises only if the one-second wait begun in
        /// Start runs out, so it shows whether delayed calls go on behind an ad.
        /// </summary>
        public int updates, lateUpdates, waitsDone;
        public override void Start() => Invoke(() => waitsDone++, 1f);
        public override void Update() => updates++;
        public override void LateUpdate() => lateUpdates++;
    }

    [Theory]
    [InlineData(AdServing.On, true, null)]
    [InlineData(AdServing.Off, false, AdNetworks.NoFillMessage)]
    [InlineData(AdServing.Fail, false, AdNetworks.FailedMessage)]
    public void A_load_answers_after_its_delay_on_the_frame_loop(AdServing serving, bool fills, string? failure)
    {
        var r = Runner(serving);
        var ad = r.host.ads.mobile.CreateInterstitial(MobileAdTestIds.Interstitial);
        int loaded = 0;
        string? failed = null;
        ad.OnAdLoaded += () => loaded++;
        ad.OnAdFailedToLoad += m => failed = m;
        ad.LoadAd(MobileAdRequest.Empty());
        // The load is still pending at 0.5 s and has been answered by 1.5 s, so the test brackets
        // the delay instead of fixing its exact length.
        r.StepSeconds(0.5);
        Assert.Equal(0, loaded);
        Assert.Null(failed);
        Assert.False(ad.IsLoaded());

        r.StepSeconds(1.0);
        Assert.Equal(fills ? 1 : 0, loaded);
        Assert.Equal(failure, failed);
        Assert.Equal(fills, ad.IsLoaded());
        // Three more seconds would bring out a second answer to the same request; the count has to
        // stay as it was.
        r.StepSeconds(3);
        Assert.Equal(fills ? 1 : 0, loaded);
    }

    [Fact]
    public void A_destroyed_ad_hears_nothing_of_its_load()
    {
        var r = Runner();
        var ad = r.host.ads.mobile.CreateInterstitial(MobileAdTestIds.Interstitial);
        int loaded = 0;
        ad.OnAdLoaded += () => loaded++;
        ad.LoadAd(MobileAdRequest.Empty());
        // Destroyed while the load is still pending, since no frame has run yet; the answer
        // falling due later must find nobody listening.
        ad.Destroy();
        r.StepSeconds(3);
        Assert.Equal(0, loaded);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void The_scene_stands_still_behind_a_full_screen_ad_and_resumes_where_it_was()
    {
        var r = Runner();
        var counter = r.host.CreateObject("Counter").AddComponent<Counter>();
        var ball = r.host.Disc("Ball", 0, 0);
        var body = ball.GetComponent<Rigidbody>()!;
        var button = r.host.Box("Button", 0, 5, 4, 2, z: -1);
        int clicks = 0;
        button.AddComponent<Button>().AddListener(() => clicks++);
        // Lets the counter start, so its one-second wait is already running when the ad comes up.
        r.StepFrames(2);
        body.velocity = new Vec3(2, 0, 0);
        r.StepFrames(10);

        var ad = new FullScreenAd("test", AdFormat.Interstitial);
        r.host.ShowOverlay(ad);
        // Taken after ShowOverlay and before another frame, so the comparisons below can be exact:
        // one scene frame slipping through would change them.
        int updates = counter.updates, lates = counter.lateUpdates;
        double time = r.host.time.timeExact;
        long frames = r.host.time.frameCount;
        Vec3 at = ball.transform.position;

        // Longer than the counter's one-second wait, so waitsDone would become 1 if scene time
        // went on, yet too short for an interstitial to be closed.
        r.StepSeconds(2);
        r.Tap(HeadlessRunner.CanvasOf(button.transform.position));   // on the card, not the close control
        Assert.Equal(updates, counter.updates);
        Assert.Equal(lates, counter.lateUpdates);
        Assert.Equal(time, r.host.time.timeExact);
        Assert.Equal(frames, r.host.time.frameCount);
        Assert.Equal(at, ball.transform.position);
        Assert.Equal(0, counter.waitsDone);
        Assert.Equal(0, clicks);

        // A full interstitial length on top of the 2 s already stepped, so the close control is
        // certain to answer.
        r.StepSeconds(FullScreenAd.InterstitialSeconds);
        Assert.True(r.TapAdClose());
        Assert.False(ad.isOpen);
        Assert.Null(r.host.overlay);
        r.StepFrames(3);
        // Exactly three more than before the ad: neither the frames under it nor those spent on
        // the closing tap may count as scene frames.
        Assert.Equal(updates + 3, counter.updates);
        Assert.Equal(frames + 3, r.host.time.frameCount);
        Assert.True(ball.transform.position.x > at.x);
        // Checked again after the scene resumes, because the tap made on the card could otherwise
        // be delivered late to the button behind it.
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Closing and finishing are separate outcomes. A rewarded video at 6 s can be closed but
    /// counts as unfinished, while at 15.1 s it closes as finished; an interstitial is finished as
    /// soon as it can be closed.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 2.0, false, false)]
    [InlineData(AdFormat.Interstitial, 5.1, true, true)]
    [InlineData(AdFormat.RewardedVideo, 2.0, false, false)]
    [InlineData(AdFormat.RewardedVideo, 6.0, true, false)]
    [InlineData(AdFormat.RewardedVideo, 15.1, true, true)]
    [InlineData(AdFormat.Video, 6.0, true, false)]
    public void The_close_control_answers_once_the_countdown_allows(AdFormat format, double after, bool closes, bool finished)
    {
        var r = Runner();
        bool? heard = null;
        var ad = new FullScreenAd("test", format, f => heard = f);
        r.host.ShowOverlay(ad);
        r.StepSeconds(after);
        r.Tap(FullScreenAd.CloseButton.centre);
        Assert.Equal(!closes, ad.isOpen);
        // Null means the callback was not called. At 2 s the ad stays open and must report
        // nothing, which differs from the false reported by a video closed at 6 s.
        Assert.Equal(closes ? finished : null, heard);
    }

    [Fact]
    public void Escape_closes_an_ad_that_may_be_closed()
    {
        var r = Runner();
        var ad = new FullScreenAd("test", AdFormat.Video);
        r.host.ShowOverlay(ad);
        // Pressed before the skip time has passed, so the key must be ignored rather than
        // remembered for later.
        r.PressKey(Key.Escape);
        Assert.True(ad.isOpen);
        r.StepSeconds(FullScreenAd.SkipAfterSeconds);
        r.PressKey(Key.Escape);
        Assert.False(ad.isOpen);
    }

    [Fact]
    public void One_full_screen_ad_holds_the_screen_at_a_time()
    {
        var r = Runner();
        var first = new FullScreenAd("one", AdFormat.Interstitial);
        Assert.True(r.host.ShowOverlay(first));
        // A refused overlay is reported by the return value and is not queued: after the first ad
        // closes, showing is null, not the second ad.
        Assert.False(r.host.ShowOverlay(new FullScreenAd("two", AdFormat.Interstitial)));
        r.StepSeconds(FullScreenAd.InterstitialSeconds);
        Assert.Same(first, r.host.ads.showing);
        r.TapAdClose();
        Assert.Null(r.host.ads.showing);
        Assert.True(r.host.ShowOverlay(new FullScreenAd("three", AdFormat.Interstitial)));
    }

    [Fact]
    public void A_loaded_interstitial_asked_to_show_over_another_ad_stays_loaded()
    {
        var r = Runner();
        var ad = r.host.ads.mobile.CreateInterstitial(MobileAdTestIds.Interstitial);
        ad.LoadAd(MobileAdRequest.Empty());
        r.StepSeconds(2);
        r.host.ShowOverlay(new FullScreenAd("other", AdFormat.Video));
        // The screen is taken, so this call must not use up the loaded ad; it can still be shown
        // later without another load.
        ad.Show();
        Assert.True(ad.IsLoaded());
        Assert.Equal("other", r.host.ads.showing!.network);
    }

    [Theory]
    [InlineData(6.0, ShowResult.Skipped)]
    [InlineData(15.1, ShowResult.Finished)]
    public void The_rewarded_video_placement_reports_how_it_ended_and_fetches_the_next(double watched, ShowResult expected)
    {
        var r = Runner();
        var video = r.host.ads.video;
        // Initialize alone starts the first load. No load call follows, yet the placement is ready
        // two seconds later.
        video.Initialize("game", testMode: true);
        Assert.False(video.IsReady("rewardedVideo"));
        r.StepSeconds(2);
        Assert.True(video.IsReady("rewardedVideo"));
        ShowResult? result = null;
        video.Show("rewardedVideo", new ShowOptions { resultCallback = x => result = x });
        // Showing uses up the loaded video at once, so the placement is unready until the next one
        // has been fetched.
        Assert.False(video.IsReady("rewardedVideo"));
        Assert.Equal(AdFormat.RewardedVideo, r.host.ads.showing!.format);
        r.StepSeconds(watched);
        r.TapAdClose();
        Assert.Null(result);   // told on the next running frame
        r.Frame();
        Assert.Equal(expected, result);
        // Time for the next load, which the network begins by itself after a show.
        r.StepSeconds(2);
        Assert.True(video.IsReady("rewardedVideo"));
    }

    [Fact]
    public void Showing_an_unready_video_fails_without_an_ad()
    {
        // With serving off no load is ever filled, so the placement is still unready after three
        // seconds.
        var r = Runner(AdServing.Off);
        r.host.ads.video.Initialize("game", testMode: true);
        r.StepSeconds(3);
        ShowResult? result = null;
        r.host.ads.video.Show("rewardedVideo", new ShowOptions { resultCallback = x => result = x });
        // The failure arrives through the same callback as a normal ending, so a caller waiting
        // for a result is not left hanging.
        r.Frame();
        Assert.Null(r.host.ads.showing);
        Assert.Equal(ShowResult.Failed, result);
    }

    [Fact]
    public void A_social_ad_stops_calling_back_once_its_object_is_gone()
    {
        var r = Runner();
        var owner = r.host.CreateObject("Owner");
        var ad = r.host.ads.social.CreateInterstitial("placement");
        // Ties the ad's callbacks to the life of the owner, which is destroyed below while the
        // load is pending.
        ad.Register(owner);
        int loaded = 0;
        ad.InterstitialAdDidLoad = () => loaded++;
        ad.LoadAd();
        r.host.Destroy(owner);
        r.StepSeconds(3);
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void Banners_show_at_their_edge_until_they_go()
    {
        var r = Runner();
        var mobile = r.host.ads.mobile.CreateBanner(MobileAdTestIds.Banner, MobileAdSize.SmartBanner, MobileAdPosition.Bottom);
        mobile.LoadAd(MobileAdRequest.Empty());
        var owner = r.host.CreateObject("Owner");
        var social = r.host.ads.social.CreateBanner("placement", SocialAdSize.BANNER_HEIGHT_50);
        social.Register(owner);
        // Unlike the mobile banner, which appears once loaded, this one is shown by an explicit
        // call made from its load callback.
        social.AdViewDidLoad = () => social.Show(SocialAdPosition.TOP);
        social.LoadAd();
        Assert.Empty(r.host.ads.banners);
        r.StepSeconds(2.5);
        // A copy, so the banners can be checked by index: the mobile one comes first, then the
        // social one. Canvas y grows downwards, so the bottom banner ends at CanvasHeight and the
        // top one starts at 0.
        var shown = r.host.ads.banners.ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(Camera.CanvasHeight, shown[0].rect.y + shown[0].rect.height);
        Assert.Equal(0, shown[1].rect.y);
        mobile.Destroy();
        social.Dispose();
        Assert.Empty(r.host.ads.banners);
    }

    [Fact]
    public void The_close_button_quits_unless_a_handler_takes_it_and_waits_for_the_scene_behind_an_ad()
    {
        var r = Runner();
        r.host.platform.RequestClose();
        r.Frame();
        Assert.True(r.host.platform.quitRequested);

        var asked = Runner();
        int calls = 0;
        // Returning true takes the request, which keeps quitRequested false; without a handler, as
        // above, the request quits.
        asked.host.platform.closeHandler = () => { calls++; return true; };
        var ad = new FullScreenAd("test", AdFormat.Interstitial);
        asked.host.ShowOverlay(ad);
        asked.host.platform.RequestClose();
        // The request is held back while the ad covers the scene, not dropped: the handler hears
        // it once, on a frame after the ad has closed.
        asked.Frame();
        Assert.Equal(0, calls);
        asked.StepSeconds(FullScreenAd.InterstitialSeconds);
        asked.TapAdClose();
        asked.Frame();
        Assert.Equal(1, calls);
        Assert.False(asked.host.platform.quitRequested);
    }
}

public sealed class FullScreenAdCountdownTests
{
    /// <summary>
    /// An interstitial counts down to its close control, so 1 s leaves 4 of 5. A video counts to
    /// its end even once it can be skipped: 6 s leaves 9 of 15.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 1f, "You can close this ad in 4 s")]
    [InlineData(AdFormat.Interstitial, 6f, "You can close this ad now")]
    [InlineData(AdFormat.Video, 1f, "Video ends in 14 s")]
    [InlineData(AdFormat.Video, 6f, "Video ends in 9 s")]
    [InlineData(AdFormat.RewardedVideo, 1f, "Reward in 14 s")]
    [InlineData(AdFormat.RewardedVideo, 16f, "Reward earned")]
    public void The_countdown_counts_to_the_close_control_of_an_interstitial_and_to_the_end_of_a_video(AdFormat format, float seconds, string words)
    {
        var ad = new FullScreenAd("Test network", format);
        // One call carries the whole elapsed time, and the fresh input state holds no press that
        // could close the ad.
        ad.Frame(seconds, new InputState());
        Assert.Equal(words, ad.countdownText);
    }
}

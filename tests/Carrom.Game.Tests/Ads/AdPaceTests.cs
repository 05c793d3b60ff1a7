using Carrom.Game.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Ads;

/// <summary>
/// The pace of the ads: one full-screen interstitial at most per cap across the three networks,
/// rewarded videos whenever asked for, and Escape on a full-screen ad doing only what its close
/// control may do.
/// </summary>
public class AdPaceTests
{
    private static readonly Dictionary<string, Action<AdsManager>> Requests = new()
    {
        ["GameOver"] = a => a.GameOver(),
        ["LoadingGame"] = a => a.LoadingGame(),
        ["Pause"] = a => a.Pause(),
    };

    // Whichever network served the first, the second request inside the cap finds every network
    // not ready and shows nothing; once the cap has run out on the networks' own clock (which runs
    // on while the game is paused), the next request fills.
    [Theory]
    [InlineData("GameOver", "GameOver")]
    [InlineData("LoadingGame", "GameOver")]
    [InlineData("Pause", "LoadingGame")]
    [InlineData("GameOver", "Pause")]
    public void A_second_interstitial_inside_the_cap_is_not_ready_and_one_after_it_fills(string first, string second)
    {
        var run = new AdsRun();
        run.WaitForLoads();
        Requests[first](run.ads);
        Assert.NotNull(run.showing);
        double shownAt = run.host.ads.clock;
        run.Watch(FullScreenAd.VideoSeconds);

        run.Seconds(10);
        Assert.True(run.host.ads.interstitialCapped);
        Assert.False(run.ads.CorviInterstialAvailable());
        Assert.False(run.host.ads.video.IsReady());
        Requests[second](run.ads);
        Assert.Null(run.showing);

        // The game stands paused: its clock stops, the networks' does not.
        run.host.time.timeScale = 0f;
        run.Seconds(AdNetworks.DefaultInterstitialGapSeconds - (run.host.ads.clock - shownAt) + 0.5);
        run.Seconds(AdsRun.LoadsDone);
        Assert.False(run.host.ads.interstitialCapped);
        Requests[second](run.ads);
        Assert.NotNull(run.showing);
        Assert.NotEqual(AdFormat.RewardedVideo, run.showing!.format);
    }

    [Fact]
    public void The_social_network_under_the_cap_fills_no_interstitial_until_the_cap_lifts()
    {
        var run = new AdsRun();
        run.WaitForLoads();
        run.ads.GameOver();
        Assert.Equal(AdNetworkNames.Social, run.showing?.network);
        run.Watch(FullScreenAd.InterstitialSeconds);
        run.Seconds(30);
        Assert.False(run.ads.isLoaded);
        run.Seconds(AdNetworks.DefaultInterstitialGapSeconds);
        Assert.True(run.ads.isLoaded);
    }

    [Fact]
    public void A_rewarded_video_asked_for_inside_the_cap_still_plays()
    {
        var run = new AdsRun();
        run.WaitForLoads();
        run.ads.GameOver();
        run.Watch(FullScreenAd.InterstitialSeconds);
        Assert.True(run.host.ads.interstitialCapped);
        Assert.True(run.ads.ShowRewardedAd(AdsManager.RewardGold, 100));
        Assert.Equal(AdFormat.RewardedVideo, run.showing?.format);
    }

    [Fact]
    public void A_cap_of_zero_lets_interstitials_follow_each_other()
    {
        var run = new AdsRun(interstitialGap: AdsRun.Uncapped);
        run.WaitForLoads();
        run.ads.LoadingGame();
        run.Watch(FullScreenAd.InterstitialSeconds);
        Assert.False(run.host.ads.interstitialCapped);
        run.ads.GameOver();
        Assert.NotNull(run.showing);
    }

    // Escape before the close control is allowed leaves the countdown running; from the moment the
    // close control is allowed, Escape is that control (a video closed early is skipped).
    [Theory]
    [InlineData("GameOver", AdFormat.Interstitial, FullScreenAd.InterstitialSeconds)]
    [InlineData("Pause", AdFormat.Video, FullScreenAd.SkipAfterSeconds)]
    [InlineData("gold", AdFormat.RewardedVideo, FullScreenAd.SkipAfterSeconds)]
    public void Escape_on_an_ad_acts_only_once_its_close_is_allowed(string request, AdFormat format, float closableAfter)
    {
        var run = new AdsRun();
        run.WaitForLoads();
        if (request == "gold") run.ads.ShowRewardedAd(AdsManager.RewardGold, 100);
        else Requests[request](run.ads);
        var ad = run.showing!;
        Assert.Equal(format, ad.format);

        run.Seconds(closableAfter - 1);
        run.runner.PressKey(Key.Escape);
        Assert.True(ad.isOpen);
        Assert.False(ad.canClose);

        run.Seconds(1);
        Assert.True(ad.canClose);
        run.runner.PressKey(Key.Escape);
        Assert.False(ad.isOpen);
        run.Frames(2);
        Assert.False(run.host.prefs.Has(Keys.Coins));
    }
}

public class AdEscapeInMatchTests
{
    // The Escape that closes an ad over a match is the ad's: letting go of it does not pause the match behind.
    [Fact]
    public void Letting_go_of_the_Escape_that_closed_an_ad_does_not_pause_the_match()
    {
        var run = new AdsRun(scene: SceneIds.Game);
        run.WaitForLoads();
        run.ads.GameOver();
        Assert.NotNull(run.showing);
        run.Seconds(FullScreenAd.InterstitialSeconds);
        run.runner.PressKey(Key.Escape);
        Assert.Null(run.showing);
        run.host.input.ReleaseKey(Key.Escape);
        run.Frames(3);
        Assert.Equal(1f, run.host.time.timeScale);
    }
}

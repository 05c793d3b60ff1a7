/*
 * Checks that a tap on a popup's button does not also work the screen button lying behind it. A
 * Case names the scene, the way to bring the popup up, the popup button and the screen button
 * expected at the same point. The test confirms that overlap while the popup is still down, runs
 * the matching entry of Openers, taps once and then watches the covered button frame by frame. A
 * pulse, a scene change, a changed preference or a quit request counts as a leaked tap.
 */
using Carrom.Game.Ads;
using Carrom.Game.Screens;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Shop;
using Carrom.Game.Tests.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Popups;

/// <summary>
/// A tap belongs to the front-most thing under it. A popup's button that closes its popup on the
/// release uncovers the screen's button behind it; that button must not take the same tap.
/// </summary>
public class FrontMostTapTests
{
    /// <summary>Longer than any screen button's pulse and delay before it acts.</summary>
    private const double ActsWithin = 1.6;

    /// <summary>One popup button over one screen button: how the popup is brought up, and what its button may store itself.</summary>
    public sealed record Case(string scene, string opened, string button, string underneath, AdServing ads = AdServing.Off,
        string? storesItself = null)
    {
        /// <summary>
        /// Gives the case a short readable name in test results instead of the record's generated
        /// list of properties.
        /// </summary>
        public override string ToString() => $"{scene}: {opened}, {button} over {underneath}";
    }

    /// <summary>
    /// The keys are the texts used as the second value of each row in Cases; a text without an
    /// entry here makes the lookup throw.
    /// </summary>
    private static readonly Dictionary<string, Action<AdsRun>> Openers = new()
    {
        ["free coins"] = run => run.runner.TapObject(MenuScene.FreeCoinsButton),
        // Without the game's notices the free-coins popup says it on a page of its own.
        ["no video, no notices"] = run =>
        {
            // With the registry gone, the notice cannot come from it, so tapping the watch button
            // leads to the free-coins popup's own page.
            run.host.Destroy(run.host.FindAny(SurvivingObjects.PopupRegistryName)!);
            run.Frames(1);
            run.runner.TapObject(MenuScene.FreeCoinsButton);
            run.runner.TapObject(MenuPopups.WatchName);
        },
        ["exit"] = run => { run.host.platform.RequestClose(); run.Frames(1); },
        ["more games"] = run => run.runner.TapObject(MenuScene.MoreGamesButton),
        ["privacy"] = run => run.runner.TapObject(MenuScene.PrivacyButton),
        ["our page"] = run => run.runner.TapObject(MenuScene.GlimmoButton),
        ["ad not available"] = run => run.ads.ShowRewardedAd(AdsManager.RewardGold, 10),
        ["video watched"] = run =>
        {
            // Needs a case with AdServing.On and finished loads; the ad is then watched for its
            // full length so that the reward notice appears.
            run.ads.ShowRewardedAd(AdsManager.RewardGold, 10);
            run.Watch(FullScreenAd.VideoSeconds);
        },
        ["rating prompt"] = run =>
        {
            var prompt = run.host.runState.rateUsInstance!;
            // The bound is inclusive, so a displayPopupAfter of 3 gives four calls. The wait
            // afterwards outlasts Laterdelay, after which the later button is up.
            for (int i = 0; i <= prompt.displayPopupAfter; i++) prompt.CheckRateUS();
            run.Seconds(prompt.Laterdelay + 0.1);
        },
    };

    private static string Star(int i) => SurvivingObjects.StarPrefix + i;
    private const string FailOk = AdsManager.FailPopup + SurvivingObjects.NoticeOkName;
    private const string CompleteOk = AdsManager.CompletePopup + SurvivingObjects.NoticeOkName;

    /// <summary>
    /// The last name in a row depends on where the buttons are laid out: moving a popup or screen
    /// button can put another one underneath, and the row must then change. Star 5 writes isRated
    /// itself, so that key is named to keep it out of the comparison.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new(SceneIds.Menu, "free coins", MenuPopups.NoThanksName, MenuScene.Mode3),
        new(SceneIds.Menu, "free coins", MenuPopups.WatchName, MenuScene.Mode3),
        new(SceneIds.Menu, "no video, no notices", MenuPopups.NotAvailableOkName, MenuScene.Mode3),
        new(SceneIds.Menu, "exit", MenuPopups.ExitNoName, MenuScene.Mode3),
        new(SceneIds.Menu, "more games", MenuPopups.MoreGamesName + MenuPopups.CloseSuffix, MenuScene.Mode3),
        new(SceneIds.Menu, "more games", MenuPopups.MoreGamesName + MenuPopups.OpenSuffix, MenuScene.Mode3),
        new(SceneIds.Menu, "privacy", MenuPopups.PrivacyName + MenuPopups.CloseSuffix, MenuScene.Mode3),
        new(SceneIds.Menu, "privacy", MenuPopups.PrivacyName + MenuPopups.OpenSuffix, MenuScene.Mode3),
        new(SceneIds.Menu, "privacy", MenuPopups.PrivacyToggleName, MenuScene.Mode3),
        new(SceneIds.Menu, "our page", MenuPopups.GlimmoName + MenuPopups.CloseSuffix, MenuScene.Mode3),
        new(SceneIds.Menu, "our page", MenuPopups.GlimmoName + MenuPopups.OpenSuffix, MenuScene.Mode3),
        new(SceneIds.Menu, "ad not available", FailOk, MenuScene.Mode3),
        new(SceneIds.Menu, "video watched", CompleteOk, MenuScene.Mode3, AdServing.On),
        new(SceneIds.Menu, "rating prompt", Star(1), MenuScene.Mode2),
        new(SceneIds.Menu, "rating prompt", Star(5), MenuScene.Mode2, storesItself: Keys.isRated),
        new(SceneIds.Shop, "rating prompt", Star(2), ShopManager.FormationsButton),
        new(SceneIds.Shop, "rating prompt", Star(4), ShopManager.TeamsButton),
        new(SceneIds.ShopTeam, "rating prompt", SurvivingObjects.LaterButtonName, ShopManager.TeamsButton),
        new(SceneIds.ShopTeam, "ad not available", FailOk, ShopManager.TeamsButton),
        new(SceneIds.ShopTeam, "video watched", CompleteOk, ShopManager.TeamsButton, AdServing.On),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_popup_button_takes_its_tap_alone(Case c)
    {
        var run = new AdsRun(c.ads, p =>
        {
            // Mode and tournament start at 1 and 0, the reverse of what Mode3 stores, so a tap
            // leaking through to it would change both.
            p.Set(Keys.PlayerMoney, 5000);
            p.Set(Keys.GameMode, 1);
            p.Set(Keys.IsTournament, 0);
        }, c.scene);
        if (c.ads == AdServing.On) run.WaitForLoads();
        // The button is looked up while its popup is still down, so that the pick below finds the
        // screen button and not the popup in front of it.
        var button = run.host.FindAny(c.button)!;
        Vec2 at = HeadlessRunner.CanvasOf(button.transform.position);
        var underneath = run.host.physics.Pick(at)?.gameObject;
        Assert.Equal(c.underneath, underneath?.name);

        Openers[c.opened](run);
        // Without this check a popup that failed to open would make the rest of the test
        // meaningless.
        Assert.True(button.activeInHierarchy, $"{c.button} is not up");
        // Taken after the opener has run, so that whatever opening the popup stores belongs to the
        // baseline.
        var stored = Stored(run, c.storesItself);
        Vec3 size = underneath!.transform.localScale;
        bool pulsed = false;

        run.runner.Tap(at);
        // The pulse is brief and the scale may be back to normal at the end, so it is sampled
        // after each frame. At a frame time of 0.02 s the 1.6 s take about 80 frames.
        for (int i = 0; i < ActsWithin / run.runner.frameTime; i++)
        {
            run.Frames(1);
            pulsed |= underneath.transform.localScale.x > size.x;
        }

        Assert.Equal(c.scene, run.scene);
        Assert.False(pulsed, $"{c.underneath} answered the tap on {c.button}");
        Assert.Equal(stored, Stored(run, c.storesItself));
        Assert.False(run.host.platform.quitRequested);
    }

    /// <summary>
    /// Builds a separate copy, so later writes do not alter an earlier snapshot, and sorts it by
    /// key so that two snapshots compare in the same order. A null exception leaves nothing out.
    /// </summary>
    private static SortedDictionary<string, int> Stored(AdsRun run, string? except)
    {
        var all = ((MemoryPreferences)run.runner.prefs).all;
        return new SortedDictionary<string, int>(all.Where(kv => kv.Key != except).ToDictionary(kv => kv.Key, kv => kv.Value),
            StringComparer.Ordinal);
    }
}

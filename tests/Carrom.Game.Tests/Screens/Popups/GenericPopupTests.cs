/*
 * Tests the registry that shows named notices over whichever screen is up. Each test builds an
 * AdsRun with ads off, so it can alter the registry's popup list without touching another test.
 * ShowPopup takes a name, a heading, a description and an auto-close flag, and returns whether a
 * popup of that name was found. Panels, labels and the sound log are then read back, with
 * simulated time moved on where closing or clean-up is delayed.
 */
using Carrom.Game.Ads;
using Carrom.Game.Art;
using Carrom.Game.Screens;
using Carrom.Game.Screens.Popups;
using Carrom.Game.Tests.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Popups;

/// <summary>The popup registry: opening by name, closing by OK or by itself, the extra object and the sound.</summary>
public class GenericPopupTests
{
    private const string Complete = AdsManager.CompletePopup;

    [Fact]
    public void A_registered_popup_opens_with_its_texts_and_stays_until_OK()
    {
        var run = new AdsRun(AdServing.Off);
        Assert.True(run.popups.ShowPopup(Complete, "Congratulations", "well played", false));
        var popup = run.Popup(Complete);
        Assert.True(popup.panel!.activeSelf);
        Assert.Equal("Congratulations", popup.heading!.text);
        Assert.Equal("well played", popup.description!.text);
        // Five seconds is well past the three after which an auto-closing popup goes, so the false
        // flag must have kept this one open.
        run.Seconds(5);
        Assert.True(popup.panel.activeSelf);
        run.runner.TapObject(Complete + SurvivingObjects.NoticeOkName);
        Assert.False(popup.panel.activeSelf);
    }

    /// <summary>
    /// The times lie on both sides of the three-second mark: still open at 2.8 s, gone at 3.1 s.
    /// The last row waits past the mark after OK to meet the pending hide.
    /// </summary>
    [Theory]
    [InlineData(false, 3.1, false)]   // closes by itself
    [InlineData(false, 2.8, true)]
    [InlineData(true, 3.1, false)]    // OK first: closed at once, and the later hide changes nothing
    public void An_auto_closing_popup_goes_three_seconds_later_or_at_OK(bool tapOk, double after, bool open)
    {
        var run = new AdsRun(AdServing.Off);
        run.popups.ShowPopup(Complete, "Congratulations", "x", true);
        var panel = run.Panel(Complete);
        if (tapOk)
        {
            run.runner.TapObject(Complete + SurvivingObjects.NoticeOkName);
            Assert.False(panel.activeSelf);
        }
        run.Seconds(after);
        Assert.Equal(open, panel.activeSelf);
    }

    /// <summary>
    /// The registered name is "fail", so "Fail" shows that case matters. The text "null" must not
    /// match the popup added below, which has no name at all.
    /// </summary>
    [Theory]
    [InlineData("nope")]
    [InlineData("Fail")]
    [InlineData("null")]
    public void A_name_no_popup_bears_shows_nothing_and_logs_an_error(string name)
    {
        var run = new AdsRun(AdServing.Off);
        // This panel is active from the start, which is why the check that nothing is showing
        // leaves it out by its object name.
        run.popups.popups.Add(new GenericPopup.Popup { panel = run.host.CreateObject("NullNamed") });
        Assert.False(run.popups.ShowPopup(name, "h", "d", false));
        Assert.All(run.popups.popups, p => Assert.False(p.panel!.activeSelf && p.panel.name != "NullNamed"));
        Assert.Single(run.runner.logSink.lines, l => l.level == LogLevel.Error && l.text == "popup " + name + " not available.");
    }

    [Fact]
    public void Without_a_fail_popup_the_rewarded_video_request_only_logs()
    {
        var run = new AdsRun(AdServing.Off);
        // The notice is removed before the request, so the request must get through without it and
        // return false, leaving a log line.
        run.popups.popups.RemoveAll(p => p.popupName == AdsManager.FailPopup);
        Assert.False(run.ads.ShowRewardedAd("gold", 5));
        Assert.Contains("popup fail not available.", run.log);
    }

    [Fact]
    public void Of_two_popups_with_one_name_the_first_opens()
    {
        var run = new AdsRun(AdServing.Off);
        var second = run.host.CreateObject("SecondComplete");
        var label = second.AddComponent<TextLabel>();
        second.SetActive(false);
        // Added at the end of the list, behind the registry's own popup of that name. Its label
        // must stay empty, which shows that the second match is neither opened nor written to.
        run.popups.popups.Add(new GenericPopup.Popup { popupName = Complete, panel = second, heading = label });
        run.popups.ShowPopup(Complete, "first?", "", false);
        Assert.True(run.Panel(Complete).activeSelf);
        Assert.False(second.activeSelf);
        Assert.Equal("", label.text);
    }

    [Fact]
    public void The_extra_object_shows_for_a_second_and_is_gone_for_later_openings()
    {
        var run = new AdsRun(AdServing.Off);
        // The reference is taken before opening, because the object is destroyed about a second
        // later: still there at 0.9 s, gone at 1.1 s.
        var poppers = run.Popup(Complete).additionalObjs[0]!;
        run.popups.ShowPopup(Complete, "a", "b", false);
        Assert.True(poppers.activeSelf);
        run.Seconds(0.9);
        Assert.False(poppers.isDestroyed);
        run.Seconds(0.2);
        Assert.True(poppers.isDestroyed);
        run.runner.TapObject(Complete + SurvivingObjects.NoticeOkName);
        // The second opening meets an extra object that is already destroyed; it must still
        // succeed and must not create a new one.
        Assert.True(run.popups.ShowPopup(Complete, "a", "b", false));
        Assert.DoesNotContain(run.host.objects, o => o.name == SurvivingObjects.PoppersName);
    }

    /// <summary>
    /// A missing key, 0 and 2 all stay silent. With 1 stored, the two openings give two chimes, so
    /// the sound is not limited to the first.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 2, 0)]
    [InlineData(true, 1, 2)]
    public void A_popup_sounds_only_when_Sound_is_1_and_then_at_every_opening(bool stored, int sound, int chimes)
    {
        var run = new AdsRun(AdServing.Off, prepare: p => { if (stored) p.Set(Keys.Sound, sound); });
        run.popups.ShowPopup(Complete, "a", "b", false);
        run.popups.ShowPopup(Complete, "a", "b", false);
        Assert.Equal(chimes, run.runner.audio.played.Count(s => s.clip == SoundBank.Shared.popupChime.name));
    }

    [Fact]
    public void The_registry_lives_through_scene_changes_and_draws_over_the_next_screen()
    {
        var run = new AdsRun(AdServing.Off);
        var registry = run.popups;
        run.runner.Load(SceneIds.Menu);
        run.Frames(2);
        // The run state must still hold the very same registry after the load, not a new one built
        // for the menu.
        Assert.Same(registry, run.host.runState.popupInstance);
        Assert.True(registry.ShowPopup(Complete, "a", "b", false));
        // A smaller z is nearer to the viewer. This takes the smallest z among the renderers of
        // the other root objects; with a nearest one at 2, the popup's parts would have to lie
        // below 2.
        float nearestScreenZ = run.host.objects.Where(o => o.transform.parent == null && o.name != SurvivingObjects.PopupRegistryName)
            .SelectMany(o => o.GetComponentsInChildren<Renderer>()).Min(r => r.transform.position.z);
        // Fully transparent renderers are left out, since they draw nothing and their depth does
        // not matter here.
        Assert.True(run.Panel(Complete).GetComponentsInChildren<Renderer>().Where(r => r.material.color.a > 0)
            .All(r => r.transform.position.z < nearestScreenZ));
    }
}

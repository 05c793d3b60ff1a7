/*
 * Covers the settings switches in both places they appear, the settings scene of its own and the
 * page laid over a paused match, together with what the stored values do to a run. A tap on a
 * switch goes to the preferences, to its ON or OFF label and to the part of the host or match it
 * governs, and the tests read each of these. Stored values can also be prepared before the run
 * starts, to check what is applied at start-up.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Screens.Settings;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Settings;

public class SettingsTests
{
    /// <summary>
    /// Seconds to let pass after a tap before its result is read. It must stay longer than the time
    /// a switch or the Back button takes to act, or the checks read the old state.
    /// </summary>
    private const double AfterTap = 0.6;

    /// <summary>
    /// Reads the English label of a switch, whose object name is built from the key: "AimGuide"
    /// gives "SettingState-AimGuideEng".
    /// </summary>
    private static string State(GameRun run, string key) => run.Object("SettingState-" + key + "Eng").GetComponent<TextLabel>()!.text;

    /// <summary>
    /// Each key with its state when nothing is stored; Sound and FullScreen start off, the other
    /// three on.
    /// </summary>
    public static TheoryData<string, bool> Switches => new()
    {
        { Keys.SoundEffects, true }, { Keys.CrowdChants, true }, { Keys.Sound, false }, { Keys.AimGuide, true }, { Keys.FullScreen, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_shows_its_default_and_a_tap_stores_and_shows_the_other_state(string key, bool onByDefault)
    {
        var run = new GameRun(SceneIds.Settings);
        run.Frames(2);
        Assert.Equal(onByDefault ? "ON" : "OFF", State(run, key));
        run.Tap(SettingsController.SwitchName(key));
        run.Seconds(AfterTap);
        // Switches are stored as 1 and 0. A switch that is on by default goes to 0 on the first
        // tap and to 1 on the second; one that is off by default goes the other way.
        Assert.Equal(onByDefault ? 0 : 1, run.runner.prefs.Get(key));
        Assert.Equal(onByDefault ? "OFF" : "ON", State(run, key));
        run.Tap(SettingsController.SwitchName(key));
        run.Seconds(AfterTap);
        Assert.Equal(onByDefault ? 1 : 0, run.runner.prefs.Get(key));
    }

    [Fact]
    public void Switches_take_effect_at_once_and_the_command_lines_mute_wins()
    {
        var run = new GameRun(SceneIds.Settings);
        run.Frames(2);
        run.Tap(SettingsController.SwitchName(Keys.FullScreen));
        run.Seconds(AfterTap);
        Assert.True(run.host.platform.fullScreenWanted);

        run.Tap(SettingsController.SwitchName(Keys.SoundEffects));
        run.Seconds(AfterTap);
        Assert.True(run.host.audio.switchedOff);
        // The count is taken after sound went off, so only what plays later matters. The aim guide
        // switch then serves as a probe, because its tap would normally be heard.
        int heard = run.played.Count;
        run.Tap(SettingsController.SwitchName(Keys.AimGuide));
        run.Seconds(AfterTap);
        Assert.Equal(heard, run.played.Count);

        // Sound on again: taps are heard, unless the run was muted from the command line.
        run.Tap(SettingsController.SwitchName(Keys.SoundEffects));
        run.Seconds(AfterTap);
        Assert.False(run.host.audio.switchedOff);
        heard = run.played.Count;
        run.Tap(SettingsController.SwitchName(Keys.AimGuide));
        run.Seconds(AfterTap);
        Assert.True(run.played.Count > heard);
        // The mute is separate from the player's switch: the setting still says on, yet taps fall
        // silent.
        run.host.audio.muted = true;
        heard = run.played.Count;
        run.Tap(SettingsController.SwitchName(Keys.AimGuide));
        run.Seconds(AfterTap);
        Assert.Equal(heard, run.played.Count);
    }

    [Fact]
    public void Stored_settings_apply_when_the_run_starts_and_a_wild_value_reads_as_the_default()
    {
        // These values are in the store before the scene loads, so no tap is involved in applying
        // them.
        var run = new GameRun(SceneIds.Menu, p =>
        {
            p.Set(Keys.SoundEffects, 0);
            p.Set(Keys.FullScreen, 1);
            p.Set(Keys.AimGuide, 9);
        });
        run.Frames(2);
        Assert.True(run.host.audio.switchedOff);
        Assert.True(run.host.platform.fullScreenWanted);
        // 9 is neither 0 nor 1, so the read falls back to the default, on, and logs the odd value.
        // The stored 9 is left as it is, not corrected.
        Assert.True(PlayerSettings.IsOn(run.runner.prefs, Keys.AimGuide, run.host.log));
        Assert.Contains(run.log, l => l.Contains("stored \"AimGuide\" is 9", StringComparison.Ordinal));
        Assert.Equal(9, run.runner.prefs.Get(Keys.AimGuide));
        // The window's own key flips the wish; the stored setting follows it.
        run.host.platform.fullScreenWanted = false;
        // A single frame is enough for the changed wish to be noticed and written back as 0.
        run.Frames(1);
        Assert.Equal(0, run.runner.prefs.Get(Keys.FullScreen));
    }

    [Fact]
    public void The_crowd_switched_off_stays_quiet_and_the_aim_guide_switched_off_shows_nothing()
    {
        var m = new MatchRun(p => { p.Set(Keys.CrowdChants, 0); p.Set(Keys.AimGuide, 0); });
        // Forty seconds of play give the crowd time to chant; the clips played are then compared
        // by name with the match's own chants.
        m.Seconds(40);
        Assert.DoesNotContain(m.played, p => m.gm.crowdChants.Any(c => c.name == p.clip));
        // Starts a real aim: press the shoot control, put the pointer down on the striker and drag
        // two units down. The pointer is not released, so the guide is checked in mid-aim, when it
        // would otherwise be drawn.
        m.PressShoot();
        m.Frames(1);
        Vec3 s = m.striker.transform.position;
        m.runner.PointerDown(HeadlessRunner.CanvasOf(s));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0, -2, 0)));
        var guide = m.host.FindComponent<AimGuide>()!;
        Assert.Null(guide.lastPath);
        Assert.All(guide.dots, d => Assert.False(d.enabled));
    }

    [Fact]
    public void The_gear_opens_the_page_and_Back_and_Escape_return_to_the_menu()
    {
        var run = new GameRun(SceneIds.Menu);
        run.Frames(2);
        run.Tap(MenuScene.SettingsButton);
        run.Seconds(1.2);
        Assert.Equal(SceneIds.Settings, run.scene);
        run.Tap(SettingsController.BackButton);
        run.Seconds(AfterTap);
        Assert.Equal(SceneIds.Menu, run.scene);

        run.Tap(MenuScene.SettingsButton);
        run.Seconds(1.2);
        Assert.Equal(SceneIds.Settings, run.scene);
        // Escape needs only two frames, while the Back button above is given the AfterTap wait.
        run.runner.PressKey(Key.Escape);
        run.Frames(2);
        Assert.Equal(SceneIds.Menu, run.scene);
    }

    [Fact]
    public void From_the_pause_page_the_page_opens_over_the_match_and_closing_it_returns_to_the_paused_match()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        // An arbitrary marker. Loading the match afresh would lose it, so finding 20 at the end
        // shows that the same match went on.
        m.host.match.WhiteGeeti = 20;
        var pause = m.host.FindComponent<PauseManager>()!;
        m.Tap(PauseManager.PauseBtn);
        Assert.True(pause.isPaused);
        m.Tap(PauseManager.SettingsBtn);
        var settings = pause.settings!;
        Assert.True(settings.isOpen);
        // Read while paused and compared exactly at the end: no tick may be taken off the clock
        // while the settings page is opened, used and closed twice.
        float clock = m.gm.matchTimeLeft;

        // A switch works while the match stands still, and its press lets go of the lock.
        m.Tap(SettingsController.SwitchName(Keys.AimGuide));
        m.Frames(30);
        Assert.Equal(0, m.runner.prefs.Get(Keys.AimGuide));
        m.Tap(SettingsController.SwitchName(Keys.AimGuide));
        m.Frames(30);
        Assert.Equal(1, m.runner.prefs.Get(Keys.AimGuide));

        // Escape closes the page only; the match stays paused behind it.
        m.runner.PressKey(Key.Escape);
        m.runner.ReleaseKey(Key.Escape);
        Assert.False(settings.isOpen);
        Assert.True(pause.isPaused);
        // The page lies over the game scene and replaces nothing, so the active scene stays the
        // match throughout.
        Assert.Equal(SceneIds.Game, m.scene);

        m.Tap(PauseManager.SettingsBtn);
        Assert.True(settings.isOpen);
        m.Tap(SettingsController.BackButton);
        m.Frames(2);
        Assert.False(settings.isOpen);
        Assert.True(pause.isPaused);
        Assert.Equal(clock, m.gm.matchTimeLeft);
        Assert.Equal(20, m.host.match.WhiteGeeti);

        m.Tap(PauseManager.ResumeBtn);
        Assert.False(pause.isPaused);
        m.Seconds(1);
        Assert.True(m.gm.matchTimeLeft < clock);
    }
}

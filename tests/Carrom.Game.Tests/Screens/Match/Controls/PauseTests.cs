/*
 * Checks how PauseManager opens and closes the pause page and leaves the match, by key, by button
 * and by direct call. Each test builds its own MatchRun, acts through the runner or the raw input,
 * and compares the page, the sound volume, the time scale and the log lines through AssertPaused
 * and Count. Later tests pause in the middle of a shot, a pull or a marker slide, and check that
 * nothing moves or fires until the match goes on.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Controls;

public class PauseTests
{
    private static PauseManager Pause(MatchRun m) => m.host.FindComponent<PauseManager>()!;

    /// <summary>
    /// Compares the flag, the page and the volume together, so a half-finished toggle fails. The
    /// time scale is checked just for the paused state, because a running match may have a scale
    /// other than 1; tests that care check it themselves.
    /// </summary>
    private static void AssertPaused(MatchRun m, bool paused)
    {
        var pause = Pause(m);
        Assert.Equal(paused, pause.isPaused);
        Assert.Equal(paused, pause.pausePlane!.activeSelf);
        Assert.Equal(paused ? 0f : 1f, m.host.audio.listenerVolume);
        if (paused) Assert.Equal(0f, m.host.time.timeScale);
    }

    /// <summary>
    /// Counts whole lines that match exactly, which exposes an action that ran twice as well as one
    /// that did not run.
    /// </summary>
    private static int Count(MatchRun m, string line) => m.log.Count(l => l == line);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void P_twice_pauses_and_resumes_at_the_time_scale_in_force_before(float scale)
    {
        var m = new MatchRun();
        // The scale is set before the pause, so in the 0.5 case a resume that simply went back to
        // 1 would fail.
        m.host.time.timeScale = scale;
        m.runner.PressKey(Key.P);
        AssertPaused(m, true);
        Assert.Equal(1, Count(m, "Game in Paused..."));
        Assert.Equal(1, Count(m, "Ads: LoadingGame"));
        m.Frames(30);
        m.runner.PressKey(Key.P);
        AssertPaused(m, false);
        Assert.Equal(scale, m.host.time.timeScale);
        Assert.Equal(1, Count(m, "Unpause"));
    }

    /// <summary>
    /// The test looks for these phrases inside the text with Contains, so the wording must agree in
    /// both places. In the last case two triggers fall in one frame and must count as one toggle,
    /// not cancel out.
    /// </summary>
    public static TheoryData<string, bool> KeyCases => new()
    {
        // what happens in one frame, whether that toggles the page
        { "P pressed", true },
        { "Escape released", true },
        { "Escape pressed", false },
        { "P released", false },
        { "P pressed and Escape released", true },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void P_toggles_on_its_press_and_Escape_on_its_release_once_a_frame(string keys, bool toggles)
    {
        var m = new MatchRun();
        // Both starting states run in the same match. If the first pass toggled, the page is
        // already open for the second; if not, an extra P opens it.
        foreach (bool startPaused in new[] { false, true })
        {
            if (Pause(m).isPaused != startPaused) m.runner.PressKey(Key.P);
            // Keys go straight into the input state here, with no frame run until Frames(1), so
            // everything in the phrase happens in the same frame.
            if (keys.Contains("P pressed")) m.host.input.PressKey(Key.P);
            if (keys.Contains("P released")) m.host.input.ReleaseKey(Key.P);
            if (keys.Contains("Escape pressed")) m.host.input.PressKey(Key.Escape);
            if (keys.Contains("Escape released")) m.host.input.ReleaseKey(Key.Escape);
            m.Frames(1);
            // Inequality works as exclusive or: paused at the start and toggled gives running,
            // paused and not toggled stays paused.
            AssertPaused(m, startPaused != toggles);
        }
    }

    [Fact]
    public void The_pause_button_opens_the_page_under_its_dimmer_and_closes_both()
    {
        var m = new MatchRun();
        var pause = Pause(m);
        Assert.False(pause.Image2Hide!.activeSelf);
        m.runner.TapObject(PauseManager.PauseBtn);
        AssertPaused(m, true);
        Assert.True(pause.Image2Hide.activeSelf);
        // Opening by button logs "Ads: Pause", where the P key logs "Ads: LoadingGame". It is
        // counted before the second tap, so it belongs to the opening.
        Assert.Equal(1, Count(m, "Ads: Pause"));
        m.runner.TapObject(PauseManager.PauseBtn);
        AssertPaused(m, false);
        Assert.False(pause.Image2Hide.activeSelf);
    }

    [Fact]
    public void The_resume_button_closes_the_page_and_opens_it_when_it_is_closed()
    {
        var m = new MatchRun();
        m.runner.TapObject(PauseManager.PauseBtn);
        m.runner.TapObject(PauseManager.ResumeBtn);
        AssertPaused(m, false);
        Assert.False(Pause(m).Image2Hide!.activeSelf);

        // A resume button standing on its own while the match runs toggles all the same.
        var resume = m.host.FindAny(PauseManager.ResumeBtn)!;
        // Detached from its parent, the button no longer depends on the closed page being active,
        // and keeping its world position leaves it where it can be tapped.
        resume.transform.SetParent(null, worldPositionStays: true);
        m.runner.TapObject(PauseManager.ResumeBtn);
        AssertPaused(m, true);
        // Opening through the resume button leaves the dimmer off, unlike the pause button.
        Assert.False(Pause(m).Image2Hide!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_button_tap_in_the_same_frame_as_P_leaves_the_page_as_it_was(bool startPaused)
    {
        var m = new MatchRun();
        if (startPaused) m.runner.PressKey(Key.P);
        // The press is put into the input state without running a frame, so the tap's first frame
        // sees both. Two toggles then bring the page back to where it was.
        m.host.input.PressKey(Key.P);
        m.runner.TapObject(PauseManager.PauseBtn);
        AssertPaused(m, startPaused);
        // AssertPaused does not check the time scale of a running match, so the case that starts
        // unpaused needs this line.
        Assert.Equal(startPaused ? 0f : 1f, m.host.time.timeScale);
        Assert.False(Pause(m).Image2Hide!.activeSelf);
    }

    /// <summary>
    /// Continuing the tournament is the one exit that keeps the scores and makes no ads call. A new
    /// place in the second column needs a branch in the test, where anything but "pause page" ends
    /// the match.
    /// </summary>
    public static TheoryData<string, string, string, bool, string?> Exits => new()
    {
        // button, where it is tapped, scene loaded, scores cleared, ads call
        { PauseManager.RestartBtn, "pause page", SceneIds.Game, true, "Pause" },
        { PauseManager.MenuBtn, "pause page", SceneIds.Menu, true, "GameOver" },
        { PauseManager.RestartBtn, "result panel", SceneIds.Game, true, "Pause" },
        { PauseManager.MenuBtn, "result panel", SceneIds.Menu, true, "GameOver" },
        { PauseManager.ContinueTournamentBtn, "result panel", SceneIds.Tournament, false, null },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_restores_time_and_sound_and_loads_its_scene(string button, string where, string scene, bool cleared, string? ads)
    {
        // Tournament mode is set for all cases because EndTheMatch requires the continue button to
        // be showing.
        var m = new MatchRun(p => p.Set(Keys.IsTournament, 1));
        m.Seconds(2);
        // The exits of the result panel are not there to be hit while the match runs.
        Assert.Null(m.host.Find(button));
        if (where == "pause page") m.runner.TapObject(PauseManager.PauseBtn);
        else EndTheMatch(m);
        int loads = m.host.scenes.loadCount;
        // The mark is taken after the page is open. Opening it by button logs "Ads: Pause" too,
        // which would otherwise be mistaken for the call made by the exit.
        int logged = m.log.Count;
        // Two different non-zero scores tell cleared from untouched and would expose a mix-up
        // between the sides.
        m.host.match.WhiteGeeti = 40;
        m.host.match.opponentGoals = 25;

        // The pause control acts on the press; the screen that comes next has the release.
        PressObject(m, button);

        Assert.Equal(scene, m.host.scenes.activeScene);
        Assert.Equal(loads + 1, m.host.scenes.loadCount);
        Assert.Equal(cleared ? 0 : 40, m.host.match.WhiteGeeti);
        Assert.Equal(cleared ? 0 : 25, m.host.match.opponentGoals);
        Assert.Equal(1f, m.host.time.timeScale);
        Assert.Equal(1f, m.host.audio.listenerVolume);
        var after = m.log.Skip(logged).ToList();
        Assert.Contains("Unpause", after);
        var adsCalls = after.Where(l => l is "Ads: GameOver" or "Ads: Pause").ToList();
        Assert.Equal(ads == null ? Array.Empty<string>() : new[] { "Ads: " + ads }, adsCalls);
    }

    /// <summary>
    /// Find returns null for a button that is not showing, as the test checks earlier, so this
    /// fails unless the page or panel is really open. The pointer goes down and is not lifted.
    /// </summary>
    private static void PressObject(MatchRun m, string name) =>
        m.runner.PointerDown(HeadlessRunner.CanvasOf(m.host.Find(name)!.transform.position));

    /// <summary>
    /// Sets the finished flag and then calls the finishing step directly, so no game has to be
    /// played out. The last check makes sure the result panel is up before a test presses its
    /// buttons.
    /// </summary>
    private static void EndTheMatch(MatchRun m)
    {
        m.host.match.gameIsFinished = true;
        m.gm.manageGameFinishState();
        m.Frames(1);
        Assert.True(m.gm.continueTournamentBtn.activeInHierarchy);
    }

    [Fact]
    public void R_while_paused_restores_time_and_sound_before_the_match_reloads()
    {
        var m = new MatchRun();
        m.runner.TapObject(PauseManager.PauseBtn);
        int loads = m.host.scenes.loadCount;
        m.runner.PressKey(Key.R);
        Assert.Equal(SceneIds.Game, m.host.scenes.activeScene);
        Assert.Equal(loads + 1, m.host.scenes.loadCount);
        // The last of the two lines must be the unpause, so nothing paused the match again on the
        // way to the reload.
        Assert.Equal("Unpause", m.log.Last(l => l is "Unpause" or "Game in Paused..."));
        Assert.Equal(1f, m.host.audio.listenerVolume);
        Assert.Equal(1f, m.host.time.timeScale);
        AssertPaused(m, false);
    }

    public static TheoryData<string, string> DelayedExits => new()
    {
        { nameof(PauseManager.MenuGame), SceneIds.Menu },
        { nameof(PauseManager.Restart), SceneIds.Game },
    };

    [Theory]
    [MemberData(nameof(DelayedExits))]
    public void A_delayed_exit_shows_the_loading_cover_and_leaves_a_second_later(string exit, string scene)
    {
        var m = new MatchRun();
        m.Seconds(2);
        var pause = Pause(m);
        int loads = m.host.scenes.loadCount;
        // The exits are called directly, not through a button. Any name other than MenuGame runs
        // Restart, so a third case would need its own branch.
        if (exit == nameof(PauseManager.MenuGame)) pause.MenuGame();
        else pause.Restart();
        Assert.True(pause.loading!.activeSelf);
        Assert.Contains("Ads: Pause", m.log);
        // At 0.9 s nothing may have loaded yet; the wait below allows 0.2 s more, so the load must
        // come between 0.9 and 1.1 s.
        m.Seconds(0.9);
        Assert.Equal(loads, m.host.scenes.loadCount);
        Assert.True(m.runner.StepUntil(() => m.host.scenes.loadCount == loads + 1, 0.2));
        Assert.Equal(scene, m.host.scenes.activeScene);
    }

    [Fact]
    public void A_delayed_exit_from_the_open_page_still_leaves_a_second_later()
    {
        var m = new MatchRun();
        m.runner.PressKey(Key.P);
        Pause(m).MenuGame();
        // No frame has run since the call, so MenuGame itself must close the page and restore the
        // sound.
        AssertPaused(m, false);
        Assert.True(m.runner.StepUntil(() => m.host.scenes.activeScene == SceneIds.Menu, 1.1));
    }

    [Fact]
    public void While_paused_the_clock_the_computer_and_the_pieces_stand_still()
    {
        var m = new MatchRun();
        m.Seconds(3);
        m.runner.PressKey(Key.P);
        float clock = m.gm.p1TimeBarCurrentScale;
        // Forty seconds is longer than the 21 to 25 that other tests allow for the turn to pass,
        // so a clock that still ran would show here.
        m.Seconds(40);
        Assert.Equal(clock, m.gm.p1TimeBarCurrentScale);
        Assert.True(m.host.match.playersTurn);
        m.runner.PressKey(Key.P);

        m.DragMarkerTo(-2f);
        m.PressShoot();
        m.ClearBoardExcept();
        m.Pull(new Vec3(0.4f, -2f, 0));
        // Pausing right after the shot catches the striker in flight. Its velocity is still above
        // 1, so it stands still because time has stopped and not because it came to rest.
        m.runner.PressKey(Key.P);
        Vec3 at = m.striker.transform.position;
        Vec3 velocity = m.striker.GetComponent<Rigidbody>()!.velocity;
        Assert.True(velocity.magnitude > 1f);
        m.Seconds(30);
        Assert.Equal(at, m.striker.transform.position);
        // Still the first round after thirty seconds, so the shot was not taken as finished during
        // the pause.
        Assert.Equal(1, m.host.match.round);
        Assert.False(m.host.match.opponentCanShoot);

        m.runner.PressKey(Key.P);
        m.Frames(5);
        Assert.NotEqual(at, m.striker.transform.position);
        m.WaitForComputersTurn(14);
    }

    [Fact]
    public void Presses_on_the_pause_page_do_not_reach_the_board()
    {
        var m = new MatchRun();
        Vec3 marker = m.marker.transform.position;
        m.runner.PressKey(Key.P);
        m.DragMarkerTo(-3f);
        m.PressShoot();
        Assert.Equal(marker, m.marker.transform.position);
        Assert.True(m.gm.ShootButton.activeSelf);
        Assert.False(m.striker.activeSelf);

        m.runner.PressKey(Key.P);
        // The same gestures are repeated after resuming and now work, which shows that the pause
        // blocked them and not a badly aimed pointer.
        m.DragMarkerTo(-3f);
        m.PressShoot();
        Assert.Equal(-3f, m.striker.transform.position.x, 2);
    }

    [Fact]
    public void A_pull_held_into_the_pause_and_let_go_there_does_not_shoot()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.PressShoot();
        var s = m.striker.transform.position;
        m.runner.PointerDown(HeadlessRunner.CanvasOf(s));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(s + new Vec3(0, -2f, 0)));
        // The pull is two units long, enough to shoot. Pausing, releasing and resuming in this
        // order checks that it is dropped, neither fired on the release nor kept for the resume.
        m.runner.PressKey(Key.P);
        m.runner.PointerUp();
        m.runner.PressKey(Key.P);
        m.Frames(10);
        Assert.DoesNotContain(m.log, l => l.StartsWith("shoot power"));
        // The player still has the shot, so a pull lost to the pause does not cost the turn.
        Assert.True(m.host.match.canShoot);
        Assert.False(m.host.FindAny("HelperArrow")!.GetComponent<Renderer>()!.enabled);
        Assert.Equal(Vec3.zero, m.striker.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void A_marker_slide_held_into_the_pause_waits_until_the_match_goes_on()
    {
        var m = new MatchRun();
        Vec3 start = m.marker.transform.position;
        m.runner.PointerDown(HeadlessRunner.CanvasOf(start));
        m.runner.PressKey(Key.P);
        m.runner.PointerMove(HeadlessRunner.CanvasOf(start with { x = start.x + 2f }));
        m.Frames(3);
        Assert.Equal(start, m.marker.transform.position);
        m.runner.PressKey(Key.P);
        // The move is repeated without a new press: the marker is still held by the press made
        // before the pause and follows once the match runs.
        m.runner.PointerMove(HeadlessRunner.CanvasOf(start with { x = start.x + 2f }));
        m.runner.PointerUp();
        Assert.Equal(start.x + 2f, m.marker.transform.position.x, 2);
    }
}

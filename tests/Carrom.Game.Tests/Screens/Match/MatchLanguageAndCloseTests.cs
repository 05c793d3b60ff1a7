/*
 * Drives headless matches and reads back what the player would see: which label of each English
 * and Arabic pair is up, which flag the striker wears, which banner a pocketed man brings up and
 * how the close question behaves. Each test builds its own run, sets the mode, language or flags
 * it needs, then steps frames or taps named objects until the match reaches the moment to check.
 * Scene objects are found by name, so renaming one in the scene breaks these tests.
 */
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Game.Screens.Menu;
using Carrom.Game.Tests.Ads;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match;

/// <summary>
/// The match in the language in force from its first drawn frame, the sides' names in Arabic,
/// the striker under the flag of the side on turn, and the window's close button mid-match.
/// </summary>
public class MatchLanguageAndCloseTests
{
    private static TextLabel Text(GameRun run, string name) => run.host.FindAny(name)!.GetComponent<TextLabel>()!;

    [Fact]
    public void After_restart_the_match_behind_the_ad_shows_one_language()
    {
        // An ad on pause and another on restart: the networks' frequency cap is lifted for the pair.
        var run = new AdsRun(AdServing.On, scene: SceneIds.Game, interstitialGap: AdsRun.Uncapped);
        // The language goes in before the load, so the first match is already built in Arabic and
        // the restart has to keep it.
        run.host.runState.language_option = 1;
        run.runner.Load(SceneIds.Game);
        run.WaitForLoads();
        run.runner.TapObject(PauseManager.PauseBtn);
        // If the pause brought up an ad, it is watched half a second past its skip time and put
        // away; otherwise it would cover the restart button.
        if (run.showing != null) run.Watch(FullScreenAd.SkipAfterSeconds + 0.5);
        run.WaitForLoads();
        // Counted only once earlier loads have finished, so the one extra load found below can
        // only be the restart's.
        int loads = run.host.scenes.loadCount;
        run.runner.TapObject(PauseManager.RestartBtn);
        // The reloaded match is built while the ad holds its frames: its labels are right already.
        Assert.NotNull(run.showing);
        Assert.Equal(loads + 1, run.host.scenes.loadCount);
        foreach (var (english, arabic) in new[] { ("EngScoreTitle", "ArabScoreTitle"), ("EngClockTop", "ArabClockTop"), ("BottomName", "BottomNameArab") })
        {
            Assert.False(run.host.FindAny(english)!.activeSelf, english);
            Assert.True(run.host.FindAny(arabic)!.activeSelf, arabic);
        }
        // The store holds no game mode, so this match is against the computer and the
        // second-player caption must stay down even in Arabic.
        Assert.False(run.host.FindAny("ArabSecondPlayer")!.activeSelf);
    }

    [Theory]
    [InlineData(0, "Player 1", "CPU")]
    [InlineData(1, "Player 1", "Player 2")]
    public void The_sides_names_have_their_arabic_twins(int mode, string first, string second)
    {
        var m = new MatchRun(p => p.Set(Keys.GameMode, mode));
        m.Frames(2);
        Assert.Equal(first, Text(m, "BottomName").text);
        Assert.Equal(second, Text(m, "TopName").text);
        Assert.Equal(GlobalGameManager.ArabicName(first), Text(m, "BottomNameArab").text);
        Assert.Equal(GlobalGameManager.ArabicName(second), Text(m, "TopNameArab").text);
        // The equalities above would still pass if ArabicName handed a name back untranslated;
        // asking for a letter in the Arabic Unicode block rules that out.
        Assert.All(new[] { Text(m, "BottomNameArab").text, Text(m, "TopNameArab").text },
            t => Assert.Contains(t, c => c is >= '\u0600' and <= '\u06FF'));
        // Only one of each pair is up.
        Assert.True(m.host.FindAny("BottomName")!.activeInHierarchy);
        Assert.False(m.host.FindAny("BottomNameArab")!.activeInHierarchy);
    }

    [Fact]
    public void In_a_two_player_match_each_side_shoots_under_its_own_flag()
    {
        // Two different flag numbers, so a striker that kept one side's flag through both turns
        // fails one of the checks below.
        var m = new MatchRun(p => { p.Set(Keys.GameMode, 1); p.Set(Keys.PlayerFlag, 3); p.Set(Keys.Player2Flag, 9); });
        var flags = MatchArtwork.Shared.strikerFlags;
        Texture? Wearing() => m.striker.GetComponent<Renderer>()!.material.mainTexture;
        m.WaitForFirstTurn();
        Assert.Same(flags[3], Wearing());
        m.PressShoot();
        m.Pull(new Vec3(0, -1.0f, 0));
        Assert.True(m.runner.StepUntil(() => m.host.match.opponentsTurn && m.host.match.canShoot, 13));
        Assert.Same(flags[9], Wearing());
        // Nobody shoots in the second side's turn, so it has to pass back by itself, and the flag
        // must change back with it.
        Assert.True(m.runner.StepUntil(() => m.host.match.playersTurn, 40));
        Assert.Same(flags[3], Wearing());
    }

    [Fact]
    public void Closing_the_window_mid_match_asks_first_and_the_match_waits()
    {
        // A tournament match, so that the missing tournament keys at the end show that quitting
        // recorded no result.
        var m = new MatchRun(p => p.Set(Keys.IsTournament, 1));
        m.WaitForFirstTurn();
        // A score other than zero, so that its clearing on Yes can be seen.
        m.host.match.WhiteGeeti = 30;
        m.host.platform.RequestClose();
        m.Frames(2);
        // Read once the question is up, as the value that the clock must hold until the answer.
        float clock = m.gm.p1TimeBarCurrentScale;
        Assert.True(clock > 0.5f);
        Assert.False(m.host.platform.quitRequested);
        Assert.True(m.host.FindAny(MenuPopups.ExitName)!.activeInHierarchy);
        // The shot clock does not run out under the question.
        m.Seconds(30);
        // Thirty seconds is longer than the 20-second shot clock of an empty store, so a clock
        // still running would have emptied and passed the turn.
        Assert.Equal(clock, m.gm.p1TimeBarCurrentScale, 3);
        Assert.Equal(SceneIds.Game, m.scene);
        m.runner.TapObject(MenuPopups.ExitNoName);
        Assert.False(m.host.FindAny(MenuPopups.ExitName)!.activeInHierarchy);
        Assert.Equal(1f, m.host.time.timeScale);
        m.Seconds(0.5);
        // The bar shrinks as time is used, so a smaller scale after half a second shows that the
        // clock picked up where it stopped.
        Assert.True(m.gm.p1TimeBarCurrentScale < clock);

        // Yes quits, leaving the match as MAIN MENU leaves it: scores cleared, nothing recorded.
        m.host.platform.RequestClose();
        m.Frames(2);
        m.runner.TapObject(MenuPopups.ExitYesName);
        Assert.True(m.host.platform.quitRequested);
        Assert.Equal(0, m.host.match.WhiteGeeti);
        Assert.False(m.host.prefs.Has(Keys.TorunamentLevel));
        Assert.False(m.host.prefs.Has(Keys.TorunamentMatchResult));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_pocket_banner_speaks_the_language_in_force(int language)
    {
        var m = new MatchRun();
        m.host.runState.language_option = language;
        m.WaitForFirstTurn();
        var pocket = m.host.FindAny(Board.LeftBottomPocket)!.GetComponent<Collider>()!;
        var man = m.gm.geetiyan[3];
        // Both trigger handlers are called by hand, the pocket's first and then the man's, so the
        // banner comes up without a shot or any physics.
        pocket.GetComponent<PocketScript>()!.OnTriggerEnter(man.GetComponent<Collider>()!);
        man.GetComponent<BallManager>()!.OnTriggerEnter(pocket);
        m.Frames(2);
        var picture = m.host.FindAny("GoalPlanePicture")!.GetComponent<Renderer>()!.material.mainTexture!;
        // Compares by reference, so PocketBanner has to return one shared texture per language;
        // building a new one on each call would fail here even with the same picture.
        Assert.Same(Carrom.Game.Art.MatchArt.PocketBanner(arabic: language != 0), picture);
    }
}

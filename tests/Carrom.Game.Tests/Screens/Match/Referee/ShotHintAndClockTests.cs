/*
 * Runs a whole match scene through MatchRun and reads back what the player sees: which hint object
 * is active, and the text, colour and visibility of the two clock labels. The hint tests move a
 * man or end the match, then step a few frames before looking, because the display is checked only
 * after the scene has run. The last theory calls ShotClockSeconds.SecondsLeft directly, the same
 * function the clock test uses to work out the second side's expected number.
 */
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

/// <summary>The hint beside the shoot button, and the seconds written on the shot clock of the side on turn.</summary>
public class ShotHintAndClockTests
{
    private static GameObject Holder(MatchRun m, string name) => m.host.FindAny(name)!;
    private static TextLabel Seconds(MatchRun m, string side) => m.host.FindAny(side + "ClockSeconds")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// Reads activeInHierarchy, so an object under an inactive parent counts as hidden even when
    /// its own flag is on.
    /// </summary>
    private static bool Shown(GameObject o) => o.activeInHierarchy;

    [Theory]
    [InlineData(0, "EngClearHint")]
    [InlineData(1, "ArabClearHint")]
    public void A_man_on_the_marker_hides_SHOOT_and_the_hint_says_why_until_the_marker_is_clear(int language, string clearLabel)
    {
        var m = new MatchRun();
        m.host.runState.language_option = language;
        m.WaitForFirstTurn();
        Assert.True(Shown(Holder(m, "ShotHint")));
        Assert.False(Shown(Holder(m, "ClearOfMenHint")));

        var marker = m.marker.transform.position;
        // The man lies 0.9 from the marker in x, near enough to block the shot.
        m.Place(m.Piece("WhiteMan-1"), new Vec3(marker.x + 0.9f, marker.y, Board.PiecePlaneZ));
        m.Frames(2);
        Assert.False(m.gm.ShootButton.activeSelf);
        Assert.False(Shown(Holder(m, "ShotHint")));
        var why = m.host.FindAny(clearLabel)!;
        Assert.True(Shown(why));
        var words = language == 0 ? MatchScene.ClearOfMenHint.english : MatchScene.ClearOfMenHint.arabic;
        Assert.Equal(words, why.GetComponent<TextLabel>()!.text);
        if (language == 0) Assert.Equal("Slide the striker clear of the men.", words.Replace('\n', ' '));

        // Slid clear and let go, SHOOT comes back and so does the plain hint.
        m.DragMarkerTo(880);
        m.Frames(2);
        Assert.True(m.gm.ShootButton.activeSelf);
        Assert.True(Shown(Holder(m, "ShotHint")));
        Assert.False(Shown(Holder(m, "ClearOfMenHint")));
    }

    [Fact]
    public void The_hint_goes_once_the_match_is_over()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        Assert.True(Shown(Holder(m, "ShotHint")));
        // The score and the finished flag are set by hand before manageGameFinishState is called,
        // so the end is reached without playing a shot.
        m.host.match.WhiteGeeti = 50;
        m.host.match.gameIsFinished = true;
        m.gm.manageGameFinishState();
        m.Frames(2);
        Assert.False(Shown(Holder(m, "ShotHint")));
        Assert.False(Shown(Holder(m, "ClearOfMenHint")));
        Assert.False(Shown(Seconds(m, "Bottom").gameObject));
        Assert.False(Shown(Seconds(m, "Top").gameObject));
    }

    [Fact]
    public void The_clock_of_the_side_on_turn_shows_its_whole_seconds_left_and_the_other_none()
    {
        var m = new MatchRun();
        Assert.Equal(20f, m.gm.p1ShootTime);
        m.Frames(1);
        Assert.Equal("20", Seconds(m, "Bottom").text);
        Assert.True(Shown(Seconds(m, "Bottom").gameObject));
        Assert.False(Shown(Seconds(m, "Top").gameObject));

        // About 3.5 of the 20 seconds are gone, leaving just under 16.5, which rounds up to 17.
        m.Seconds(3.5);
        Assert.Equal("17", Seconds(m, "Bottom").text);
        // Over half the bar the number is dark on its colour; past half, light on the empty track.
        Assert.Equal(MatchScene.ClockSecondsOnFill, Seconds(m, "Bottom").color);
        // Now about 11.5 seconds are gone: just under 8.5 remain, shown as 9, and the bar is at
        // roughly 0.42, below the half where the colour changes.
        m.Seconds(8);
        Assert.Equal("9", Seconds(m, "Bottom").text);
        Assert.Equal(MatchScene.ClockSecondsOnTrack, Seconds(m, "Bottom").color);

        m.WaitForComputersTurn(10);
        m.Frames(1);
        Assert.False(Shown(Seconds(m, "Bottom").gameObject));
        Assert.True(Shown(Seconds(m, "Top").gameObject));
        // The expected number comes from the live bar, since the exact frame of the handover is
        // not fixed; the range check below keeps it from being zero or above the full time.
        int expected = ShotClockSeconds.SecondsLeft(m.gm.p2TimeBarCurrentScale, m.gm.p2ShootTime);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Seconds(m, "Top").text);
        Assert.InRange(expected, 1, (int)m.gm.p2ShootTime);
    }

    /// <summary>
    /// A started second counts whole: 0.49 of 20 is 9.8 and gives 10, 0.001 of 15 is 0.015 and
    /// gives 1. An empty or negative bar gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, 20)]
    [InlineData(0.5f, 20f, 10)]
    [InlineData(0.49f, 20f, 10)]
    [InlineData(0.001f, 15f, 1)]
    [InlineData(0f, 15f, 0)]
    [InlineData(-0.2f, 15f, 0)]
    public void Seconds_left_round_up(float scale, float shootTime, int seconds) =>
        Assert.Equal(seconds, ShotClockSeconds.SecondsLeft(scale, shootTime));
}

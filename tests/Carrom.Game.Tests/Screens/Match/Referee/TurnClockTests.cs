/*
 * Checks who is on turn, how the two time bars drain and hand the turn over, and where the striker
 * is put. Most tests build a MatchRun, let game time pass with Seconds or Frames, and read the
 * shared match state and the bar scales from the game manager. Others call setNewRound or
 * RepeatCheck directly after arranging the round, turn or pieces, so that one rule is tried
 * without playing up to it. A bar scale runs from 1 when full down towards 0, and player 1's full
 * bar is worth 20 seconds.
 */
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class TurnClockTests
{
    [Fact]
    public void The_first_turn_is_player_ones_with_the_marker_and_full_clocks()
    {
        var m = new MatchRun();
        Assert.True(m.host.match.playersTurn);
        Assert.True(m.host.match.canShoot);
        Assert.False(m.host.match.opponentCanShoot);
        Assert.Equal(Sides.PlayerTurn, m.host.match.whosTurn);
        Assert.True(m.marker.activeSelf);
        Assert.True(m.gm.ShootButton.activeSelf);
        Assert.False(m.striker.activeSelf);
        Assert.Equal(new Vec3(0, Board.PlayerBaselineY, Board.StrikerPlaneZ), m.striker.transform.position);
        // Player 1's clock has already run for the one frame the scene has lived.
        Assert.Equal(1f - m.runner.frameTime / 20f, m.gm.p1TimeBar.transform.localScale.x, 5);
        Assert.Equal(Vec3.one, m.gm.p2TimeBar.transform.localScale);
    }

    [Fact]
    public void Player_ones_clock_empties_in_its_shot_time_and_passes_the_turn()
    {
        var m = new MatchRun();
        Assert.Equal(20f, m.gm.p1ShootTime);
        m.Seconds(19.9);
        Assert.True(m.host.match.playersTurn);
        // A tenth of a second of 20 is 0.005 of the bar, and the frame already run takes a little
        // more, so the scale must lie just above zero.
        Assert.InRange(m.gm.p1TimeBarCurrentScale, 0.0f, 0.02f);
        Assert.Equal(1f, m.gm.p2TimeBarCurrentScale);
        // The 0.2 second limit is enough for the tenth that is left, and fails the test if the
        // turn does not pass when the bar empties.
        m.WaitForComputersTurn(0.2);
        Assert.Equal(2, m.host.match.round);
        var p = m.striker.transform.position;
        Assert.Equal(Board.OpponentBaselineY, p.y);
        // The computer chooses its own x, so only the allowed range is checked, while y must be
        // exactly its baseline.
        Assert.InRange(p.x, -Board.MarkerHalfRange, Board.MarkerHalfRange);
        Assert.Equal(1f, m.gm.p1TimeBarCurrentScale);
        Assert.Equal(1f, m.gm.p2TimeBarCurrentScale);
    }

    [Fact]
    public void A_paused_match_keeps_its_clock_still()
    {
        var m = new MatchRun();
        m.Seconds(3);
        float before = m.gm.p1TimeBarCurrentScale;
        m.host.time.timeScale = 0f;
        // Thirty seconds is longer than the whole 20 second clock, so a clock that ignored the
        // time scale would have run out and passed the turn.
        m.Seconds(30);
        Assert.Equal(before, m.gm.p1TimeBarCurrentScale);
        Assert.True(m.host.match.playersTurn);
        m.host.time.timeScale = 1f;
        m.Seconds(1);
        Assert.True(m.gm.p1TimeBarCurrentScale < before);
    }

    [Fact]
    public void The_second_sides_clock_passes_the_turn_back()
    {
        // In mode 1 the second side is a player who does nothing here, so only the clock can end
        // that turn.
        var m = new MatchRun(p => p.Set(Keys.GameMode, 1));
        m.Seconds(20.1);
        Assert.True(m.host.match.opponentsTurn);
        // The second clock started within the previous wait, so one full shot time from here
        // carries it past empty.
        m.Seconds(m.gm.p2ShootTime);
        Assert.True(m.host.match.playersTurn);
        Assert.Equal(1, m.host.match.round);
    }

    /// <summary>
    /// Clock 1 hands over to round 2, while clocks 2 and 3 both lead to round 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void An_emptied_clock_names_the_next_round(int clockId, int expectedRound)
    {
        var m = new MatchRun();
        m.host.match.round = 1;
        m.gm.setNewRound(clockId);
        Assert.Equal(expectedRound, m.host.match.round);
    }

    [Fact]
    public void The_shoot_button_puts_the_striker_at_the_marker()
    {
        var m = new MatchRun();
        m.DragMarkerTo(-2.5f);
        m.PressShoot();
        Assert.False(m.marker.activeSelf);
        Assert.True(m.striker.activeSelf);
        Assert.False(m.gm.ShootButton.activeSelf);
        Assert.Equal(m.marker.transform.position, m.striker.transform.position);
        Assert.InRange(m.striker.transform.position.x, -2.55f, -2.45f);
    }

    /// <summary>
    /// The third value is the y the striker must end at: NaN means it must not move, 0 stands for
    /// the player's baseline, and any other number is compared as it is. The fourth value is
    /// discarded by the test.
    /// </summary>
    public static TheoryData<string, float, float, float> OverlapCases => new()
    {
        // a piece at this offset from the striker, whose turn, expected striker x afterwards (NaN: unchanged)
        { Sides.PlayerTurn, 0.6f, 0f, 0f },
        { Sides.PlayerTurn, 1.2f, float.NaN, 0f },
        { Sides.OpponentTurn, 0.6f, Board.OpponentBaselineY, 0f },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void The_overlap_check_sends_a_crowded_striker_home(string turn, float gap, float expectedY, float _)
    {
        var m = new MatchRun();
        m.ClearBoardExcept();
        m.host.match.whosTurn = turn;
        // The start is off centre and off both baselines, so being sent home shows up as a change
        // of position.
        var start = new Vec3(3f, -2f, Board.StrikerPlaneZ);
        m.striker.transform.position = start;
        var piece = m.Piece("BlackMan-3");
        m.Place(piece, start + new Vec3(gap, 0, 0) with { z = Board.PiecePlaneZ });
        // The z gap between the planes counts too.
        float planar = MathF.Sqrt(MathF.Max(0, gap * gap - 0.32f * 0.32f));
        // This placement replaces the one above. With 0.32 between the planes, a gap of 0.6 needs
        // about 0.51 in x and 1.2 needs about 1.16, so the full distance comes out as the gap.
        m.Place(piece, new Vec3(start.x + planar, start.y, Board.PiecePlaneZ));
        m.gm.RepeatCheck();
        var p = m.striker.transform.position;
        if (float.IsNaN(expectedY)) Assert.Equal(start, p);
        else
        {
            Assert.Equal(expectedY == 0 ? Board.PlayerBaselineY : expectedY, p.y);
            if (turn == Sides.PlayerTurn) Assert.Equal(0f, p.x);
        }
    }

    [Fact]
    public void The_overlap_check_ends_when_the_base_itself_is_crowded()
    {
        var m = new MatchRun();
        m.host.match.whosTurn = Sides.PlayerTurn;
        var piece = m.Piece("WhiteMan-4");
        m.Place(piece, new Vec3(0.3f, Board.PlayerBaselineY, Board.PiecePlaneZ));
        m.striker.transform.position = new Vec3(3f, -2f, Board.StrikerPlaneZ);
        // This man lies 0.2 from the striker's starting x and forces it home, where the other man
        // already waits 0.3 from the centre.
        m.Place(m.Piece("WhiteMan-5"), new Vec3(3.2f, -2f, Board.PiecePlaneZ));
        m.gm.RepeatCheck();
        Assert.Equal(new Vec3(0, Board.PlayerBaselineY, Board.StrikerPlaneZ), m.striker.transform.position);
        // A distance still under 1 shows that the check returned with the striker crowded at its
        // base, instead of looking for a free place without end.
        Assert.True(m.gm.DistanceFromStriker < 1f);
    }

    [Fact]
    public void A_match_left_alone_alternates_turns_and_never_starts_two_in_one_frame()
    {
        // Four minutes of turns: longer than the shortest match, so the match has no limit.
        var m = new MatchRun(p => { p.Set(Keys.GameMode, 1); p.Set(Keys.GameTime, GlobalGameManager.NoLimitChoice); });
        var starts = new List<long>();
        bool lastPlayers = m.host.match.playersTurn;
        int turns = 0;
        // At 60 frames a second this is 14,400 frames; stepping one at a time ties each turn
        // change to the frame count at which it is first seen.
        for (int i = 0; i < 60 * 60 * 4; i++)
        {
            m.Frames(1);
            if (m.host.match.playersTurn != lastPlayers)
            {
                turns++;
                lastPlayers = m.host.match.playersTurn;
                starts.Add(m.host.time.frameCount);
            }
        }
        Assert.True(turns >= 10, $"only {turns} turn changes in four minutes");
        Assert.Equal(starts.Count, starts.Distinct().Count());
        Assert.Equal(0, m.host.callbackErrors);
    }
}

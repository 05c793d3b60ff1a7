/*
 * Plays the second side's turns through real input: dragging the marker, pressing SHOOT and
 * pulling the striker. PlayerOneMisses brings the match to player 2's turn and PlayerTwoPots then
 * sinks a named piece, so the tests call them in that order and go on from the state they leave.
 * The outcome is read from the shared match state, except for shot power, which is parsed from the
 * log. The last test uses the default mode, where the computer holds the second side.
 */
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class TwoPlayerTests
{
    private static readonly Vec3 LeftTopPocket = Board.PocketCentre(-1, 1, Board.PiecePlaneZ);

    private static MatchRun TwoPlayers() => new(p => p.Set(Keys.GameMode, 1));

    /// <summary>Player 1 shoots into an empty stretch of board and waits for player 2's turn.</summary>
    private static void PlayerOneMisses(MatchRun m)
    {
        m.WaitForFirstTurn();
        m.PressShoot();
        // The whole piece list is exempted from the clearing, so those pieces are still there for
        // player 2's turn.
        m.ClearBoardExcept(m.gm.geetiyan.ToArray());
        m.Pull(new Vec3(0, -1.0f, 0));
        // Both flags are awaited, because the turn alone does not mean player 2 may shoot yet. A
        // miss takes about 12 seconds to pass the turn, hence the limit of 13.
        Assert.True(m.runner.StepUntil(() => m.host.match.opponentsTurn && m.host.match.canShoot, 13));
        m.Frames(1);
    }

    /// <summary>Player 2 places at x −3 on the far line and sends the given piece into the top-left pocket.</summary>
    private static void PlayerTwoPots(MatchRun m, string pieceName)
    {
        m.DragMarkerTo(-3f);
        m.PressShoot();
        var piece = m.Piece(pieceName);
        m.ClearBoardExcept(piece);
        Vec3 s = m.striker.transform.position;
        // The unit vector points from the pocket to the striker in the board plane. The piece is
        // put 1.4 along it, on the straight line between the two, and the pull goes the same way,
        // so the released striker flies back through the piece towards the pocket.
        Vec3 toward = ((s - LeftTopPocket) with { z = 0 }).normalized;
        m.Place(piece, LeftTopPocket + toward * 1.4f);
        m.Frames(1);
        m.Pull(toward * 1.6f);
    }

    [Fact]
    public void Player_two_places_on_the_far_line_pockets_keeps_the_turn_then_misses()
    {
        var m = TwoPlayers();
        Assert.Equal("Player 2", m.gm.playerTwoName.GetComponent<TextLabel>()!.text);
        PlayerOneMisses(m);

        Assert.True(m.marker.activeSelf);
        Assert.True(m.gm.ShootButton.activeSelf);
        Assert.False(m.striker.activeSelf);
        Assert.Equal(Board.OpponentBaselineY, m.marker.transform.position.y);
        Assert.True(m.striker.GetComponent<playerController>()!.enabled);

        PlayerTwoPots(m, "BlackMan-4");
        Assert.Equal(Board.OpponentBaselineY, m.striker.transform.position.y, 1);
        // A black man is worth 5 to the second side and must leave the white count alone.
        Assert.True(m.runner.StepUntil(() => m.host.match.opponentGoals == 5, 3), "the black man never dropped");
        Assert.Equal(0, m.host.match.WhiteGeeti);
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 7));
        Assert.True(m.host.match.opponentsTurn);
        Assert.True(m.host.match.canShoot);
        Assert.Equal(Board.OpponentBaselineY, m.marker.transform.position.y);
        // The marker returns at the x of about -3 where player 2 had placed it, not at the centre.
        Assert.InRange(m.marker.transform.position.x, -3.05f, -2.95f);

        m.PressShoot();
        m.ClearBoardExcept();
        double shotAt = m.host.time.timeExact;
        m.Pull(new Vec3(0, 1.0f, 0));
        Assert.True(m.runner.StepUntil(() => m.host.match.playersTurn, 13));
        // A miss hands the turn over about 12 seconds after the pull; game time is used, so the
        // speed of the test machine does not matter.
        Assert.InRange(m.host.time.timeExact - shotAt, 11.9, 12.3);
        Assert.Equal(1, m.host.match.round);
        Assert.Equal(Board.PlayerBaselineY, m.marker.transform.position.y);
    }

    /// <summary>
    /// The same two teams are run in both orders, so each is tried on either side.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(4, 5)]
    public void Each_players_shot_uses_their_own_team(int playerOneTeam, int playerTwoTeam)
    {
        var m = new MatchRun(p => { p.Set(Keys.GameMode, 1); p.Set(Keys.PlayerFlag, playerOneTeam); p.Set(Keys.Player2Flag, playerTwoTeam); });
        var aim = m.striker.GetComponent<playerController>()!;
        PlayerOneMisses(m);
        // Player 1's power has to be checked before player 2 shoots, because LastShotPower sees
        // just the newest shot in the log and both players use the same controller.
        Assert.Equal(aim.pwr * Factor(playerOneTeam), LastShotPower(m), 2);
        m.PressShoot();
        m.ClearBoardExcept();
        m.Pull(new Vec3(0, 2.0f, 0));
        Assert.Equal(aim.pwr * Factor(playerTwoTeam), LastShotPower(m), 2);
    }

    /// <summary>
    /// The multiplier expected on the pull's power: a team whose setting x is 50 gives 50 / 50 + 7
    /// = 8.
    /// </summary>
    private static float Factor(int team) => TeamsManager.getTeamSettings(team).x / 50f + 7f;

    /// <summary>
    /// Takes the number after the prefix in the newest matching log line. A shot must have been
    /// logged first, since Last throws when nothing matches.
    /// </summary>
    private static float LastShotPower(MatchRun m) =>
        float.Parse(m.log.Last(l => l.StartsWith("shoot power: "))["shoot power: ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Player_two_loses_an_uncovered_queen_on_a_miss()
    {
        var m = TwoPlayers();
        PlayerOneMisses(m);
        PlayerTwoPots(m, "Queen");
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 1, 3), "the queen never dropped");
        // The queen counts 25 at once, though she is not yet covered; the miss below has to take
        // all of it back.
        Assert.Equal(25, m.host.match.opponentGoals);
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 7));
        Assert.True(m.host.match.opponentsTurn);

        // This shot pockets nothing, which leaves the queen uncovered: she must return to her own
        // spot, with the score and the pocketed count back at zero.
        m.PressShoot();
        m.ClearBoardExcept(m.Piece("Queen"));
        m.Pull(new Vec3(0, 1.0f, 0));
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 0, 6));
        Assert.Equal(0, m.host.match.opponentGoals);
        Assert.Equal(0, m.host.match.TotalPocketedPieces);
        Assert.True(m.Piece("Queen").activeSelf);
        Assert.Equal(m.gm.QueenPos.transform.position, m.Piece("Queen").transform.position);
        Assert.Equal(1, m.host.match.round);
    }

    [Fact]
    public void Against_the_computer_the_second_side_never_holds_the_aim()
    {
        var m = new MatchRun();
        m.WaitForComputersTurn(21);
        bool computerShot = false;
        // Runs for at most 12 seconds of frames and stops as soon as the turn passes, so the
        // checks inside apply only during the computer's turn.
        for (int i = 0; i < 60 * 12 && m.host.match.opponentsTurn; i++)
        {
            Assert.False(m.host.match.canShoot);
            Assert.False(m.marker.activeSelf);
            // The flag is gathered over the frames, so the shot counts whichever frame it shows
            // in.
            computerShot |= m.host.match.shootHappened;
            m.Frames(1);
        }
        Assert.True(computerShot, "the computer's turn passed without its shot");
    }
}

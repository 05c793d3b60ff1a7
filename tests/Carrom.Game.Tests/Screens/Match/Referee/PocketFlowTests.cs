/*
 * Follows a shot from the release to the next turn, both when something is pocketed and when
 * nothing is. LinedUp plays a real shot that drives one piece into the bottom-left pocket, and the
 * tests then step on and check score, queen state and turn against measured times. Where only the
 * order or the count of pieces matters, the trigger callbacks are called directly instead. A
 * pocketed piece keeps the turn with its side, while a miss passes it on and returns an uncovered
 * queen.
 */
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

public class PocketFlowTests
{
    private static readonly Vec3 LeftBottomPocket = Board.PocketCentre(-1, -1, Board.PiecePlaneZ);

    /// <summary>Player 1's striker at x −3 on the baseline, the given man lined up in front of the bottom-left pocket.</summary>
    private static MatchRun LinedUp(string man, out double shotTime, params string[] alsoKeep)
    {
        var m = new MatchRun();
        // The first turn has to be open before the marker is dragged, and the marker must stand in
        // place before the button is pressed, because the line to the pocket is worked out from
        // where the striker ends up.
        m.WaitForFirstTurn();
        m.DragMarkerTo(-3f);
        m.PressShoot();
        var piece = m.Piece(man);
        m.ClearBoardExcept(alsoKeep.Select(m.Piece).Append(piece).ToArray());
        Vec3 s = m.striker.transform.position;
        Vec3 towardStriker = ((s - LeftBottomPocket) with { z = 0 }).normalized;
        // The piece goes on the straight line between pocket and striker, 1.4 from the pocket
        // centre, so that hitting it head on sends it in.
        m.Place(piece, LeftBottomPocket + towardStriker * 1.4f);
        m.Frames(1);
        // The time is taken before the pull, so it marks the start of the drag and not the moment
        // of impact.
        shotTime = m.host.time.timeExact;
        m.Pull(towardStriker * 1.6f);
        return m;
    }

    [Fact]
    public void A_white_man_pocketed_scores_lights_its_pocket_and_gives_the_turn_back()
    {
        var m = LinedUp("WhiteMan-2", out _);
        Assert.True(m.runner.StepUntil(() => m.host.match.TotalPocketedPieces == 1, 3), "the man never reached the pocket");
        double pocketedAt = m.host.time.timeExact;
        Assert.Equal(10, m.host.match.WhiteGeeti);
        Assert.Contains("Player white Pocketed10", m.log);
        Assert.True(m.host.match.goalHappened);
        var light = m.host.FindAny(Board.LeftBottomPocket + MatchScene.PocketLightSuffix)!;
        var man = m.Piece("WhiteMan-2");
        Assert.Equal(Tags.OutOfPlay, man.tag);
        // The man is only hidden at this point; the object itself stays active until several
        // seconds into the next turn.
        Assert.False(man.GetComponent<Renderer>()!.enabled);

        m.Frames(2);
        Assert.True(light.activeSelf);
        Assert.NotNull(m.host.Find("GoalPlane"));
        m.Seconds(1.5);
        Assert.False(light.activeSelf);

        // Counting the whistles beforehand lets the later check ask for exactly one more, blown
        // for the new turn.
        int whistles = m.runner.audio.played.Count(p => p.clip == m.gm.startWistle!.name);
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 8));
        double turnAfter = m.host.time.timeExact - pocketedAt;
        Assert.InRange(turnAfter, 5.7, 5.95);
        Assert.True(m.host.match.playersTurn);
        Assert.True(m.host.match.canShoot);
        Assert.Equal(1f, m.gm.p1TimeBarCurrentScale);
        Assert.Equal(whistles + 1, m.runner.audio.played.Count(p => p.clip == m.gm.startWistle!.name));
        // The sum asks for four such lines in the log by now.
        Assert.Equal(3, m.log.Count(l => l == "Idhr") - 1);

        m.Seconds(4.5);
        // This is about 5.8 + 4.5 = 10.3 seconds after the pocketing. By then both the man and the
        // goal banner are gone.
        Assert.False(man.activeSelf);
        Assert.Null(m.host.Find("GoalPlane"));
    }

    [Fact]
    public void A_shot_that_pockets_nothing_passes_the_turn_twelve_seconds_later()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.PressShoot();
        m.ClearBoardExcept();
        double shotAt = m.host.time.timeExact;
        m.Pull(new Vec3(0, -1.2f, 0));
        // A miss is settled in two steps: round moves on about 5 seconds after the shot while
        // playersTurn still holds, and the computer's turn opens only at about 12 seconds.
        Assert.True(m.runner.StepUntil(() => m.host.match.round == 2, 6));
        Assert.InRange(m.host.time.timeExact - shotAt, 4.9, 5.3);
        Assert.True(m.host.match.playersTurn);
        m.WaitForComputersTurn(8);
        Assert.InRange(m.host.time.timeExact - shotAt, 11.9, 12.3);
        Assert.Equal(0, m.host.match.WhiteGeeti);
    }

    [Fact]
    public void The_queen_pocketed_then_a_miss_goes_back_and_takes_her_points()
    {
        var m = LinedUp("Queen", out _);
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 1, 3), "the queen never reached the pocket");
        Assert.Equal(25, m.host.match.WhiteGeeti);
        // A queen that really rolls into the pocket writes this line twice, yet her 25 points are
        // added only once.
        Assert.Equal(2, m.log.Count(l => l == "Queen Potted"));
        Assert.True(m.runner.StepUntil(() => m.host.match.playersTurn && !m.host.match.goalHappened, 8));

        m.PressShoot();
        // The queen is named here so that clearing the board leaves her alone, and her return
        // below is the game's own doing.
        m.ClearBoardExcept(m.Piece("Queen"));
        double shotAt = m.host.time.timeExact;
        m.Pull(new Vec3(0, -1.2f, 0));
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 0, 6));
        Assert.InRange(m.host.time.timeExact - shotAt, 4.9, 5.4);
        var queen = m.Piece("Queen");
        Assert.True(queen.activeSelf);
        Assert.True(queen.GetComponent<Renderer>()!.enabled);
        Assert.True(queen.GetComponent<Collider>()!.enabled);
        Assert.False(queen.GetComponent<Rigidbody>()!.isKinematic);
        // She goes back to the marked queen spot, not to where she lay before the shot, and can be
        // seen, hit and moved again.
        Assert.Equal(m.gm.QueenPos.transform.position, queen.transform.position);
        Assert.Equal(0, m.host.match.WhiteGeeti);
        Assert.Equal(0, m.host.match.TotalPocketedPieces);
        Assert.Equal(2, m.host.match.round);
    }

    [Fact]
    public void A_man_pocketed_after_the_queen_covers_her_and_keeps_the_turn()
    {
        var m = LinedUp("Queen", out _);
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 1, 3));
        // The cover needs a second shot, and that can be taken only after the pocket sequence has
        // ended and player 1 has the turn back.
        Assert.True(m.runner.StepUntil(() => m.host.match.playersTurn && !m.host.match.goalHappened, 8));

        m.DragMarkerTo(-3f);
        m.PressShoot();
        var man = m.Piece("BlackMan-1");
        m.ClearBoardExcept(man, m.Piece("Queen"));
        Vec3 s = m.striker.transform.position;
        Vec3 toward = ((s - LeftBottomPocket) with { z = 0 }).normalized;
        m.Place(man, LeftBottomPocket + toward * 1.4f);
        m.Frames(1);
        m.Pull(toward * 1.6f);
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 2, 3));
        Assert.Contains("Queen Coverd", m.log);
        // The queen's 25 and the black man's 5 make 30.
        Assert.Equal(30, m.host.match.WhiteGeeti);
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 8));
        Assert.True(m.host.match.playersTurn);
        m.Seconds(10);
        // Ten seconds is twice the time after which a miss would send an uncovered queen back, so
        // state 2 is seen to last.
        Assert.Equal(2, m.host.match.QueenGeeti);
    }

    /// <summary>
    /// Queen first takes the state from 0 to 1 and the man then covers her, giving 2. Man first
    /// finds nothing to cover, so she ends at 1. The score is 25 + 10 = 35 either way.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_order_of_queen_and_man_in_one_shot_decides_the_cover(bool queenFirst, int state)
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        var queen = m.Piece("Queen").GetComponent<QueenManager>()!;
        var man = m.Piece("WhiteMan-1").GetComponent<BallManager>()!;
        var pocket = m.host.FindAny(Board.LeftBottomPocket)!.GetComponent<Collider>()!;
        if (queenFirst) { queen.OnTriggerEnter(pocket); man.OnTriggerEnter(pocket); }
        else { man.OnTriggerEnter(pocket); queen.OnTriggerEnter(pocket); }
        Assert.Equal(state, m.host.match.QueenGeeti);
        Assert.Equal(2, m.host.match.TotalPocketedPieces);
        Assert.Equal(35, m.host.match.WhiteGeeti);
    }

    [Fact]
    public void The_nineteenth_piece_ends_the_match_after_the_banner_without_a_new_turn()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        // With 18 already counted, the next man is the nineteenth and brings the match to its end.
        m.host.match.TotalPocketedPieces = 18;
        m.host.match.WhiteGeeti = 120;
        m.host.match.opponentGoals = 40;
        var pocket = m.host.FindAny(Board.RightTopPocket)!.GetComponent<Collider>()!;
        m.Piece("BlackMan-9").GetComponent<BallManager2>()!.OnTriggerEnter(pocket);
        int whistles = m.runner.audio.played.Count(p => p.clip == m.gm.startWistle!.name);
        m.Seconds(5.5);
        Assert.False(m.host.match.gameIsFinished);
        // The end falls where the next turn would otherwise open, a little under 6 seconds after
        // the pocketing.
        Assert.True(m.runner.StepUntil(() => m.host.match.gameIsFinished, 1));
        Assert.Contains("Player 1 is the winner!!", m.log);
        Assert.True(m.gm.gameStatusPlane.activeSelf);
        m.Seconds(30);
        // goalHappened is lowered when a new turn opens. Its staying true for 30 seconds, with no
        // further start whistle, shows that none did.
        Assert.True(m.host.match.goalHappened);
        Assert.Equal(whistles, m.runner.audio.played.Count(p => p.clip == m.gm.startWistle!.name));
        Assert.Contains(m.runner.audio.played, p => p.clip == m.gm.finishWistle!.name);
        Assert.Equal(1, m.runner.prefs.Get(Keys.PlayerWins));
    }

    [Fact]
    public void The_computer_pocketing_a_black_man_scores_five_without_a_log_line()
    {
        var m = new MatchRun();
        m.WaitForComputersTurn(21);
        var pocket = m.host.FindAny(Board.RightTopPocket)!.GetComponent<Collider>()!;
        m.Piece("BlackMan-2").GetComponent<BallManager2>()!.OnTriggerEnter(pocket);
        // A black man is worth 5 to whichever side is at turn. The log line, by contrast, is
        // written only when player 1 pockets it.
        Assert.Equal(5, m.host.match.opponentGoals);
        Assert.DoesNotContain(m.log, l => l.StartsWith("Player Black Pocketed"));
    }
}

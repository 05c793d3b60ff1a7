/*
 * Exercises corners of the match rules, with a fresh MatchRun for each match played. A test steps
 * the run to a chosen moment and then often calls a trigger or contact callback directly instead
 * of playing a shot. Results are read from host.match, the log, the audio record and the scene
 * objects. The waits have to come before the callbacks, because points go to the side whose turn
 * it is when the callback runs. Pocket supplies the collider for trigger calls, and TestContact
 * the collision for contact calls.
 */
using Carrom.Game.Ads;
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Opponent;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Referee;

/// <summary>The corners of the match rules: first-turn timing, queen states, drag, posts, pockets, teams.</summary>
public class EdgeCaseTests
{
    private static Collider Pocket(MatchRun m, string name) => m.host.FindAny(name)!.GetComponent<Collider>()!;

    [Fact]
    public void When_player_one_lets_the_first_clock_run_out_the_computers_turn_is_the_computers()
    {
        var m = new MatchRun();
        // No shot is taken, so only the running out of player 1's clock can hand the turn over.
        m.WaitForComputersTurn(21);
        m.Frames(3);
        Assert.Equal(Sides.OpponentTurn, m.host.match.whosTurn);
        Assert.Equal(Board.OpponentBaselineY, m.striker.transform.position.y);
        // A white man is worth 10 to the side at turn. The points landing in opponentGoals while
        // WhiteGeeti stays 0 shows that scoring has changed sides too, not just the turn flag.
        m.Piece("WhiteMan-5").GetComponent<BallManager>()!.OnTriggerEnter(Pocket(m, Board.RightTopPocket));
        Assert.Equal(10, m.host.match.opponentGoals);
        Assert.Equal(0, m.host.match.WhiteGeeti);
    }

    [Fact]
    public void A_piece_pocketed_in_the_first_second_and_a_half_counts_but_scores_nothing()
    {
        var m = new MatchRun();
        // Half a second falls inside the opening stretch whose score is wiped. The 10 points show
        // at first, but at 0.5 + 1.2 = 1.7 seconds, past the second and a half, they are gone,
        // while the piece count stays at 1.
        m.Seconds(0.5);
        m.Piece("WhiteMan-2").GetComponent<BallManager>()!.OnTriggerEnter(Pocket(m, Board.LeftTopPocket));
        Assert.Equal(10, m.host.match.WhiteGeeti);
        m.Seconds(1.2);
        Assert.Equal(0, m.host.match.WhiteGeeti);
        Assert.Equal(1, m.host.match.TotalPocketedPieces);
    }

    [Fact]
    public void From_the_shot_to_the_next_turn_neither_clock_moves()
    {
        var m = new MatchRun();
        m.Seconds(3);
        m.PressShoot();
        m.ClearBoardExcept();
        m.Pull(new Vec3(0, -1.2f, 0));
        // Both bar widths are taken right after the release and compared frame by frame, which
        // covers the flight of the striker as well as the pause before the next turn.
        float p1 = m.gm.p1TimeBar.transform.localScale.x, p2 = m.gm.p2TimeBar.transform.localScale.x;
        while (!m.host.match.opponentsTurn)
        {
            m.Frames(1);
            // The frame that opens the computer's turn is left out, since from then on a clock may
            // move again.
            if (m.host.match.opponentsTurn) break;
            Assert.Equal(p1, m.gm.p1TimeBar.transform.localScale.x);
            Assert.Equal(p2, m.gm.p2TimeBar.transform.localScale.x);
        }
    }

    [Fact]
    public void The_computer_loses_an_uncovered_queen_when_it_misses()
    {
        var m = new MatchRun();
        m.WaitForComputersTurn(21);
        m.Piece("Queen").GetComponent<QueenManager>()!.OnTriggerEnter(Pocket(m, Board.RightTopPocket));
        Assert.Equal(1, m.log.Count(l => l == "Queen Potted"));
        // The queen is worth 25, credited here to the computer because it is at turn.
        Assert.Equal(25, m.host.match.opponentGoals);
        // Its next turn opens after the pocket; clear everything from its path and let it miss.
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 7));
        m.ClearBoardExcept(m.gm.geetiyan.ToArray());
        // Each man still in play keeps its x and moves to y −2.5. Pocketed men no longer carry the
        // Ball tag or are inactive, so they are not put back on the board.
        foreach (var p in m.gm.geetiyan.Where(p => p.activeSelf && p.tag == Tags.Ball)) m.Place(p, new Vec3(p.transform.position.x, -2.5f, Board.PiecePlaneZ));
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 0, 8), "the queen never came back");
        // Taking the queen back also takes her 25 points, so the computer falls from 25 to 0.
        Assert.Equal(0, m.host.match.opponentGoals);
        Assert.Contains("Cpu", m.log);
        var queen = m.Piece("Queen");
        Assert.True(queen.activeSelf);
        // The child renderers are checked as well, because an active queen could still be partly
        // invisible.
        Assert.All(queen.GetComponentsInChildren<Renderer>(), r => Assert.True(r.enabled));
    }

    /// <summary>Lines every man up out of the computer's way, so its next shot pockets nothing.</summary>
    private static void ClearTheComputersPath(MatchRun m)
    {
        m.ClearBoardExcept(m.gm.geetiyan.ToArray());
        foreach (var p in m.gm.geetiyan.Where(p => p.activeSelf && p.tag == Tags.Ball)) m.Place(p, new Vec3(p.transform.position.x, -2.5f, Board.PiecePlaneZ));
    }

    /// <summary>
    /// In both cases one side scores the queen and the other side's miss brings her back. The 25
    /// points must leave the side that got them, not the side that missed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_queen_taken_back_costs_the_side_she_was_scored_for_whoever_misses(bool playerOneScoredHer)
    {
        var m = new MatchRun();
        var queen = m.Piece("Queen").GetComponent<QueenManager>()!;
        if (playerOneScoredHer)
        {
            // Player 1 pockets her and then lets the clock run out; the computer's miss brings her back.
            m.WaitForFirstTurn();
            queen.OnTriggerEnter(Pocket(m, Board.RightTopPocket));
            Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 7));
            m.WaitForComputersTurn(21);
            ClearTheComputersPath(m);
        }
        else
        {
            // She drops after the computer's miss has passed the turn; player 1's miss brings her back.
            m.WaitForComputersTurn(21);
            ClearTheComputersPath(m);
            Assert.True(m.runner.StepUntil(() => m.host.match.shootHappened, 3));
            // A miss moves round on about 5 seconds after the shot and opens the next turn about
            // 12 seconds after it. At 5.5 seconds round has already changed, yet a pocketed queen
            // still scores for the computer; another 7.5 makes 13, when player 1 can shoot.
            m.Seconds(5.5);
            Assert.Equal(1, m.host.match.round);
            queen.OnTriggerEnter(Pocket(m, Board.RightTopPocket));
            Assert.Equal(25, m.host.match.opponentGoals);
            m.Seconds(7.5);
            Assert.True(m.host.match.playersTurn && m.host.match.canShoot);
            // Whatever the computer's shot left on player 1's line goes aside; sliding the marker
            // clear of where a man lay brings the shoot button back.
            m.ClearBoardExcept();
            m.DragMarkerTo(1f);
            m.PressShoot();
            m.Pull(new Vec3(0, -1.2f, 0));
        }
        Assert.True(m.runner.StepUntil(() => m.host.match.QueenGeeti == 0, 8), "the queen never came back");
        Assert.Equal(0, m.host.match.WhiteGeeti);
        Assert.Equal(0, m.host.match.opponentGoals);
        // The piece count drops back as well, because a returned queen is on the board again and
        // must be pocketed once more.
        Assert.Equal(0, m.host.match.TotalPocketedPieces);
    }

    [Fact]
    public void A_clock_that_runs_out_leaves_an_uncovered_queen_uncovered()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.Piece("Queen").GetComponent<QueenManager>()!.OnTriggerEnter(Pocket(m, Board.RightTopPocket));
        // goalHappened falls once the pocket sequence is over. Player 1 then has the turn again,
        // and the wait that follows lets that new clock run out.
        Assert.True(m.runner.StepUntil(() => !m.host.match.goalHappened, 7));
        m.WaitForComputersTurn(21);
        // Running out of time does not count as a miss. She stays in state 1 with her 25 points,
        // and only a shot that pockets nothing sends her back.
        Assert.Equal(1, m.host.match.QueenGeeti);
        Assert.Equal(25, m.host.match.WhiteGeeti);
    }

    /// <summary>
    /// The limit itself counts as fast: 0.5 gives the light drag of 0.9, just as 6 does, while 0.49
    /// already gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.49f, 2f)]
    [InlineData(6f, 0.9f)]
    public void A_man_drags_lightly_when_fast_and_hard_when_slow(float speed, float drag)
    {
        var m = new MatchRun();
        var man = m.Piece("BlackMan-5");
        m.ClearBoardExcept(man);
        m.Place(man, new Vec3(0, 1, Board.PiecePlaneZ));
        m.Frames(1);
        var body = man.GetComponent<Rigidbody>()!;
        body.velocity = new Vec3(speed, 0, 0);
        // Update is called by hand right after the velocity is set, so no physics step can change
        // the speed before the drag is chosen.
        man.GetComponent<BallManager2>()!.Update();
        Assert.Equal(drag, body.drag);
    }

    /// <summary>
    /// QueenGeeti is 0 while she has not been pocketed, 1 when she is pocketed but uncovered, and 2
    /// once covered. A pocketed man only takes 1 to 2, and the log line comes with that step alone;
    /// 0 and 2 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    public void A_man_covers_the_queen_only_while_she_waits_uncovered(int before, int after, bool logged)
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.host.match.QueenGeeti = before;
        m.Piece("WhiteMan-6").GetComponent<BallManager>()!.OnTriggerEnter(Pocket(m, Board.LeftBottomPocket));
        Assert.Equal(after, m.host.match.QueenGeeti);
        Assert.Equal(logged, m.log.Contains("Queen Coverd"));
    }

    [Fact]
    public void Two_men_in_one_shot_count_two_and_score_both()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.Piece("WhiteMan-7").GetComponent<BallManager>()!.OnTriggerEnter(Pocket(m, Board.LeftBottomPocket));
        m.Piece("BlackMan-7").GetComponent<BallManager2>()!.OnTriggerEnter(Pocket(m, Board.RightBottomPocket));
        Assert.Equal(2, m.host.match.TotalPocketedPieces);
        Assert.Equal(15, m.host.match.WhiteGeeti);
        // White adds 10 and black 5, and the log line carries the running total of 15 rather than
        // the 5 for the black man.
        Assert.Equal("Player Black Pocketed15", m.log.Last(l => l.StartsWith("Player ")));
    }

    [Fact]
    public void Two_quick_post_hits_play_one_knock()
    {
        var m = new MatchRun();
        var man = m.Piece("WhiteMan-8");
        var post = m.host.FindAny("CushionTop")!;
        var behaviour = man.GetComponent<BallManager>()!;
        // Plays are counted by clip name, so other sounds in the record do not disturb the count.
        int Knocks() => m.runner.audio.played.Count(p => p.clip == behaviour.ballHitPost!.name);
        var hit = TestContact.With(post);
        behaviour.OnContactBegin(hit);
        // The second hit comes with no time in between, while the first knock is still sounding,
        // so it adds no play.
        behaviour.OnContactBegin(hit);
        Assert.Equal(1, Knocks());
        // Waiting for the length of the clip plus 0.05 seconds makes sure the knock has ended,
        // after which the next hit is heard again.
        m.Seconds(behaviour.ballHitPost!.length + 0.05);
        behaviour.OnContactBegin(hit);
        Assert.Equal(2, Knocks());
    }

    [Fact]
    public void The_striker_clicks_on_pieces_only()
    {
        var m = new MatchRun();
        var feedback = m.striker.GetComponent<OpponentUnitController>()!;
        int Clicks() => m.runner.audio.played.Count(p => p.clip == feedback.unitsBallHit!.name);
        // The silent contacts come first, so a click from the cushion or the pocket would show as
        // a count above 0 before the piece raises it to 1.
        feedback.OnContactBegin(TestContact.With(m.host.FindAny("CushionLeft")!));
        feedback.OnContactBegin(TestContact.With(m.host.FindAny(Board.LeftTopPocket)!));
        Assert.Equal(0, Clicks());
        feedback.OnContactBegin(TestContact.With(m.Piece("WhiteMan-1")));
        Assert.Equal(1, Clicks());
    }

    /// <summary>
    /// Man, pocket and light are the same in both rows, so the tag alone decides whether the light
    /// comes on.
    /// </summary>
    [Theory]
    [InlineData(Tags.Ball, Board.LeftBottomPocket, Board.LeftBottomPocket + MatchScene.PocketLightSuffix, true)]
    [InlineData(Tags.OutOfPlay, Board.LeftBottomPocket, Board.LeftBottomPocket + MatchScene.PocketLightSuffix, false)]
    public void A_pocket_lights_for_pieces_in_play_only(string tag, string pocket, string light, bool lit)
    {
        var m = new MatchRun();
        var man = m.Piece("BlackMan-2");
        man.tag = tag;
        m.host.FindAny(pocket)!.GetComponent<PocketScript>()!.OnTriggerEnter(man.GetComponent<Collider>()!);
        Assert.Equal(lit, m.host.FindAny(light)!.activeSelf);
        // The light goes out by itself within 1.55 seconds. In the out-of-play row this only
        // confirms that it has stayed dark.
        m.Seconds(1.55);
        Assert.False(m.host.FindAny(light)!.activeSelf);
    }

    [Fact]
    public void A_pocket_with_another_name_lights_nothing()
    {
        var m = new MatchRun();
        var pocket = m.host.FindAny(Board.RightTopPocket)!;
        // The light is chosen by the name of the pocket, so a renamed pocket has no light to
        // match.
        pocket.name = "Somewhere";
        pocket.GetComponent<PocketScript>()!.OnTriggerEnter(m.Piece("BlackMan-3").GetComponent<Collider>()!);
        // Looking through all objects with the light suffix also catches the wrong pocket lighting
        // up, not just the light that belonged to this one.
        Assert.DoesNotContain(m.host.objects, o => o.name.EndsWith(MatchScene.PocketLightSuffix) && o.activeSelf);
    }

    /// <summary>
    /// Team numbers from 0 to 20 are accepted, with power in x and time in y. Just outside that
    /// range, −1 and 21 fall back to 3 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 5)]
    [InlineData(4, 9, 3)]
    [InlineData(5, 3, 10)]
    [InlineData(20, 3, 7)]
    [InlineData(-1, 3, 3)]
    [InlineData(21, 3, 3)]
    public void Teams_give_their_power_and_time(int team, float power, float time)
    {
        Assert.Equal(new Vec2(power, time), TeamsManager.getTeamSettings(team));
    }

    [Fact]
    public void Sliding_onto_a_piece_hides_the_button_and_sliding_off_does_not_bring_it_back_until_release()
    {
        var m = new MatchRun();
        m.ClearBoardExcept();
        // The man lies at x 2 on player 1's baseline. A marker at 1.5 is near enough to be
        // blocked, while at −2 it is 4 units clear.
        m.Place(m.Piece("WhiteMan-3"), new Vec3(2f, Board.PlayerBaselineY, Board.PiecePlaneZ));
        Vec3 start = m.marker.transform.position;
        m.runner.PointerDown(HeadlessRunner.CanvasOf(start));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(start with { x = 1.5f }));
        // The same position is sent twice, so the button is checked after a second move event at
        // that place.
        m.runner.PointerMove(HeadlessRunner.CanvasOf(start with { x = 1.5f }));
        Assert.False(m.gm.ShootButton.activeSelf);
        m.runner.PointerMove(HeadlessRunner.CanvasOf(start with { x = -2f }));
        m.runner.PointerMove(HeadlessRunner.CanvasOf(start with { x = -2f }));
        // The marker is clear again, but the button stays hidden as long as the pointer is down;
        // only the release brings it back.
        Assert.False(m.gm.ShootButton.activeSelf);
        m.runner.PointerUp();
        Assert.True(m.gm.ShootButton.activeSelf);
    }

    [Fact]
    public void The_selection_ring_goes_dark_while_a_pocket_is_being_handled()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.PressShoot();
        m.Frames(2);
        var ring = m.striker.GetComponent<playerController>()!.selectionCircle!.GetComponent<Renderer>()!;
        // Seeing the ring lit first means that the dark ring below must come from the pocketing
        // and not from a ring that was never on.
        Assert.True(ring.enabled);
        m.Piece("WhiteMan-4").GetComponent<BallManager>()!.OnTriggerEnter(Pocket(m, Board.RightTopPocket));
        m.Frames(1);
        Assert.False(ring.enabled);
    }

    [Fact]
    public void A_second_facade_leaves_the_first_one_in_charge()
    {
        var m = new MatchRun();
        var first = m.host.runState.adsInstance;
        Assert.NotNull(first);
        // Loading the scene again brings a second ads object into being. The instance held in
        // runState must stay the same one, and exactly one object with the component may be left,
        // so the newcomer has to go.
        m.host.scenes.LoadScene(SceneIds.Game);
        m.Frames(2);
        Assert.Same(first, m.host.runState.adsInstance);
        Assert.Single(m.host.objects, o => o.GetComponent<AdsManager>() != null);
    }
}

/// <summary>Makes the contact record a physics step would hand over, for calling contact callbacks directly.</summary>
internal static class TestContact
{
    /// <summary>
    /// The object needs a collider of its own, since that is passed along with it. The last value
    /// is always 1, so contacts made here differ only in the object that was hit.
    /// </summary>
    public static Collision With(GameObject other)
    {
        return new Collision(other, other.GetComponent<Collider>()!, 1f);
    }
}

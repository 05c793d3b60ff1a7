/*
 * Drives a human side of a carrom match by injecting pointer input into a headless runner, leaving
 * the game's own input handling to move the marker and fire. A caller checks HumanMayPlay, then
 * calls PlayTurn, which waits, scores candidate shots in BestPlan, slides the marker, taps the
 * shoot button and drags back from the striker. A turn can stop early without a shot, so callers
 * loop and ask again rather than assume one call means one shot. The seeded random source is the
 * bot's own state behind its choices, so the number and order of draws affect which shots a seed
 * produces.
 */
using Carrom.Game.Screens.Match;
using Carrom.Game.Screens.Match.Controls;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Game.Screens.Match.Referee;
using Carrom.Host;

namespace Carrom.Game.Simulation;

/// <summary>
/// Plays a human side the way a person would, through the pointer only: slides the marker to a
/// spot with a clear line, presses the shoot button, presses on the striker, pulls back away
/// from a piece it wants to send into a pocket, and lets go.
/// </summary>
public sealed class PlayerBot
{
    private const float MarkerStep = 0.35f;
    /// <summary>
    /// Keeps the marker 0.05 beyond the distance PlayerMove uses for hiding.
    /// </summary>
    private const float MarkerClearance = PlayerMove.HideDistance + 0.05f;
    private const int ThinkFrames = 12;

    private readonly HeadlessRunner _runner;
    private readonly Random _random;

    public PlayerBot(HeadlessRunner runner, int seed)
    {
        _runner = runner;
        _random = new Random(seed);
    }

    public int shotsTaken { get; private set; }

    private GameHost host => _runner.host;

    /// <summary>True when a human side may place and shoot right now.</summary>
    public static bool HumanMayPlay(GlobalGameManager gm, bool secondPlayer)
    {
        var match = gm.host.match;
        if (match.gameIsFinished || match.goalHappened || match.shootHappened) return false;
        if (!match.canShoot || !gm.StrikerPos.activeInHierarchy) return false;
        // Against the computer the second side is refused here even on its turn, which leaves that
        // turn to the computer.
        return secondPlayer ? match.opponentsTurn && match.IsTwoPlayer : match.playersTurn;
    }

    /// <summary>Takes one whole turn: placement, shoot button, aim and release.</summary>
    public void PlayTurn(GlobalGameManager gm)
    {
        _runner.StepFrames(ThinkFrames);
        // The frames just stepped may have ended the turn or the match, so the state is checked
        // again for whichever side is now on turn.
        if (!HumanMayPlay(gm, host.match.opponentsTurn)) return;

        var pockets = host.FindGameObjectsWithTag(Tags.PlayerGoalTrigger).Select(p => p.transform.position).ToList();
        var pieces = host.FindGameObjectsWithTag(Tags.Ball);
        float lineY = gm.StrikerPos.transform.position.y;
        var plan = BestPlan(gm, pieces, pockets, lineY);

        SlideMarker(gm, plan.markerX);
        _runner.Tap(HeadlessRunner.CanvasOf(gm.ShootButton.transform.position));
        // A striker still inactive, or a shoot button still showing, means the tap did not take;
        // dragging now would not be a shot.
        if (!gm.Striker.activeInHierarchy || gm.ShootButton.activeSelf) return;

        // Aims from where the striker really stands, not from the planned marker spot, so a slide
        // that lands slightly off still points at the target.
        Vec3 s = gm.Striker.transform.position;
        Vec3 aim = (plan.aimPoint - s) with { z = 0 };
        Vec3 pull = -aim.normalized * plan.pull;
        _runner.Drag(HeadlessRunner.CanvasOf(s), HeadlessRunner.CanvasOf(s + pull), 8);
        // Counts only shots the match registered, so a drag that did not fire leaves the total
        // alone.
        if (host.match.shootHappened) shotsTaken++;
    }

    private readonly record struct Plan(float markerX, Vec3 aimPoint, float pull, float score);

    /// <summary>The marker spot and the aim with the cleanest cut toward a pocket; a plain shot at the nearest piece otherwise.</summary>
    private Plan BestPlan(GlobalGameManager gm, List<GameObject> pieces, List<Vec3> pockets, float lineY)
    {
        float strikerR = gm.Striker.transform.localScale.x / 2;
        var best = new Plan(0, Board.Centre, 2f, float.MaxValue);
        for (float x = -Board.MarkerHalfRange; x <= Board.MarkerHalfRange; x += MarkerStep)
        {
            var s = new Vec3(x, lineY, FormationManager.fixedZ);
            if (!SpotIsClear(gm, s)) continue;
            foreach (var piece in pieces)
            {
                Vec3 t = piece.transform.position;
                float pieceR = piece.transform.localScale.x / 2;
                foreach (var pocket in pockets)
                {
                    Vec3 toPocket = (pocket - t) with { z = 0 };
                    // The striker's centre at the moment of contact: one piece radius plus one
                    // striker radius behind the piece, on the line from the pocket through it.
                    Vec3 ghost = t - toPocket.normalized * (pieceR + strikerR);
                    Vec3 travel = (ghost - s) with { z = 0 };
                    float cut = Vec3.Angle(travel, toPocket);
                    if (cut > 65f || PathBlocked(pieces, piece, s, ghost, strikerR)) continue;
                    // Lower is better. A 20 degree cut with travel 4 and pocket distance 5 scores
                    // 1.6 + 0.6 + 0.5 = 2.7, plus up to 0.3 of noise that varies the choice
                    // between near-equal shots.
                    float score = cut * 0.08f + travel.magnitude * 0.15f + toPocket.magnitude * 0.1f + (float)_random.NextDouble() * 0.3f;
                    if (score < best.score)
                    {
                        // Longer and thinner shots pull harder: the same example gives 1.1 + 0.48
                        // + 0.5 + 0.2 = 2.28, inside the 0.9 to 3 limits.
                        float pull = Math.Clamp(1.1f + travel.magnitude * 0.12f + toPocket.magnitude * 0.1f + cut * 0.01f, 0.9f, 3f);
                        best = new Plan(x, ghost, pull, score);
                    }
                }
            }
        }
        if (best.score < float.MaxValue) return best;

        // Nothing pots cleanly: knock into the nearest piece from the first clear spot.
        for (float x = 0; MathF.Abs(x) <= Board.MarkerHalfRange; x = x <= 0 ? -x + MarkerStep : -x)
        {
            var s = new Vec3(x, lineY, FormationManager.fixedZ);
            if (!SpotIsClear(gm, s)) continue;
            var target = pieces.OrderBy(p => Vec3.Distance(p.transform.position, s)).FirstOrDefault();
            return new Plan(x, target?.transform.position ?? Board.Centre, 2.2f, 0);
        }
        // Reached only when no spot is clear; the starting plan then stands, marker at 0 and aimed
        // at the board's centre.
        return best;
    }

    private static bool SpotIsClear(GlobalGameManager gm, Vec3 spot) =>
        gm.geetiyan.Take(19).All(p => Vec3.Distance(p.transform.position, spot with { z = FormationManager.fixedZ }) >= MarkerClearance);

    private static bool PathBlocked(List<GameObject> pieces, GameObject target, Vec3 from, Vec3 to, float strikerR)
    {
        Vec3 d = (to - from) with { z = 0 };
        float len = d.magnitude;
        // Start and end coincide, so nothing can lie between, and dividing by the length is
        // avoided.
        if (len < 1e-4f) return false;
        Vec3 u = d / len;
        foreach (var p in pieces)
        {
            if (p == target) continue;
            Vec3 rel = (p.transform.position - from) with { z = 0 };
            // Splits the offset into distance along the path and distance across it. Pieces behind
            // the start or past the end are skipped; with radii 0.3 and 0.25, one whose centre is
            // under 0.55 from the line blocks.
            float along = Vec3.Dot(rel, u);
            if (along < 0 || along > len) continue;
            float across = (rel - u * along).magnitude;
            if (across < strikerR + p.transform.localScale.x / 2) return true;
        }
        return false;
    }

    private void SlideMarker(GlobalGameManager gm, float x)
    {
        Vec3 m = gm.StrikerPos.transform.position;
        _runner.Drag(HeadlessRunner.CanvasOf(m), HeadlessRunner.CanvasOf(m with { x = x }), 6);
    }
}

using System.Collections;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Pieces;

public class StrikerFirstStepTests
{
    /// <summary>Gives the striker one impulse from a sequence, as the computer's shot does: after this frame's callbacks.</summary>
    private sealed class ImpulseFromSequence : Component
    {
        public Vec3 impulse;

        public void Fire() => StartSequence(Later());

        private IEnumerator Later()
        {
            yield return null;
            GetComponent<Rigidbody>()!.AddImpulse(impulse);
        }
    }

    private static MatchRun PlacedOnAnEmptyBoard()
    {
        var m = new MatchRun();
        m.WaitForFirstTurn();
        m.DragMarkerTo(-3f);
        m.PressShoot();
        m.ClearBoardExcept();
        m.Frames(2);
        return m;
    }

    /// <summary>Runs until the striker stands still and says how far from its spot it came to rest.</summary>
    private static float TravelToRest(MatchRun m, Vec3 from)
    {
        var body = m.striker.GetComponent<Rigidbody>()!;
        m.Frames(3);
        Assert.True(m.runner.StepUntil(() => body.velocity.magnitude < 1e-3f, 8), "the striker never came to rest");
        return ((m.striker.transform.position - from) with { z = 0 }).magnitude;
    }

    [Fact]
    public void The_same_impulse_from_a_sequence_and_from_a_release_travels_the_same_distance()
    {
        // A gentle pull straight up the board: it stops well short of the men cleared to the top.
        var released = PlacedOnAnEmptyBoard();
        Vec3 from = released.striker.transform.position;
        released.Pull(new Vec3(0, -1.0f, 0));
        Assert.Single(released.log, l => l.StartsWith("shoot power: "));
        // No physics step has run since the release: this is the impulse as it landed on the board's plane.
        Vec3 impulse = released.striker.GetComponent<Rigidbody>()!.velocity * Carrom.Game.Screens.Match.Pieces.Board.StrikerMass;
        float releasedTravel = TravelToRest(released, from);

        var sequenced = PlacedOnAnEmptyBoard();
        Vec3 start = sequenced.striker.transform.position;
        var pusher = sequenced.striker.AddComponent<ImpulseFromSequence>();
        pusher.impulse = impulse;
        pusher.Fire();
        float sequencedTravel = TravelToRest(sequenced, start);

        Assert.InRange(releasedTravel, 2f, 6f);
        Assert.Equal(releasedTravel, sequencedTravel, 2);
    }
}

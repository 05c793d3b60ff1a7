/*
 * Checks the geometry and colours of the opening rosette on one shared, untouched match. Distances
 * are taken in the board's plane from its centre and expressed in man diameters, which sorts the
 * pieces into rings whatever the board's scale. Colour is told by component, not by name.
 */
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Pieces;

/// <summary>The nineteen pieces as a match starts.</summary>
public class RosetteTests
{
    private static readonly Lazy<List<GameObject>> Pieces = new(() => new MatchRun().gm.geetiyan);

    private static Vec3 FromCentre(GameObject p) => (p.transform.position - Board.Centre) with { z = 0 };
    private static bool IsWhite(GameObject p) => p.GetComponent<BallManager>() != null;
    /// <summary>
    /// 0 is the centre and 1 a man touching the queen.
    /// </summary>
    private static float Ring(GameObject p) => FromCentre(p).magnitude / Board.ManDiameter;

    [Fact]
    public void The_queen_stands_in_the_centre_circle_ringed_by_six_then_twelve()
    {
        var queen = Pieces.Value.Single(p => p.GetComponent<QueenManager>() != null);
        Assert.True(FromCentre(queen).magnitude < Board.CentreCircleRadius);
        var men = Pieces.Value.Where(p => p != queen).ToList();
        Assert.Equal(6, men.Count(p => Ring(p) is > 0.9f and < 1.1f));
        // Twelve discs packed round six form a hexagon: its corners lie 2 diameters out and the
        // men between them √3, about 1.73, so the outer ring is counted in two halves.
        Assert.Equal(6, men.Count(p => Ring(p) is > 1.65f and < 1.8f));
        Assert.Equal(6, men.Count(p => Ring(p) is > 1.9f and < 2.1f));
        foreach (var p in Pieces.Value)
            Assert.True(FromCentre(p).magnitude + Board.ManDiameter / 2 <= Board.OuterCircleRadius, $"{p.name} is outside the outer circle");
    }

    [Fact]
    public void Every_man_touches_its_neighbours_and_none_overlaps()
    {
        foreach (var p in Pieces.Value)
        {
            var gaps = Pieces.Value.Where(q => q != p).Select(q => Vec3.Distance(p.transform.position, q.transform.position) - Board.ManDiameter).ToList();
            // The nearest gap decides both ways: below zero is an overlap, allowed only as
            // rounding, and 0.005 or more means the man touches nobody.
            Assert.True(gaps.Min() >= -1e-4f, $"{p.name} overlaps a neighbour by {-gaps.Min()}");
            Assert.True(gaps.Min() < 0.005f, $"{p.name} stands {gaps.Min()} clear of its nearest neighbour");
        }
    }

    [Fact]
    public void The_inner_ring_alternates_and_the_whites_make_a_y_with_the_outer_ring()
    {
        // Sorting by angle makes list neighbours board neighbours; the modulo below also compares
        // the last man with the first.
        var inner = Pieces.Value.Where(p => Ring(p) is > 0.9f and < 1.1f)
            .OrderBy(p => MathF.Atan2(FromCentre(p).y, FromCentre(p).x)).ToList();
        for (int i = 0; i < 6; i++) Assert.NotEqual(IsWhite(inner[i]), IsWhite(inner[(i + 1) % 6]));
        foreach (var p in inner)
        {
            // The man straight behind an inner one, at the outer ring's corner, is of its colour.
            var behind = Pieces.Value.Single(q => Vec3.Distance(FromCentre(q), FromCentre(p) * 2) < 0.05f);
            // Doubling an inner man's offset gives the corner behind him, and Single fails unless
            // exactly one piece stands there.
            Assert.Equal(IsWhite(p), IsWhite(behind));
        }
        Assert.Equal(9, Pieces.Value.Count(IsWhite));
        // Six whites in the outer ring leave three of the nine for the inner one, as the
        // alternation requires.
        Assert.Equal(6, Pieces.Value.Count(p => IsWhite(p) && Ring(p) > 1.5f));
    }
}

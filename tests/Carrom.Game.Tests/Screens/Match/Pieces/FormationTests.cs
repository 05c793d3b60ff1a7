/*
 * Starts matches with different stored formations and compares where the men stand. A plain or
 * standard match supplies the reference spots; a formation may change only which colour stands on
 * which spot, never the spots or the queen's place. The expected colours come from the formation
 * catalogue, read in the order that the rosette code gives the spots around the queen. An unknown
 * index must fall back to the standard start and leave a log line.
 */
using Carrom.Game.Data;
using Carrom.Game.Screens.Match.Pieces;
using Carrom.Host;

namespace Carrom.Game.Tests.Screens.Match.Pieces;

public sealed class FormationTests
{
    private static List<GameObject> Men(MatchRun m, string prefix) => m.gm.geetiyan.Where(p => p.name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    private static Vec3 At(GameObject piece) => piece.transform.position;

    [Fact]
    public void The_standard_formation_is_the_start_a_match_has_with_nothing_stored()
    {
        var plain = new MatchRun();
        // Names are paired with positions in list order, so two men swapping spots would fail even
        // if the picture looked the same.
        var plainSpots = plain.gm.geetiyan.Select(p => (p.name, At(p))).ToList();
        var standard = new MatchRun(p => p.Set(Keys.PlayerFormation, RosetteFormations.Standard));
        Assert.Equal(plainSpots, standard.gm.geetiyan.Select(p => (p.name, At(p))).ToList());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_formation_puts_nine_of_each_on_the_same_eighteen_spots_by_its_pattern(int formation)
    {
        Assert.Equal(9, FormationCatalog.Men(formation).Count(c => c == RosetteMan.White));
        var standard = new MatchRun();
        // The first eighteen entries are the men, the queen being outside them. Sorting by x and
        // then y drops the question of who stands where and leaves only the set of spots.
        var spots = standard.gm.geetiyan.Take(18).Select(At).OrderBy(v => v.x).ThenBy(v => v.y).ToList();
        Vec3 queen = At(standard.gm.Queen);

        var m = new MatchRun(p => p.Set(Keys.PlayerFormation, formation));
        Assert.Equal(queen, At(m.gm.Queen));
        Assert.Equal(spots, m.gm.geetiyan.Take(18).Select(At).OrderBy(v => v.x).ThenBy(v => v.y).ToList());

        var whites = Men(m, "WhiteMan-").Select(At).ToHashSet();
        // The ordered spots are turned back into colours by looking each up among the white men's
        // positions. The lookup needs exactly equal vectors, which holds because both sides are
        // read from the same pieces.
        var ordered = RosetteFormations.SpotsInOrder(m.gm.geetiyan.Take(18).Select(At), queen);
        var seen = ordered.Select(s => whites.Contains(s) ? RosetteMan.White : RosetteMan.Black);
        Assert.Equal(FormationCatalog.Men(formation), seen);
    }

    [Fact]
    public void A_formation_with_a_white_inner_ring_rings_the_queen_with_white_men_touching_her()
    {
        // Found by its pattern instead of a fixed index, so reordering the catalogue does no harm;
        // with no all-white inner ring, First throws.
        int whiteCore = Enumerable.Range(0, FormationCatalog.Count)
            .First(f => FormationCatalog.Men(f).Take(FormationCatalog.InnerSpots).All(c => c == RosetteMan.White));
        var m = new MatchRun(p => p.Set(Keys.PlayerFormation, whiteCore));
        Vec3 queen = At(m.gm.Queen);
        var nearest = m.gm.geetiyan.Take(18).OrderBy(p => (At(p) - queen).magnitude).Take(6);
        Assert.All(nearest, p => Assert.StartsWith("WhiteMan-", p.name));
        // Two touching discs have centres one diameter apart, to which the rosette adds its small
        // gap.
        float touching = Board.ManDiameter + Carrom.Game.Screens.Match.MatchScene.RosetteGap;
        Assert.All(nearest, p => Assert.Equal(touching, (At(p) - queen).magnitude, 3));
    }

    /// <summary>
    /// One index on either side of the 0 to 4 used above.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_formation_the_game_does_not_know_starts_the_standard_rosette_with_a_log_line(int stored)
    {
        var plain = new MatchRun();
        var plainSpots = plain.gm.geetiyan.Select(At).ToList();
        var m = new MatchRun(p => p.Set(Keys.PlayerFormation, stored));
        Assert.Equal(plainSpots, m.gm.geetiyan.Select(At).ToList());
        Assert.Contains(m.log, l => l.Contains($"no formation with index {stored}", StringComparison.Ordinal));
    }
}

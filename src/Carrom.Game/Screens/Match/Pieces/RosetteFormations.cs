using System.Globalization;
using Carrom.Game.Data;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>
/// Lays a starting formation onto the board: the spots stay where the board lays out its rosette
/// (six touching the queen, twelve round those), and the formation's pattern says which colour
/// stands on each. Spots are read ring by ring, each anticlockwise from the one straight above
/// the queen, the order the formation patterns are written in.
/// </summary>
public static class RosetteFormations
{
    /// <summary>The standard arrangement, and what a match starts with when nothing is stored.</summary>
    public const int Standard = 0;

    public static bool IsValid(int formation) => FormationCatalog.IsValid(formation);

    /// <summary>
    /// Player 1's stored formation; an index the game does not know (a damaged store) gets a log
    /// line and the standard arrangement.
    /// </summary>
    public static int Stored(IPreferences prefs, Log log)
    {
        int formation = prefs.Has(Keys.PlayerFormation) ? prefs.Get(Keys.PlayerFormation) : Standard;
        if (IsValid(formation)) return formation;
        log.Warning($"no formation with index {formation.ToString(CultureInfo.InvariantCulture)}; the men start in the standard rosette");
        return Standard;
    }

    /// <summary>
    /// The spots of the white and of the black men for a formation, given the board's standard
    /// rosette round <paramref name="centre"/>. The standard formation keeps the board's own lists
    /// exactly; another formation hands the same eighteen spots out again by its pattern.
    /// </summary>
    public static (List<Vec3> whites, List<Vec3> blacks) Arrange(int formation, List<Vec3> whites, List<Vec3> blacks, Vec3 centre)
    {
        if (formation == Standard || !IsValid(formation) || whites.Count + blacks.Count != FormationCatalog.InnerSpots + FormationCatalog.OuterSpots)
            return (whites, blacks);
        var spots = SpotsInOrder(whites.Concat(blacks), centre);
        var men = FormationCatalog.Men(formation);
        var newWhites = new List<Vec3>();
        var newBlacks = new List<Vec3>();
        for (int i = 0; i < spots.Count; i++) (men[i] == RosetteMan.White ? newWhites : newBlacks).Add(spots[i]);
        return (newWhites, newBlacks);
    }

    /// <summary>The inner ring's spots, then the outer ring's, each anticlockwise from the top.</summary>
    public static List<Vec3> SpotsInOrder(IEnumerable<Vec3> spots, Vec3 centre)
    {
        var byDistance = spots.OrderBy(s => Flat(s - centre).magnitude).ToList();
        var inner = byDistance.Take(FormationCatalog.InnerSpots).OrderBy(s => TurnFromTop(s - centre));
        var outer = byDistance.Skip(FormationCatalog.InnerSpots).OrderBy(s => TurnFromTop(s - centre));
        return inner.Concat(outer).ToList();
    }

    private static Vec3 Flat(Vec3 v) => v with { z = 0 };

    /// <summary>
    /// The angle anticlockwise from straight up, in [0, 2π). A hair of slack keeps the top spot at
    /// the start of its ring whatever rounding its coordinates carry.
    /// </summary>
    private static float TurnFromTop(Vec3 v)
    {
        const float slack = 0.01f;
        float a = MathF.Atan2(v.y, v.x) - MathF.PI / 2 + slack;
        a %= 2 * MathF.PI;
        return a < 0 ? a + 2 * MathF.PI : a;
    }
}

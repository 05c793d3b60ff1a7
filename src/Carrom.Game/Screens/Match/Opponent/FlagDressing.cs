using Carrom.Host;

namespace Carrom.Game.Screens.Match.Opponent;

/// <summary>Puts a team's flag on a unit; a team index with no flag (a damaged store) keeps the unit as it is.</summary>
internal static class FlagDressing
{
    public static void Dress(GameObject unit, List<Texture> flags, int team, Log log)
    {
        var r = unit.GetComponent<Renderer>();
        if (r == null) return;
        if (team < 0 || team >= flags.Count)
        {
            log.Warning($"no flag for team {team}; {unit.name} keeps its look");
            return;
        }
        r.material.mainTexture = flags[team];
    }
}

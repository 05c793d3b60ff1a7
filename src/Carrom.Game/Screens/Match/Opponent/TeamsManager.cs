using Carrom.Game.Data;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Opponent;

/// <summary>
/// What a team gives its side: a little shot power (x) and extra shot-clock seconds (y), read from
/// the team's row of the team table. A team outside the table plays with the plainest settings.
/// </summary>
public sealed class TeamsManager : Component
{
    public static int TeamCount => TeamCatalog.Count;

    public static Vec2 getTeamSettings(int _teamID) =>
        new(TeamCatalog.Power(_teamID), TeamCatalog.ShotTimeBonus(_teamID));
}

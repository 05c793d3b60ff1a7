using Carrom.Host;

namespace Carrom.Game;

/// <summary>What a team gives its side: a little shot power (x) and extra shot-clock seconds (y).</summary>
public sealed class TeamsManager : Component
{
    private static readonly Vec2[] settings =
    {
        new(7, 5), new(5, 6), new(4, 8), new(3, 6), new(9, 3), new(3, 10), new(5, 7),
        new(4, 9), new(8, 3), new(5, 6), new(3, 9), new(5, 6), new(4, 8), new(3, 6),
        new(5, 3), new(6, 5), new(5, 7), new(4, 9), new(4, 3), new(6, 4), new(3, 7),
    };

    /// <summary>A team outside the table plays with the plainest settings.</summary>
    private static readonly Vec2 unknownTeam = new(3, 3);

    public static int TeamCount => settings.Length;

    public static Vec2 getTeamSettings(int _teamID) =>
        _teamID >= 0 && _teamID < settings.Length ? settings[_teamID] : unknownTeam;
}

namespace Carrom.Desktop.Tests;

/// <summary>
/// The tests that start the game as processes of its own (windows, simulation children) take
/// turns: a machine busy with many windows and children at once is not what a player has, and the
/// display server answers slowly under that load.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcesses
{
    public const string Name = "game processes";
}

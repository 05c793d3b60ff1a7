namespace Carrom.Desktop.Tests;

/// <summary>
/// The tests that start the game as windows of its own take turns: a machine busy with many
/// windows at once is not what a player has, and the display server answers slowly under that load.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcesses
{
    public const string Name = "game processes";
}

/// <summary>
/// The tests that start headless simulate runs (child processes with no window) take turns among
/// themselves, one collection, while the quick tests run beside them: they never touch the display.
/// (A collection that disables parallel running waits for every other test, then runs alone.)
/// </summary>
[CollectionDefinition(Name)]
public sealed class HeadlessProcesses
{
    public const string Name = "headless processes";
}

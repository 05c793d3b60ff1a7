namespace Carrom.Game.Art;

/// <summary>How a picture or a sound shares its work among the cores.</summary>
internal static class Cores
{
    /// <summary>
    /// On the threads the caller runs on: made ahead in the background, the shares stay on the
    /// background's own threads instead of filling the shared pool the window's frame may need;
    /// made on the window's thread, they go to the shared pool as before.
    /// </summary>
    public static ParallelOptions OfCaller() => new() { TaskScheduler = TaskScheduler.Current };
}

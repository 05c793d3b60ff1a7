using System.Runtime;
using Carrom.Game;
using Carrom.Host;

namespace Carrom.Desktop.Memory;

/// <summary>The memory the pictures and sounds were made in, given back once they are all made, outside a match.</summary>
public static class WorkingMemory
{
    private static volatile bool _wanted;
    private static int _lookedAtLoad = -1;
    private static bool _sceneHasMatch;

    /// <summary>
    /// Called on the making thread when the last picture and sound is done. The painters' working
    /// arrays are large objects that only a full collection frees, and a game that then allocates
    /// a few hundred bytes a frame would not run one for a long time: they would stay in memory
    /// for the whole run. The collection itself waits for the window's thread
    /// (<see cref="ReleaseIfCalm"/>), so it never falls inside a match.
    /// </summary>
    public static void Want() => _wanted = true;

    /// <summary>Whether the collection has been asked for and not run yet.</summary>
    public static bool isPending => _wanted;

    /// <summary>
    /// On the window's thread, between frames: runs the one collection asked for, unless a match is
    /// being played (then it waits for the final whistle or the next screen). A pause of a few
    /// milliseconds, once per run.
    /// </summary>
    public static void ReleaseIfCalm(GameHost host)
    {
        if (!_wanted) return;
        if (_lookedAtLoad != host.scenes.loadCount)
        {
            _lookedAtLoad = host.scenes.loadCount;
            _sceneHasMatch = CarromGame.SceneHasMatch(host);
        }
        if (_sceneHasMatch && !CarromGame.MatchIsFinished(host)) return;
        _wanted = false;
        Release();
    }

    /// <summary>One full collection, large objects compacted.</summary>
    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}

using System.Runtime;

namespace Carrom.Desktop;

/// <summary>The memory the pictures and sounds were made in, given back once they are all made.</summary>
public static class WorkingMemory
{
    /// <summary>
    /// Runs on the making thread when the last picture and sound is done. Their working buffers
    /// (the painters' floating-point canvases, the chants' voices) are large objects that only a
    /// full collection frees, and a game that then allocates a few hundred bytes a frame would
    /// not run one for a long time: they would stay in memory for the whole run. One collection
    /// here, large objects compacted, lets them go (a pause of about 2–3 ms, once per run).
    /// </summary>
    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}

using System.Diagnostics.Tracing;

namespace Carrom.WindowBench;

/// <summary>
/// Listens to the runtime's own collector events inside the process: each collection with its
/// generation, its reason and the thread that set it off, and (sampled about every 100 KB) the
/// types being allocated and on which thread, so a collection during a match can be traced to
/// what caused it.
/// </summary>
public sealed class GcWatch : EventListener
{
    private const string RuntimeProvider = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const int GcStartEvent = 1;
    private const int AllocationTickEvent = 10;

    // The runtime's own names for why a collection started (its GC reason values, in order).
    private static readonly string[] Reasons =
    [
        "small allocation", "induced", "low memory", "empty", "large allocation", "out of space (small)",
        "out of space (large)", "induced, not forced", "stress", "induced, low memory", "induced, compacting",
        "low memory, host", "pm full gc", "low memory, host, blocking", "bgc tuning (small)", "bgc tuning (large)",
        "bgc stepping", "induced, aggressive",
    ];

    public readonly record struct Collection(DateTime at, int generation, string reason, int thread);
    public readonly record struct Sample(DateTime at, string type, bool large, long bytes, int thread);

    private readonly object _gate = new();
    private readonly List<Collection> _collections = new();
    private readonly List<Sample> _samples = new();
    private readonly DateTime _launch = DateTime.UtcNow;
    private bool _listening;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    /// <summary>The operating system's id of the calling thread, as the runtime's events name it.</summary>
    public static int CurrentThread() => OperatingSystem.IsLinux() ? GetThreadId() : -1;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name != RuntimeProvider) return;
        EnableEvents(source, EventLevel.Verbose, GcKeyword);
        _listening = true;
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_listening || e.Payload == null) return;
        int thread = (int)e.OSThreadId;
        if (e.EventId == GcStartEvent)
        {
            int depth = Convert.ToInt32(Field(e, "Depth"));
            int reason = Convert.ToInt32(Field(e, "Reason"));
            string why = reason >= 0 && reason < Reasons.Length ? Reasons[reason] : $"reason {reason}";
            lock (_gate) _collections.Add(new Collection(e.TimeStamp, depth, why, thread));
        }
        else if (e.EventId == AllocationTickEvent)
        {
            string type = Field(e, "TypeName") as string ?? "?";
            bool large = Convert.ToInt32(Field(e, "AllocationKind")) == 1;
            long bytes = Convert.ToInt64(Field(e, "AllocationAmount64") ?? Field(e, "AllocationAmount"));
            lock (_gate) _samples.Add(new Sample(e.TimeStamp, type, large, bytes, thread));
        }
    }

    private static object? Field(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i >= 0 ? e.Payload![i] : null;
    }

    /// <summary>Everything seen between the two moments, collections and allocation samples, as report lines.</summary>
    public IEnumerable<string> Report(DateTime from, DateTime to, int mainThread)
    {
        DateTime launch = _launch;
        // The runtime hands its events over a little late; give the last ones time to arrive.
        Thread.Sleep(1500);
        List<Collection> collections;
        List<Sample> samples;
        lock (_gate)
        {
            collections = _collections.Where(c => c.at <= to).ToList();
            samples = _samples.Where(s => s.at <= to).ToList();
        }
        yield return $"  the match ran from {(from - launch).TotalSeconds:0.00} to {(to - launch).TotalSeconds:0.00} s after the watch began";
        foreach (var c in collections)
            yield return $"  gen{c.generation} collection {(c.at < from ? "before the match" : "during the match")}, {(c.at - launch).TotalSeconds:0.00} s after the watch began: " +
                $"{c.reason}, on {(c.thread == mainThread ? "the game's thread" : $"another thread ({c.thread})")}";
        foreach (var g in samples.GroupBy(s => (s.type, s.large, main: s.thread == mainThread, during: s.at >= from)).OrderByDescending(g => g.Sum(s => s.bytes)).Take(30))
            yield return $"  sampled {g.Key.type}{(g.Key.large ? " (large)" : "")} {(g.Key.during ? "during" : "before")} the match on {(g.Key.main ? "the game's thread" : "other threads")}: " +
                $"{g.Count()} samples, ~{g.Sum(s => s.bytes) / 1024} KiB, from {(g.Min(s => s.at) - launch).TotalSeconds:0.00} to {(g.Max(s => s.at) - launch).TotalSeconds:0.00} s";
    }
}

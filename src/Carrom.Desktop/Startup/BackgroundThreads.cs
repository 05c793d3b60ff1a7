using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Carrom.Desktop.Startup;

/// <summary>
/// Threads of their own for work done ahead that the frames must not wait behind (the code
/// compiled ahead). Work started from them with their scheduler stays on them instead of filling
/// the shared pool the frame itself may need. Until the first frame they run level with the
/// window's thread; after it, <see cref="Lower"/> puts them below it in the system's eyes, so when
/// the machine is busy the frames come first. (The pictures and sounds made ahead stay on the
/// shared pool: on threads of their own, a few made the match's first frame wait for the board,
/// and many raised the peak memory by a quarter.)
/// </summary>
public sealed partial class BackgroundThreads : TaskScheduler, IDisposable
{
    /// <summary>How much lower than the window's thread these run (the system's "nice" steps, 0 to 19).</summary>
    public const int NiceSteps = 10;

    private readonly BlockingCollection<Task> _queue = new();
    private readonly Thread[] _threads;
    private readonly List<int> _systemIds = new();
    private bool _lowered;

    [ThreadStatic] private static BackgroundThreads? _owner;

    /// <param name="count">How many threads: at least one.</param>
    public BackgroundThreads(int count, string name)
    {
        _threads = new Thread[Math.Max(1, count)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = $"{name} {i + 1}" };
            _threads[i].Start();
        }
    }

    public override int MaximumConcurrencyLevel => _threads.Length;

    /// <summary>Puts every thread below the window's (on Linux each thread has its own niceness), now and for good.</summary>
    public void Lower()
    {
        lock (_systemIds)
        {
            _lowered = true;
            if (OperatingSystem.IsLinux())
            {
                // Best effort: a system that refuses leaves the threads as they were.
                foreach (int id in _systemIds) _ = setpriority(PrioProcess, id, NiceSteps);
            }
            else foreach (var thread in _threads) thread.Priority = ThreadPriority.BelowNormal;
        }
    }

    private void Register()
    {
        if (!OperatingSystem.IsLinux()) return;
        lock (_systemIds)
        {
            int id = gettid();
            _systemIds.Add(id);
            if (_lowered) _ = setpriority(PrioProcess, id, NiceSteps);
        }
    }

    private const int PrioProcess = 0;
    [LibraryImport("libc")] private static partial int setpriority(int which, int who, int prio);
    [LibraryImport("libc")] private static partial int gettid();

    private void Work()
    {
        _owner = this;
        Register();
        try
        {
            foreach (var task in _queue.GetConsumingEnumerable()) TryExecuteTask(task);
        }
        catch (ObjectDisposedException) { }
    }

    protected override void QueueTask(Task task)
    {
        try { _queue.Add(task); }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // Closed: the work is run where it was asked for rather than lost.
            TryExecuteTask(task);
        }
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        _owner == this && TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    /// <summary>Takes no more work; the threads end once what is queued has run.</summary>
    public void Dispose() => _queue.CompleteAdding();
}

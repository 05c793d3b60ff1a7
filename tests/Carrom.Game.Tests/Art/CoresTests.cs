using System.Collections.Concurrent;
using Carrom.Game.Art;
using Carrom.Host;
using Carrom.Game.Art.Synth;

namespace Carrom.Game.Tests.Art;

/// <summary>Pictures and sounds share their work among the threads they are made on, not the shared pool.</summary>
public class CoresTests
{
    /// <summary>Two named threads of its own, like the window's background threads.</summary>
    private sealed class TwoThreads : TaskScheduler
    {
        public const string Name = "cores test";
        private readonly BlockingCollection<Task> _queue = new();

        public TwoThreads()
        {
            for (int i = 0; i < 2; i++)
                new Thread(() => { foreach (var t in _queue.GetConsumingEnumerable()) TryExecuteTask(t); }) { IsBackground = true, Name = Name }.Start();
        }

        protected override void QueueTask(Task task) => _queue.Add(task);
        protected override bool TryExecuteTaskInline(Task task, bool queued) => Thread.CurrentThread.Name == Name && TryExecuteTask(task);
        protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();
    }

    public static TheoryData<string> Makers => new() { "picture", "sound" };

    [Theory]
    [MemberData(nameof(Makers))]
    public async Task Work_shared_out_while_making_stays_on_the_makers_threads(string maker)
    {
        var threads = new ConcurrentBag<string?>();
        // Each share takes a moment, so shares that went elsewhere would be seen going there.
        void Note()
        {
            threads.Add(Thread.CurrentThread.Name);
            Thread.SpinWait(20_000);
        }
        Action make = maker == "picture"
            ? () => new Canvas(8, 64).PaintAll((_, _) => { Note(); return Color.Rgb(10, 20, 30); })
            : () => Signal.SumLayers(16, new Rng(1), 12, (buffer, _, _) => { Note(); buffer[0] += 1; });

        await Task.Factory.StartNew(make, CancellationToken.None, TaskCreationOptions.None, new TwoThreads());

        Assert.NotEmpty(threads);
        Assert.All(threads, name => Assert.Equal(TwoThreads.Name, name));
    }
}

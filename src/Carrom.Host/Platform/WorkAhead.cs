namespace Carrom.Host;

/// <summary>
/// Work done ahead in the background (pictures, sounds, compiled code) that a run can stop:
/// disposing the handle asks the work to stop after what it has in hand, and waits for it, so
/// nothing is still running while the window and the devices close.
/// </summary>
public static class WorkAhead
{
    /// <summary>Starts <paramref name="work"/> on <paramref name="threads"/> and returns its handle at once.</summary>
    public static Running Start(Action<CancellationToken> work, TaskScheduler threads, TaskCreationOptions options = TaskCreationOptions.None)
    {
        var stop = new CancellationTokenSource();
        var running = Task.Factory.StartNew(() => work(stop.Token), CancellationToken.None, options, threads);
        return new Running(stop, running);
    }

    /// <summary>Disposing it again does nothing, so a run may stop the work early and still hold it in a using.</summary>
    public sealed class Running : IDisposable
    {
        private readonly CancellationTokenSource _stop;
        private readonly Task _running;
        private bool _stopped;

        internal Running(CancellationTokenSource stop, Task running)
        {
            _stop = stop;
            _running = running;
        }

        /// <summary>True once the work has returned (finished or stopped).</summary>
        public bool isDone => _running.IsCompleted;

        public void Dispose()
        {
            if (_stopped) return;
            _stopped = true;
            _stop.Cancel();
            _running.Wait();
            _stop.Dispose();
        }
    }
}

using System.Collections.Concurrent;
using Carrom.Host;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Paints, on a thread of its own, the pictures a scene holds but does not show yet (the striker
/// of the side not yet on turn, the buttons of a popup), so that showing one later in the match
/// paints nothing on the game's thread. What is asked for first is painted first; a picture the
/// game's thread needs before its turn here is painted there, once, and skipped here.
/// </summary>
public sealed class PaintAhead : IDisposable
{
    private readonly ConcurrentQueue<Texture> _waiting = new();
    private readonly HashSet<int> _asked = new();   // the game's thread only
    private readonly CancellationTokenSource _stop = new();
    private Task? _worker;
    private int _running;

    /// <summary>Queues a picture to be painted unless it is painted already or was asked for before.</summary>
    public void Add(Texture texture)
    {
        if (texture.isPainted || !_asked.Add(texture.id)) return;
        _waiting.Enqueue(texture);
        if (Interlocked.CompareExchange(ref _running, 1, 0) == 0)
            _worker = Task.Run(PaintWaiting);
    }

    /// <summary>Waits until everything asked for so far is painted (or was tried and failed).</summary>
    public void Wait()
    {
        // Polled, not Task.Wait: waiting on a task that has not started yet can run it right
        // here, on the caller's thread, which is the very thing this class is for avoiding.
        while (Volatile.Read(ref _running) != 0 || !_waiting.IsEmpty) Thread.Sleep(1);
    }

    private void PaintWaiting()
    {
        while (true)
        {
            while (!_stop.IsCancellationRequested && _waiting.TryDequeue(out var texture))
            {
                // A picture that fails here is left unmade: the game's thread tries it again when
                // it first shows it, and the failure is logged there.
                try { texture.Prepare(); }
                catch (Exception) { }
            }
            Volatile.Write(ref _running, 0);
            // Something queued after the last look but before the flag dropped would be stranded.
            if (_stop.IsCancellationRequested || _waiting.IsEmpty || Interlocked.CompareExchange(ref _running, 1, 0) != 0) return;
        }
    }

    /// <summary>Stops after the picture in hand and waits for it, so nothing is painting while the window closes.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        try { _worker?.Wait(); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}

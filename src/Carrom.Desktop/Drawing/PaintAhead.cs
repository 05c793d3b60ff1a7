using System.Collections.Concurrent;
using Carrom.Host;

namespace Carrom.Desktop.Drawing;

/// <summary>
/// Paints the game's pictures off the game's thread, at two moments. The pictures a frame shows
/// that nobody has painted (a new screen's) are painted side by side on every core while the
/// window keeps its last frame (<see cref="Painting"/>); the pictures a scene holds but does not
/// show yet (the striker of the side not on turn, a popup's buttons) are painted one at a time on
/// one core, so that showing one later in the match paints nothing on the game's thread
/// (<see cref="Add"/>). A picture the game's thread needs before its turn here is painted there,
/// once, and skipped here. Every worker is started and stopped through <see cref="WorkAhead"/>.
/// </summary>
public sealed class PaintAhead : IDisposable
{
    private readonly ConcurrentQueue<Texture> _shown = new();
    private readonly ConcurrentQueue<Texture> _held = new();
    // The game's thread only: what each moment has asked for, so each picture is tried once there.
    private readonly HashSet<int> _askedShown = new();
    private readonly HashSet<int> _askedHeld = new();
    private readonly List<Texture> _found = new();
    private readonly List<WorkAhead.Running> _workers = new();
    private int _shownLeft;     // shown pictures asked for and not yet tried
    private int _heldRunning;   // 1 while the held pictures' worker runs

    /// <summary>Queues a picture the scene holds but does not show, unless it is painted already or was asked for before.</summary>
    public void Add(Texture texture)
    {
        if (texture.isPainted || !_askedHeld.Add(texture.id)) return;
        _held.Enqueue(texture);
        if (Interlocked.CompareExchange(ref _heldRunning, 1, 0) == 0) Run(PaintHeld);
    }

    /// <summary>
    /// True while pictures this frame shows are being painted on other cores: the first time a
    /// frame shows pictures nobody has painted, their painting starts there, and the frame can
    /// wait for it without stopping the game. Each picture is tried this way once; one that failed
    /// is left for <see cref="PaintNow"/> and the drawing.
    /// </summary>
    public bool Painting(List<DrawItem> items)
    {
        if (Volatile.Read(ref _shownLeft) > 0) return true;
        CollectUnpainted(items, _askedShown);
        if (_found.Count == 0) return false;
        foreach (var t in _found)
        {
            _askedShown.Add(t.id);
            _shown.Enqueue(t);
        }
        Interlocked.Add(ref _shownLeft, _found.Count);
        int workers = Math.Min(_found.Count, Environment.ProcessorCount);
        _found.Clear();
        for (int i = 0; i < workers; i++) Run(PaintShown);
        return true;
    }

    /// <summary>
    /// Paints, side by side on the cores and waiting for them, the pictures this frame shows that
    /// nobody has painted yet, instead of one after another as the drawing reaches them. A painter
    /// that fails here is left for the drawing, which tries it again in the open.
    /// </summary>
    public void PaintNow(List<DrawItem> items)
    {
        CollectUnpainted(items, skip: null);
        if (_found.Count > 1) Parallel.ForEach(_found, PaintQuietly);
        _found.Clear();
    }

    /// <summary>The window has let its copy of the picture go: it may be asked for, and painted ahead, again.</summary>
    public void Forget(Texture texture)
    {
        _askedShown.Remove(texture.id);
        _askedHeld.Remove(texture.id);
    }

    /// <summary>Waits until everything asked for so far is painted (or was tried and failed).</summary>
    public void Wait()
    {
        // Polled, not Task.Wait: waiting on a task that has not started yet can run it right
        // here, on the caller's thread, which is the very thing this class is for avoiding.
        while (Volatile.Read(ref _shownLeft) > 0 || Volatile.Read(ref _heldRunning) != 0 || !_held.IsEmpty) Thread.Sleep(1);
    }

    private void CollectUnpainted(List<DrawItem> items, HashSet<int>? skip)
    {
        _found.Clear();
        foreach (var item in items)
            if (item.component is Renderer { material.mainTexture: { isPainted: false } t }
                && !(skip != null && skip.Contains(t.id)) && !_found.Contains(t))
                _found.Add(t);
    }

    private void Run(Action<CancellationToken> work)
    {
        _workers.RemoveAll(w => w.isDone);
        _workers.Add(WorkAhead.Start(work, TaskScheduler.Default));
    }

    private void PaintShown(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested && _shown.TryDequeue(out var texture))
        {
            PaintQuietly(texture);
            Interlocked.Decrement(ref _shownLeft);
        }
    }

    private void PaintHeld(CancellationToken stop)
    {
        while (true)
        {
            while (!stop.IsCancellationRequested && _held.TryDequeue(out var texture)) PaintQuietly(texture);
            Volatile.Write(ref _heldRunning, 0);
            // Something queued after the last look but before the flag dropped would be stranded.
            if (stop.IsCancellationRequested || _held.IsEmpty || Interlocked.CompareExchange(ref _heldRunning, 1, 0) != 0) return;
        }
    }

    // A picture that fails here is left unmade: the game's thread tries it again when it first
    // shows it, and the failure is logged there.
    private static void PaintQuietly(Texture texture)
    {
        try { texture.Prepare(); }
        catch (Exception) { }
    }

    /// <summary>Stops every worker after the picture in hand and waits for it, so nothing is painting while the window closes.</summary>
    public void Dispose()
    {
        foreach (var worker in _workers) worker.Dispose();
        _workers.Clear();
    }
}

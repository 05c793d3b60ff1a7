namespace Carrom.Host;

/// <summary>Which of the two every-frame callbacks a walk makes, and where an object keeps the components that have it.</summary>
internal interface IEveryFrameCall
{
    static abstract string name { get; }
    static abstract List<Component>? Of(GameObject o);
    static abstract bool Takes(Component c);
    static abstract void Call(Component c);
}

internal readonly struct UpdateCall : IEveryFrameCall
{
    public static string name => nameof(HostCallback.Update);
    public static List<Component>? Of(GameObject o) => o.updaters;
    public static bool Takes(Component c) => c.takesUpdate;
    public static void Call(Component c) => c.Update();
}

internal readonly struct LateUpdateCall : IEveryFrameCall
{
    public static string name => nameof(HostCallback.LateUpdate);
    public static List<Component>? Of(GameObject o) => o.lateUpdaters;
    public static bool Takes(Component c) => c.takesLateUpdate;
    public static void Call(Component c) => c.LateUpdate();
}

/// <summary>
/// The components one every-frame callback reaches, laid end to end in the order it reaches them:
/// the objects of the host's list for it in creation order, on each its components in their order.
/// The frame reads one array instead of every object and its list; the array is laid out again
/// only after an object joined or left the list or gained such a component.
/// </summary>
internal sealed class EveryFrameWalk<TCall> where TCall : struct, IEveryFrameCall
{
    private readonly List<GameObject> _objects;
    private Component[] _walk = new Component[16];
    private int _count;
    private bool _stale = true;

    public EveryFrameWalk(List<GameObject> objects) => _objects = objects;

    /// <summary>
    /// An object joined or left the list, or one on it gained a component with the callback: the
    /// next walk lays the array out again. A walk under way keeps its array; a component added
    /// during it has not started (starts run before the walks), so the walk would pass it by anyway.
    /// </summary>
    public void Changed() => _stale = true;

    /// <summary>
    /// The callback on every enabled, started component of an active object (for LateUpdate, one
    /// not resting either), as the components stand when it comes to each; one that throws is
    /// reported and the walk goes on past it.
    /// </summary>
    public void Run(GameHost host)
    {
        if (_stale) LayOut();
        // Laid out only here, so the array and its length hold for the whole walk.
        var walk = _walk;
        int count = _count, from = 0;
        while (true)
        {
            // One guarded walk rather than a guarded call per component: the frame makes dozens.
            try
            {
                Walk(walk, from, count);
                return;
            }
            catch (Exception e) when (!host.rethrowErrors)
            {
                host.Report(walk[_calling], TCall.name, e);
                from = _calling + 1;
            }
        }
    }

    // The one being called: the only place the walk is written down, so the loop keeps its count
    // in a register and the guard still knows whom to report.
    private int _calling;

    private void Walk(Component[] walk, int from, int count)
    {
        for (int i = from; i < count; i++)
        {
            var c = walk[i];
            if (!TCall.Takes(c)) continue;
            _calling = i;
            TCall.Call(c);
        }
    }

    private void LayOut()
    {
        _stale = false;
        _count = 0;
        foreach (var o in _objects)
        {
            var comps = TCall.Of(o);
            if (comps == null) continue;
            foreach (var c in comps)
            {
                if (_count == _walk.Length) Array.Resize(ref _walk, _walk.Length * 2);
                _walk[_count++] = c;
            }
        }
        // Nothing is held for objects gone since.
        Array.Clear(_walk, _count, _walk.Length - _count);
    }
}

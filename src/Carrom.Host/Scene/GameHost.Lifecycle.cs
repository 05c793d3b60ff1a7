namespace Carrom.Host;

/// <summary>The callbacks a component hears from the host, named as they appear in the log.</summary>
internal enum HostCallback { Awake, Start, Update, LateUpdate, OnPointerDrag, OnPointerRelease, OnPointerClick, OnBecameVisible, OnDestroyed }

/// <summary>How objects come and go: awake, start, destroy and scene replacement, and guarded callbacks.</summary>
public sealed partial class GameHost
{
    private readonly List<Component> _pendingAwake = new();
    // Awake but not yet started; most frames it is empty and no object need be looked at.
    private readonly List<Component> _unstarted = new();
    private readonly List<GameObject> _startingObjects = new();
    private readonly List<Component> _startsDue = new();
    private readonly List<(GameObject obj, double at)> _timedDestroys = new();
    private readonly HashSet<GameObject> _destroyQueue = new();
    private readonly List<GameObject> _destroyNow = new();
    private int _building;
    // Set by whatever could let a pending component wake or an awake one start: most frames nothing
    // does, and the pending and unstarted lists (components of hidden objects) need not be walked.
    private bool _awakeMayBeReady;
    private bool _startsMayBeDue;

    private static readonly Comparison<GameObject> ByCreation = (a, b) => a.creationOrder.CompareTo(b.creationOrder);

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f) _timedDestroys.Add((obj, time.timeExact + delay));
        else _destroyQueue.Add(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        Enlist(c);
        _pendingAwake.Add(c);
        _awakeMayBeReady = true;
        if (_building == 0 && _inFrame) FlushPendingAwake();
    }

    internal void OnActivated(GameObject obj)
    {
        if (_building == 0) FlushPendingAwake();
    }

    internal void OnActiveInHierarchyChanged(GameObject obj)
    {
        if (obj.activeInHierarchy) _awakeMayBeReady = _startsMayBeDue = true;
        if (obj.rendering) MarkVisibilityChanged(obj);
        obj.physicsEntry?.Mark();
    }

    internal void OnComponentEnabled() => _startsMayBeDue = true;

    /// <summary>Runs Awake for components added since the last flush, once their object is active.</summary>
    public void FlushPendingAwake()
    {
        // Awake may add components or activate objects; loop until nothing new is ready.
        _awakeMayBeReady = false;
        bool progress = true;
        while (progress)
        {
            progress = false;
            for (int i = 0; i < _pendingAwake.Count; i++)
            {
                var c = _pendingAwake[i];
                if (c.gameObject.destroyed) { _pendingAwake.RemoveAt(i--); continue; }
                if (!c.gameObject.activeInHierarchy) continue;
                _pendingAwake.RemoveAt(i--);
                c.awakeDone = true;
                _unstarted.Add(c);
                _startsMayBeDue = true;
                Guard(c, HostCallback.Awake);
                progress = true;
            }
        }
    }

    /// <summary>
    /// Start for every enabled component of an active object that has not started yet, objects in
    /// creation order. The list is taken before any of them runs, so a Start that hides another
    /// object (a referee putting a piece away before the first turn) does not rob that object of its own Start.
    /// </summary>
    private void RunStarts()
    {
        if (_unstarted.Count == 0 || !_startsMayBeDue) return;
        _startsMayBeDue = false;
        CollectStartingObjects();
        _startsDue.Clear();
        foreach (var o in _startingObjects)
            foreach (var c in o.components)
                if (!c.startDone && c.awakeDone && c.enabled) _startsDue.Add(c);
        _startingObjects.Clear();
        foreach (var c in _startsDue)
        {
            if (c.startDone || c.gameObject.destroyed) continue;
            c.startDone = true;
            Guard(c, HostCallback.Start);
        }
        _startsDue.Clear();
        _unstarted.RemoveAll(c => c.startDone || c.gameObject.destroyed);
    }

    private void CollectStartingObjects()
    {
        _startingObjects.Clear();
        foreach (var c in _unstarted)
        {
            var o = c.gameObject;
            if (c.startDone || !c.enabled || o.destroyed || !o.activeInHierarchy) continue;
            _startingObjects.Add(o);
        }
        _startingObjects.Sort(ByCreation);
        // One entry per object: its components are visited together, in their own order.
        int kept = 0;
        for (int i = 0; i < _startingObjects.Count; i++)
            if (kept == 0 || _startingObjects[kept - 1] != _startingObjects[i]) _startingObjects[kept++] = _startingObjects[i];
        _startingObjects.RemoveRange(kept, _startingObjects.Count - kept);
    }

    internal void ReplaceScene(Action build)
    {
        // Everything that does not survive goes, with its sequences, before the new layout is built.
        foreach (var o in _objects.ToArray())
            if (!o.survivesSceneChange && o.transform.parent == null) DestroyNow(o);
        _destroyQueue.Clear();
        _timedDestroys.RemoveAll(t => t.obj.destroyed);
        _pressedObject = null;
        _building++;
        try { build(); }
        catch (Exception e) when (!_rethrow)
        {
            log.Error($"building scene \"{scenes.activeScene}\" failed: {e}");
        }
        finally { _building--; }
        FlushPendingAwake();
    }

    private void RunDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _timedDestroys[i];
            if (obj.destroyed) { _timedDestroys.RemoveAt(i); continue; }
            if (time.timeExact + 1e-6 >= at)
            {
                _destroyQueue.Add(obj);
                _timedDestroys.RemoveAt(i);
            }
        }
        if (_destroyQueue.Count == 0) return;
        _destroyNow.Clear();
        _destroyNow.AddRange(_destroyQueue);
        _destroyQueue.Clear();
        foreach (var o in _destroyNow) DestroyNow(o);
        _destroyNow.Clear();
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        foreach (var child in obj.transform.children.ToArray()) DestroyNow(child.gameObject);
        sequences.StopAllOf(obj);
        foreach (var c in obj.components)
            if (c.awakeDone) Guard(c, HostCallback.OnDestroyed);
        obj.destroyed = true;
        obj.transform.SetParent(null);
        _objects.Remove(obj);
        Delist(obj);
        if (_pressedObject == obj) _pressedObject = null;
    }

    /// <summary>Runs one game callback; a failure is logged (and counted) instead of ending the frame.</summary>
    internal void Guard(Component c, HostCallback which)
    {
        if (_rethrow) { Call(c, which); return; }
        try { Call(c, which); }
        catch (Exception e) { Report(c, which.ToString(), e); }
    }

    private static void Call(Component c, HostCallback which)
    {
        switch (which)
        {
            case HostCallback.Awake: c.Awake(); break;
            case HostCallback.Start: c.Start(); break;
            case HostCallback.Update: c.Update(); break;
            case HostCallback.LateUpdate: c.LateUpdate(); break;
            case HostCallback.OnPointerDrag: c.OnPointerDrag(); break;
            case HostCallback.OnPointerRelease: c.OnPointerRelease(); break;
            case HostCallback.OnPointerClick: c.OnPointerClick(); break;
            case HostCallback.OnBecameVisible: c.OnBecameVisible(); break;
            case HostCallback.OnDestroyed: c.OnDestroyed(); break;
        }
    }

    /// <summary>Runs a callback that belongs to no component (an ad network's answer, an overlay).</summary>
    internal void GuardCall(string what, Action call)
    {
        if (_rethrow) { call(); return; }
        try { call(); }
        catch (Exception e)
        {
            callbackErrors++;
            log.Error($"{what} failed: {e}");
        }
    }

    internal void Report(Component c, string what, Exception e)
    {
        callbackErrors++;
        log.Error($"{what} of {c.GetType().Name} on {c.gameObject.name} failed: {e}");
    }
}

namespace Carrom.Host;

/// <summary>Everything a host needs from its surroundings; tests and the window fill it differently.</summary>
public sealed class HostServices
{
    public IPreferences? preferences { get; init; }
    public IAudioBackend? audio { get; init; }
    public IRandomSource? random { get; init; }
    public IUrlOpener? urlOpener { get; init; }
    public Log? log { get; init; }

    /// <summary>What the simulated ad networks serve; none unless asked.</summary>
    public AdServing ads { get; init; } = AdServing.Off;

    /// <summary>Tests want a failing callback to fail the test; the game logs it and goes on.</summary>
    public bool rethrowErrors { get; init; }
}

/// <summary>
/// The engine: scene objects and their components, the frame loop, and the services the game
/// reaches through it. It knows nothing of carrom.
/// </summary>
public sealed class GameHost
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<(GameObject obj, double at)> _timedDestroys = new();
    private readonly HashSet<GameObject> _destroyQueue = new();
    private GameObject[] _frameBuffer = Array.Empty<GameObject>();
    private readonly bool _rethrow;
    internal bool rethrowErrors => _rethrow;
    private long _nextOrder;
    private int _building;
    private bool _inFrame;
    private double _physicsDebt;
    private GameObject? _pressedObject;

    public GameHost(HostServices? services = null)
    {
        services ??= new HostServices();
        log = services.log ?? new Log(new MemoryLogSink());
        prefs = services.preferences ?? new MemoryPreferences();
        random = services.random ?? new SeededRandom();
        _rethrow = services.rethrowErrors;
        time = new GameTime();
        input = new InputState();
        debug = new DebugDraw();
        sequences = new SequenceRunner(this);
        physics = new PhysicsWorld(this);
        audio = new AudioSystem(this, services.audio ?? new RecordingAudioBackend());
        platform = new PlatformServices(log, services.urlOpener ?? new RecordingUrlOpener());
        scenes = new SceneManager(this);
        ads = new AdNetworks(this, services.ads);
    }

    public Log log { get; }
    public IPreferences prefs { get; }
    public IRandomSource random { get; }
    public GameTime time { get; }
    public InputState input { get; }
    public DebugDraw debug { get; }
    public SequenceRunner sequences { get; }
    public PhysicsWorld physics { get; }
    public AudioSystem audio { get; }
    public PlatformServices platform { get; }
    public SceneManager scenes { get; }
    public AdNetworks ads { get; }

    /// <summary>What holds the whole screen now (a full-screen ad), or nothing.</summary>
    public IFrameOverlay? overlay { get; private set; }

    /// <summary>Errors raised by game callbacks and caught by the host this run.</summary>
    public int callbackErrors { get; private set; }

    internal IReadOnlyList<GameObject> allObjects => _objects;

    /// <summary>Every live object in creation order (active or not).</summary>
    public IReadOnlyList<GameObject> objects => _objects;

    // ------------------------------------------------------------------ objects

    public GameObject CreateObject(string name, string tag = "Untagged", GameObject? parent = null)
    {
        var obj = new GameObject(this, name, _nextOrder++) { tag = tag };
        _objects.Add(obj);
        if (parent != null) obj.transform.SetParent(parent.transform);
        return obj;
    }

    /// <summary>Builds a copy of a template at a position and rotation.</summary>
    public GameObject Instantiate(Prefab prefab, Vec3 position, Quat rotation)
    {
        GameObject obj;
        _building++;
        try
        {
            obj = prefab.Build(this);
            obj.transform.position = position;
            obj.transform.rotation = rotation;
        }
        finally { _building--; }
        FlushPendingAwake();
        return obj;
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f) _timedDestroys.Add((obj, time.timeExact + delay));
        else _destroyQueue.Add(obj);
    }

    public void DontDestroyOnLoad(GameObject obj)
    {
        GameObject root = obj;
        while (root.transform.parent != null) root = root.transform.parent.gameObject;
        root.survivesSceneChange = true;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var o in _objects)
            if (o.tag == tag && o.activeInHierarchy) found.Add(o);
        return found;
    }

    /// <summary>The first active object with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    /// <summary>The first object with this name, active or not (layouts and tests use it).</summary>
    public GameObject? FindAny(string name) => _objects.FirstOrDefault(o => o.name == name && !o.destroyed);

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.destroyed) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ------------------------------------------------------------------ lifecycle

    internal void OnComponentAdded(Component c)
    {
        _pendingAwake.Add(c);
        if (_building == 0 && _inFrame) FlushPendingAwake();
    }

    internal void OnActivated(GameObject obj)
    {
        if (_building == 0) FlushPendingAwake();
    }

    /// <summary>Runs Awake for components added since the last flush, once their object is active.</summary>
    public void FlushPendingAwake()
    {
        // Awake may add components or activate objects; loop until nothing new is ready.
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
                Guard(c, "Awake", c.Awake);
                progress = true;
            }
        }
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

    private void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        foreach (var child in obj.transform.children.ToArray()) DestroyNow(child.gameObject);
        sequences.StopAllOf(obj);
        foreach (var c in obj.components)
            if (c.awakeDone) Guard(c, "OnDestroyed", c.OnDestroyed);
        obj.destroyed = true;
        obj.transform.SetParent(null);
        _objects.Remove(obj);
        if (_pressedObject == obj) _pressedObject = null;
    }

    // ------------------------------------------------------------------ overlays

    /// <summary>
    /// Puts something over the whole screen from the next frame on; false, and nothing shown, while
    /// another is up: one thing holds the screen at a time. The press in hand is let go, so nothing
    /// under the finger is dragged when the scene comes back.
    /// </summary>
    public bool ShowOverlay(IFrameOverlay shown)
    {
        if (CurrentOverlay() != null) return false;
        overlay = shown;
        _pressedObject = null;
        return true;
    }

    private IFrameOverlay? CurrentOverlay()
    {
        if (overlay is { isOpen: false }) overlay = null;
        return overlay;
    }

    /// <summary>
    /// A frame while an overlay is up: it alone sees the input; the scene's clocks, physics and
    /// callbacks stand still. False when nothing is up.
    /// </summary>
    private bool RunOverlayFrame(float realSeconds)
    {
        var shown = CurrentOverlay();
        if (shown == null) return false;
        input.Snapshot();
        try { GuardCall("overlay", () => shown.Frame(realSeconds, input)); }
        finally { input.EndFrame(); }
        CurrentOverlay();
        platform.HandleCloseRequest(sceneRunning: false);
        return true;
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>
    /// One frame: input snapshot, physics steps, pointer callbacks, every-frame callbacks,
    /// sequences, after-frame callbacks, then ends of life and scene loads. The preferences written
    /// during the frame are saved together at its end (a match's win and its coins, say).
    /// </summary>
    public void Tick(float frameSeconds)
    {
        float realSeconds = time.Limit(frameSeconds);
        ads.Advance(realSeconds);
        if (RunOverlayFrame(realSeconds)) return;
        _inFrame = true;
        prefs.BeginBatch();
        try
        {
            time.BeginFrame(frameSeconds);
            debug.BeginFrame();
            scenes.ApplyPending();
            input.Snapshot();
            FlushPendingAwake();
            RunStarts();
            ads.DeliverDue();
            platform.HandleCloseRequest(sceneRunning: true);
            StepPhysics();
            DeliverPointer();
            RunStarts();
            RunUpdates();
            sequences.ResumeDue();
            RunLateUpdates();
            CheckVisibility();
            RunDestroys();
            scenes.ApplyPending();
            input.EndFrame();
        }
        finally
        {
            _inFrame = false;
            prefs.EndBatch();
        }
    }

    private GameObject[] Snapshot()
    {
        if (_frameBuffer.Length < _objects.Count) _frameBuffer = new GameObject[_objects.Count * 2];
        _objects.CopyTo(_frameBuffer);
        return _frameBuffer;
    }

    private readonly List<Component> _startsDue = new();

    /// <summary>
    /// Start for every enabled component of an active object that has not started yet. The list is
    /// taken before any of them runs, so a Start that hides another object (a referee putting a
    /// piece away before the first turn) does not rob that object of its own Start.
    /// </summary>
    private void RunStarts()
    {
        int n = _objects.Count;
        var list = Snapshot();
        _startsDue.Clear();
        for (int i = 0; i < n; i++)
        {
            var o = list[i];
            if (!o.activeInHierarchy || !NeedsStart(o)) continue;
            foreach (var c in o.components)
                if (!c.startDone && c.awakeDone && c.enabled) _startsDue.Add(c);
        }
        foreach (var c in _startsDue)
        {
            if (c.startDone || c.gameObject.destroyed) continue;
            c.startDone = true;
            Guard(c, "Start", c.Start);
        }
        _startsDue.Clear();
    }

    // Most frames start nothing; checking first spares a copy of every object's component list.
    private static bool NeedsStart(GameObject o)
    {
        var comps = o.components;
        for (int j = 0; j < comps.Count; j++)
            if (comps[j] is { startDone: false, awakeDone: true, enabled: true }) return true;
        return false;
    }

    private void StepPhysics()
    {
        float step = time.fixedDeltaTime > 0 ? time.fixedDeltaTime : 0.02f;
        _physicsDebt += time.deltaTime;
        int steps = 0;
        while (_physicsDebt >= step - 1e-7 && steps < 16)
        {
            physics.Step(step);
            _physicsDebt -= step;
            steps++;
        }
        if (steps == 16) _physicsDebt = 0;
    }

    private void DeliverPointer()
    {
        if (input.pointerDown)
        {
            _pressedObject = physics.Pick(input.pointerPosition)?.gameObject;
        }
        var pressed = _pressedObject;
        if (pressed == null || pressed.destroyed) return;
        if (input.pointerHeld && pressed.activeInHierarchy)
        {
            foreach (var c in pressed.components.ToArray())
                if (c.enabled && c.startDone) Guard(c, "OnPointerDrag", c.OnPointerDrag);
        }
        if (input.pointerReleased)
        {
            _pressedObject = null;
            if (!pressed.activeInHierarchy) return;
            bool over = physics.Pick(input.pointerPosition)?.gameObject == pressed;
            foreach (var c in pressed.components.ToArray())
            {
                if (!c.enabled || !c.startDone) continue;
                Guard(c, "OnPointerRelease", c.OnPointerRelease);
                if (over && c is Button b) Guard(c, "click", b.Click);
                if (over && c is Toggle t) Guard(c, "toggle", t.Flip);
            }
        }
    }

    private void RunUpdates() => RunEveryFrame(lateUpdate: false);

    private void RunLateUpdates() => RunEveryFrame(lateUpdate: true);

    /// <summary>Update or LateUpdate on every enabled, started component of an active object, in creation order.</summary>
    private void RunEveryFrame(bool lateUpdate)
    {
        int n = _objects.Count;
        var list = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var o = list[i];
            if (!o.activeInHierarchy) continue;
            var comps = o.components;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.enabled || !c.startDone || !o.activeInHierarchy) continue;
                // Called directly rather than through Guard: no delegate per component per frame.
                if (_rethrow) { Call(c, lateUpdate); continue; }
                try { Call(c, lateUpdate); }
                catch (Exception e) { Report(c, lateUpdate ? "LateUpdate" : "Update", e); }
            }
        }
    }

    private static void Call(Component c, bool lateUpdate)
    {
        if (lateUpdate) c.LateUpdate();
        else c.Update();
    }

    private void CheckVisibility()
    {
        foreach (var o in Snapshot().AsSpan(0, _objects.Count))
        {
            if (o.destroyed) continue;
            var comps = o.components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Renderer r) continue;
                bool visible = r.isVisible;
                if (visible && !r.wasVisible)
                    foreach (var listener in o.components)
                        if (listener.enabled && listener.awakeDone) Guard(listener, "OnBecameVisible", listener.OnBecameVisible);
                r.wasVisible = visible;
            }
        }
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
        foreach (var o in _destroyQueue.ToArray()) DestroyNow(o);
        _destroyQueue.Clear();
    }

    /// <summary>Runs one game callback; a failure is logged (and counted) instead of ending the frame.</summary>
    internal void Guard(Component c, string what, Action call)
    {
        if (_rethrow) { call(); return; }
        try { call(); }
        catch (Exception e) { Report(c, what, e); }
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

    private void Report(Component c, string what, Exception e)
    {
        callbackErrors++;
        log.Error($"{what} of {c.GetType().Name} on {c.gameObject.name} failed: {e}");
    }
}

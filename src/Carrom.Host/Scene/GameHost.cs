namespace Carrom.Host;

/// <summary>
/// The engine: scene objects and their components, the frame loop, and the services the game
/// reaches through it. It knows nothing of carrom. This part holds the objects and finds them;
/// the lifecycle (awake, start, destroy, guarded callbacks) and the frame loop have files of their own.
/// </summary>
public sealed partial class GameHost
{
    private readonly List<GameObject> _objects = new();
    // Only objects with something to do every frame, in creation order.
    // The objects with an Update, and those with a LateUpdate, each in creation order.
    private readonly List<GameObject> _updateObjects = new();
    private readonly List<GameObject> _lateUpdateObjects = new();
    private readonly EveryFrameWalk<UpdateCall> _updateWalk;
    private readonly EveryFrameWalk<LateUpdateCall> _lateUpdateWalk;
    private readonly bool _rethrow;
    internal bool rethrowErrors => _rethrow;
    private long _nextOrder;

    public GameHost(HostServices? services = null)
    {
        services ??= new HostServices();
        log = services.log ?? new Log(new MemoryLogSink());
        prefs = services.preferences ?? new MemoryPreferences();
        random = services.random ?? new SeededRandom();
        _rethrow = services.rethrowErrors;
        _updateWalk = new(_updateObjects);
        _lateUpdateWalk = new(_lateUpdateObjects);
        time = new GameTime();
        input = new InputState();
        debug = new DebugDraw();
        sequences = new SequenceRunner(this);
        physics = new PhysicsWorld(this);
        audio = new AudioSystem(this, services.audio ?? new RecordingAudioBackend());
        platform = new PlatformServices(log, services.urlOpener ?? new RecordingUrlOpener());
        scenes = new SceneManager(this);
        ads = new AdNetworks(this, services.ads, services.interstitialGapSeconds);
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

    /// <summary>The game's own values for this run, one object of each type it asks for.</summary>
    public RunSlots slots { get; } = new();

    /// <summary>Errors raised by game callbacks and caught by the host this run.</summary>
    public int callbackErrors { get; private set; }

    /// <summary>
    /// How many times an object's own switch has been turned on or off this run: a pass that sets
    /// switches every frame can tell that none has moved since it last ran.
    /// </summary>
    public long activeSwitches { get; internal set; }

    internal IReadOnlyList<GameObject> allObjects => _objects;

    /// <summary>Every live object in creation order (active or not).</summary>
    public IReadOnlyList<GameObject> objects => _objects;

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
    public GameObject? FindAny(string name)
    {
        foreach (var o in _objects)
            if (o.name == name && !o.destroyed) return o;
        return null;
    }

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

    /// <summary>
    /// Keeps what the frame walks short: an object joins the Update list with its first component
    /// that has an Update, and keeps those components in their order (the LateUpdate list likewise);
    /// one with a renderer is looked at for coming into view whenever it may have.
    /// </summary>
    private void Enlist(Component c)
    {
        var obj = c.gameObject;
        if (c.callbacks.update) Enlist(obj, c, ref obj.updaters, _updateObjects, _updateWalk);
        if (c.callbacks.lateUpdate) Enlist(obj, c, ref obj.lateUpdaters, _lateUpdateObjects, _lateUpdateWalk);
        if (c is Renderer)
        {
            obj.rendering = true;
            MarkVisibilityChanged(obj);
        }
    }

    private static void Enlist<TCall>(GameObject obj, Component c, ref List<Component>? ofObject, List<GameObject> objects,
        EveryFrameWalk<TCall> walk) where TCall : struct, IEveryFrameCall
    {
        if (ofObject == null)
        {
            ofObject = new List<Component>();
            InsertInCreationOrder(objects, obj);
        }
        ofObject.Add(c);
        walk.Changed();
    }

    private void Delist(GameObject obj)
    {
        if (obj.updaters != null)
        {
            _updateObjects.Remove(obj);
            _updateWalk.Changed();
        }
        if (obj.lateUpdaters != null)
        {
            _lateUpdateObjects.Remove(obj);
            _lateUpdateWalk.Changed();
        }
        obj.updaters = obj.lateUpdaters = null;
        obj.rendering = false;
    }

    private static void InsertInCreationOrder(List<GameObject> list, GameObject obj)
    {
        // Objects mostly gain components as they are made, so the new one usually goes last.
        int at = list.Count;
        while (at > 0 && list[at - 1].creationOrder > obj.creationOrder) at--;
        list.Insert(at, obj);
    }
}

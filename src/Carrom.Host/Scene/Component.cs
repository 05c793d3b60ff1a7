using System.Collections;

namespace Carrom.Host;

/// <summary>
/// Behaviour attached to a scene object. Override only the callbacks you need; the host calls them
/// in the frame order of the engine contract.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    // Held here as well as on the object: the every-frame callbacks reach them without a look at the object.
    private Transform? _transform;
    // What keeps this component out of the every-frame walks, a bit each: the walk reads one field.
    private WalkBlocks _blocks = WalkBlocks.NotStarted | WalkBlocks.ObjectInactive;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => _transform ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The object's active-in-hierarchy flag, handed to its components by the object whenever it changes.</summary>
    internal bool objectActive
    {
        get => (_blocks & WalkBlocks.ObjectInactive) == 0;
        set => Block(WalkBlocks.ObjectInactive, !value);
    }
    public GameHost host => gameObject.host;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal ComponentCallbacks callbacks { get; }

    protected Component() => callbacks = ComponentCallbacks.Of(GetType());

    internal bool awakeDone { get; set; }
    internal bool startDone
    {
        get => (_blocks & WalkBlocks.NotStarted) == 0;
        set => Block(WalkBlocks.NotStarted, !value);
    }

    /// <summary>Enabled, started and on an active object: what the every-frame walks look for.</summary>
    internal bool takesUpdate => (_blocks & WalkBlocks.ForUpdate) == 0;

    /// <summary>As <see cref="takesUpdate"/>, and its LateUpdate not resting.</summary>
    internal bool takesLateUpdate => _blocks == 0;

    private void Block(WalkBlocks bit, bool on) => _blocks = on ? _blocks | bit : _blocks & ~bit;

    /// <summary>
    /// Skips this component's LateUpdate from now until its object's transform is next written (the
    /// physics world's copy of where a body went is not a write): for a LateUpdate that only puts
    /// its transform right and has just found nothing left to put right. Only an object without a
    /// parent rests, as a parent's move would change where it stands without a write to its own.
    /// </summary>
    protected void RestLateUpdateUntilWritten()
    {
        var owner = _gameObject;
        if (owner == null || owner.transform.parent != null) return;
        Block(WalkBlocks.LateUpdateResting, true);
        owner.lateUpdateResting = true;
    }

    /// <summary>Its object's transform was written: a resting LateUpdate runs again.</summary>
    internal void WakeLateUpdate() => Block(WalkBlocks.LateUpdateResting, false);

    /// <summary>Every-frame and pointer callbacks reach only enabled components of active objects.</summary>
    public bool enabled
    {
        get => (_blocks & WalkBlocks.Disabled) == 0;
        set
        {
            if (enabled == value) return;
            Block(WalkBlocks.Disabled, !value);
            if (value) _gameObject?.host.OnComponentEnabled();
            OnEnabledChanged();
        }
    }

    public bool isActiveAndEnabled => enabled && _gameObject is { activeInHierarchy: true };

    internal void Bind(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.transform;
        objectActive = owner.activeInHierarchy;
    }
    internal bool attached => _gameObject != null;

    protected virtual void OnEnabledChanged() { }

    // ---- callbacks ----
    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnContactBegin(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnPointerDrag() { }
    public virtual void OnPointerRelease() { }
    /// <summary>Pressed and released over this object: what a control does when it is clicked.</summary>
    public virtual void OnPointerClick() { }
    public virtual void OnBecameVisible() { }
    public virtual void OnDestroyed() { }

    // ---- conveniences that read like the game's own words ----
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Starts a sequence on this component; its first step runs inside this call.</summary>
    public Sequence StartSequence(IEnumerator routine) => host.sequences.Start(this, routine);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public Sequence Invoke(Action action, float seconds) => StartSequence(DelayedCall(action, seconds));

    private static IEnumerator DelayedCall(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    public void StopAllSequences() => host.sequences.StopAll(this);

    public GameObject? FindWithTag(string t) => host.FindWithTag(t);
    public List<GameObject> FindGameObjectsWithTag(string t) => host.FindGameObjectsWithTag(t);
}

[Flags]
internal enum WalkBlocks : byte
{
    Disabled = 1,
    NotStarted = 2,
    ObjectInactive = 4,
    ForUpdate = Disabled | NotStarted | ObjectInactive,
    LateUpdateResting = 8,
}

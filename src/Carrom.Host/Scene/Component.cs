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
    private bool _enabled = true;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => _transform ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The object's active-in-hierarchy flag, handed to its components by the object whenever it changes.</summary>
    internal bool objectActive { get; set; }
    public GameHost host => gameObject.host;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal ComponentCallbacks callbacks { get; }

    protected Component() => callbacks = ComponentCallbacks.Of(GetType());

    internal bool awakeDone { get; set; }
    internal bool startDone { get; set; }

    /// <summary>Every-frame and pointer callbacks reach only enabled components of active objects.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) _gameObject?.host.OnComponentEnabled();
            OnEnabledChanged();
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject is { activeInHierarchy: true };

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

namespace Carrom.Host;

/// <summary>One thing in a scene: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // Active here and in every parent, and not destroyed: kept up to date on every change of those,
    // because the frame asks it of every object many times over.
    private bool _activeInHierarchy = true;

    internal GameObject(GameHost host, string name, long order)
    {
        this.host = host;
        this.name = name;
        creationOrder = order;
        transform = new Transform(this);
    }

    public GameHost host { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public IReadOnlyList<Component> components => _components;

    internal long creationOrder { get; }

    /// <summary>This object's body in the physics world, if it has one; told when the object changes.</summary>
    internal PhysicsWorld.Entry? physicsEntry;
    internal bool destroyed
    {
        get => _destroyed;
        set
        {
            _destroyed = value;
            RefreshActiveInHierarchy();
        }
    }
    private bool _destroyed;
    internal bool survivesSceneChange { get; set; }
    internal bool awakened { get; set; }
    // This object's components that have an Update, and those that have a LateUpdate, in their
    // order: while it has any, the object is on the host's list for that callback.
    internal List<Component>? updaters;
    internal List<Component>? lateUpdaters;
    // One of its components rests its LateUpdate until the transform is written.
    internal bool lateUpdateResting;
    // On the host's rendering list.
    internal bool rendering { get; set; }
    // Waiting for the host's next look at whether its renderers came into view.
    internal bool visibilityChanged { get; set; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool isDestroyed => destroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        host.activeSwitches++;
        RefreshActiveInHierarchy();
        if (value) host.OnActivated(this);
    }

    /// <summary>Works the flag out again from this object's own state and its parent's, and hands a change down.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && !_destroyed && (transform.parent?.gameObject._activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        for (int i = 0; i < _components.Count; i++) _components[i].objectActive = now;
        host.OnActiveInHierarchyChanged(this);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        host.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) yield return t;
    }

    /// <summary>Components of this object and all below it, depth first, in order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in transform.children)
            foreach (var c in child.gameObject.GetComponentsInChildren<T>())
                yield return c;
    }

    /// <summary>The transform was written: every resting LateUpdate on this object runs again.</summary>
    internal void WakeLateUpdates()
    {
        lateUpdateResting = false;
        for (int i = 0; i < _components.Count; i++) _components[i].WakeLateUpdate();
    }

    public bool CompareTag(string t) => tag == t;

    public override string ToString() => $"{name} [{tag}]";
}

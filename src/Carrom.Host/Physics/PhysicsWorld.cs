using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Carrom.Host;

/// <summary>
/// The board's physics: one Aether body per scene object that has a rigid body or a physical
/// collider. The host keeps transforms and bodies in step around every physics step and hands
/// contacts and trigger entries to the objects' components once the step is done.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// One scene object's body and what it was last synced from. An entry is marked when something
    /// it is synced from changes (its transform, activity, drag or colliders); only marked entries
    /// are looked at before a step.
    /// </summary>
    internal sealed class Entry
    {
        public required GameObject obj;
        // The object's own transform, held here so the copy after every step goes straight to it.
        public required Transform transform;
        public required PhysicsWorld world;
        public Body? body;
        public Rigidbody? rigidbody;
        public readonly List<Collider> colliders = new();
        public bool dirty = true;
        public bool removed;
        public bool marked;
        // On the list of bodies that can move (not static), which are copied back after a step.
        public bool moving;
        // Entries are made in this order, and bodies are synced in it.
        public required long sequence;
        public int syncedVersion = -1;
        public float syncedAngle;
        public bool awakeAtLastSync = true;
        // The drag and step the body's damping was worked out from; NaN until it first is.
        public float syncedDrag = float.NaN;
        public float syncedStep = float.NaN;

        /// <summary>To be looked at before the next step.</summary>
        public void Mark()
        {
            if (marked || world._copyingBack) return;
            marked = true;
            world._marked.Add(this);
        }
    }

    private readonly GameHost _host;
    private readonly AWorld _world = new(AVector2.Zero);
    private readonly Dictionary<GameObject, Entry> _entries = new();
    private readonly List<Entry> _order = new();
    // The entries whose bodies can move, in the order of _order.
    private readonly List<Entry> _moving = new();
    private readonly List<(Fixture a, Fixture b, float speed)> _begun = new();
    // Entries changed since the last step, and the ones being synced now (in the order bodies were made).
    private List<Entry> _marked = new();
    private List<Entry> _syncing = new();
    private float _lastStep = float.NaN;
    private long _nextSequence;
    // Set while bodies are copied back to transforms: those writes are the world's own.
    private bool _copyingBack;
    // No body was awake after the last step, and nothing has written to a body or fixture since.
    private bool _atRest;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _world.ContactManager.BeginContact = OnBeginContact;
    }

    public int stepsTaken { get; private set; }
    public int bodyCount => _world.BodyList.Count;

    /// <summary>The Aether bodies as they stand (benchmarks copy them into a bare world).</summary>
    internal IEnumerable<Body> bodies => _world.BodyList;

    /// <summary>
    /// Every enabled body as it stands now, as plain values a private copy can be built from. What
    /// the scene changed since the last step (an object switched on, a transform written) is
    /// brought to the bodies first, as the next step would, so the copy is the scene as it is.
    /// </summary>
    public PhysicsSnapshot Snapshot()
    {
        float step = _host.time.fixedDeltaTime > 0 ? _host.time.fixedDeltaTime : GameTime.DefaultFixedDeltaTime;
        SyncToBodies(step);
        return PhysicsSnapshot.Of(_world.BodyList);
    }

    /// <summary>The scene object a body stands for.</summary>
    internal static GameObject? ObjectOf(Body body) => (body.Tag as Entry)?.obj;

    internal void Register(Rigidbody rb)
    {
        // A collider that stood still until now becomes a moving body: its Aether body is rebuilt.
        var e = EntryOf(rb.gameObject);
        e.rigidbody = rb;
        e.dirty = true;
        e.Mark();
    }

    internal void Register(Collider c)
    {
        if (c.layer != ColliderLayer.Physics) return;
        var e = EntryOf(c.gameObject);
        if (!e.colliders.Contains(c)) e.colliders.Add(c);
        e.dirty = true;
        e.Mark();
    }

    internal void Unregister(Component c)
    {
        if (!_entries.TryGetValue(c.gameObject, out var e)) return;
        if (c is Rigidbody) e.rigidbody = null;
        if (c is Collider col) e.colliders.Remove(col);
        e.dirty = true;
        e.Mark();
        if (e.rigidbody == null && e.colliders.Count == 0 || c.gameObject.destroyed) Remove(e);
    }

    internal void RefreshFilter(Collider c)
    {
        if (c.fixture == null) return;
        ApplyFilter(c);
        Disturbed();
    }

    private Entry EntryOf(GameObject obj)
    {
        if (!_entries.TryGetValue(obj, out var e))
        {
            e = new Entry { obj = obj, transform = obj.transform, world = this, sequence = _nextSequence++ };
            _entries[obj] = e;
            _order.Add(e);
            obj.physicsEntry = e;
        }
        return e;
    }

    private void Remove(Entry e)
    {
        if (e.body != null)
        {
            _world.Remove(e.body);
            e.body = null;
            Disturbed();
        }
        foreach (var c in e.colliders) c.fixture = null;
        if (e.rigidbody != null) e.rigidbody.body = null;
        e.removed = true;
        if (e.moving) _moving.Remove(e);
        if (e.obj.physicsEntry == e) e.obj.physicsEntry = null;
        _entries.Remove(e.obj);
        _order.Remove(e);
    }

    // Bodies whose drag follows their speed step by step.
    private readonly List<Rigidbody> _speedDragged = new();

    internal void TrackSpeedDrag(Rigidbody rb, bool on)
    {
        if (on && !_speedDragged.Contains(rb)) _speedDragged.Add(rb);
        else if (!on) _speedDragged.Remove(rb);
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, then its callbacks.</summary>
    internal void Step(float dt)
    {
        SyncToBodies(dt);
        stepsTaken++;
        // Every body asleep at the end of the last step, and none touched since: Aether's step would
        // find nothing to move, wake or touch, and would leave the world exactly as it is.
        if (_atRest) return;
        ApplySpeedDrag(dt);
        _begun.Clear();
        _world.Step(dt);
        SyncFromBodies();
        DispatchContacts();
    }

    /// <summary>The drag of each speed-dragged body from the speed it has now, for the step about to run.</summary>
    private void ApplySpeedDrag(float dt)
    {
        for (int i = _speedDragged.Count - 1; i >= 0; i--)
        {
            var rb = _speedDragged[i];
            if (rb.gameObject.destroyed) { _speedDragged.RemoveAt(i); continue; }
            var body = rb.body;
            var rule = rb.dragFromSpeed;
            if (body == null || rule == null || body.BodyType != BodyType.Dynamic) continue;
            float drag = rule(body.LinearVelocity.Length());
            rb.SetStepDrag(drag);
            body.LinearDamping = DampingFor(rb.drag, dt);
            if (rb.gameObject.physicsEntry is { } e)
            {
                e.syncedDrag = rb.drag;
                e.syncedStep = dt;
            }
        }
    }

    /// <summary>Something has written to a body or a fixture: the next step must run.</summary>
    internal void Disturbed() => _atRest = false;

    private void SyncToBodies(float dt)
    {
        // The damping is worked out for the step's length: a new length touches every body.
        if (dt != _lastStep)
        {
            _lastStep = dt;
            foreach (var e in _order) e.Mark();
        }
        if (_marked.Count == 0) return;
        _atRest = false;
        (_syncing, _marked) = (_marked, _syncing);
        // Bodies are rebuilt and moved in the order their entries were made, as if every one were looked at.
        if (_syncing.Count > 1) _syncing.Sort(ByCreation);
        foreach (var e in _syncing)
        {
            e.marked = false;
            if (!e.removed) Sync(e, dt);
        }
        _syncing.Clear();
    }

    private static readonly Comparison<Entry> ByCreation = (a, b) => a.sequence.CompareTo(b.sequence);

    private void Sync(Entry e, float dt)
    {
        var obj = e.obj;
        if (obj.destroyed) return;
        if (e.body == null || e.dirty) Build(e);
        var body = e.body!;
        // The drag changes only now and then (a piece slowing past its crawl speed); the damping follows it.
        if (e.rigidbody is { } rb && (rb.drag != e.syncedDrag || dt != e.syncedStep))
        {
            body.LinearDamping = DampingFor(rb.drag, dt);
            e.syncedDrag = rb.drag;
            e.syncedStep = dt;
        }
        bool active = obj.activeInHierarchy;
        if (body.Enabled != active) body.Enabled = active;
        if (e.syncedVersion != obj.transform.version) Teleport(e);
    }

    private void Build(Entry e)
    {
        Vec3 p = e.obj.transform.position;
        float angle = e.obj.transform.rotation.PlanarAngle;
        AVector2 velocity = e.body?.LinearVelocity ?? AVector2.Zero;
        float spin = e.body?.AngularVelocity ?? 0f;
        if (e.body != null) _world.Remove(e.body);

        var type = e.rigidbody == null ? BodyType.Static : e.rigidbody.isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        var body = _world.CreateBody(new AVector2(p.x, p.y), angle, type);
        body.Tag = e;
        // Density is chosen so the body weighs its rigid body's mass whenever Aether recomputes it.
        float density = e.rigidbody == null ? 1f : e.rigidbody.mass / Math.Max(TotalArea(e.colliders), 1e-6f);
        foreach (var c in e.colliders)
        {
            Fixture f = c switch
            {
                CircleCollider circle => body.CreateCircle(Math.Max(circle.worldRadius, 0.001f), density),
                BoxCollider box => body.CreateRectangle(Math.Max(box.worldSize.x, 0.001f), Math.Max(box.worldSize.y, 0.001f), density, AVector2.Zero),
                _ => throw new NotSupportedException(c.GetType().Name),
            };
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Restitution = c.restitution;
            f.Friction = c.friction;
            c.fixture = f;
            ApplyFilter(c);
        }
        if (e.rigidbody is { } rb)
        {
            rb.body = body;
            body.AngularDamping = rb.angularDrag;
            body.IsBullet = rb.continuous;
            body.FixedRotation = rb.freezeRotation;
            if (type == BodyType.Dynamic && body.FixtureList.Count > 0) body.Mass = rb.mass;
            body.SleepingAllowed = true;
            if (type != BodyType.Static)
            {
                body.LinearVelocity = velocity;
                body.AngularVelocity = spin;
            }
            rb.ApplyPendingMotion();
        }
        e.body = body;
        e.dirty = false;
        SetMoving(e, type != BodyType.Static);
        e.syncedDrag = e.syncedStep = float.NaN;
        e.syncedVersion = e.obj.transform.version;
        e.syncedAngle = angle;
    }

    private void SetMoving(Entry e, bool moving)
    {
        if (e.moving == moving) return;
        e.moving = moving;
        if (!moving)
        {
            _moving.Remove(e);
            return;
        }
        int at = _moving.Count;
        while (at > 0 && _moving[at - 1].sequence > e.sequence) at--;
        _moving.Insert(at, e);
    }

    private static float TotalArea(List<Collider> colliders)
    {
        float area = 0;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            area += c switch
            {
                CircleCollider circle => MathF.PI * circle.worldRadius * circle.worldRadius,
                BoxCollider box => box.worldSize.x * box.worldSize.y,
                _ => 0,
            };
        }
        return area;
    }

    /// <summary>
    /// Aether damps a step as v ← v·(1 − damping·dt); the game's drag is v ← v / (1 + drag·dt).
    /// The damping that gives the same factor is drag / (1 + drag·dt).
    /// </summary>
    internal static float DampingFor(float drag, float dt) => drag / (1f + drag * dt);

    private static void ApplyFilter(Collider c)
    {
        var f = c.fixture!;
        bool on = c.enabled;
        f.CollisionCategories = on ? Category.Cat1 : Category.None;
        f.CollidesWith = on ? Category.All : Category.None;
    }

    private static void Teleport(Entry e)
    {
        Vec3 p = e.obj.transform.position;
        float angle = e.obj.transform.rotation.PlanarAngle;
        e.body!.SetTransform(new AVector2(p.x, p.y), angle);
        e.body.Awake = true;
        e.syncedVersion = e.obj.transform.version;
        e.syncedAngle = angle;
    }

    private void SyncFromBodies()
    {
        _copyingBack = true;
        try { CopyBack(); }
        finally { _copyingBack = false; }
    }

    private void CopyBack()
    {
        bool anyAwake = false;
        // Nothing here adds or removes a body, so the list is read as it lies.
        foreach (var e in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_moving))
        {
            var body = e.body;
            if (body == null || !body.Enabled) continue;
            // A body asleep since before this step has not moved: its transform already says where it
            // lies. The step it fell asleep in still moved it, so that one is copied.
            bool awake = body.Awake;
            anyAwake |= awake;
            if (!awake && !e.awakeAtLastSync) continue;
            e.awakeAtLastSync = awake;
            var t = e.transform;
            AVector2 bp = body.Position;
            float angle = body.Rotation;
            t.CopyFromBody(bp.X, bp.Y, angle - e.syncedAngle);
            e.syncedAngle = angle;
            e.syncedVersion = t.version;
        }
        _atRest = !anyAwake;
    }

    private bool OnBeginContact(Contact contact)
    {
        // Velocities here are still those from before the step resolves the hit: how hard they met.
        _begun.Add((contact.FixtureA, contact.FixtureB, RelativeSpeed(contact.FixtureA.Body, contact.FixtureB.Body)));
        return true;
    }

    private void DispatchContacts()
    {
        foreach (var (fa, fb, speed) in _begun)
        {
            if (fa.Tag is not Collider a || fb.Tag is not Collider b) continue;
            if (a.gameObject.destroyed || b.gameObject.destroyed) continue;
            if (a.isTrigger || b.isTrigger)
            {
                // The trigger's object hears first who entered (while the entering object is still
                // as it arrived); then the entering object hears which trigger it entered.
                var (trigger, entering) = a.isTrigger ? (a, b) : (b, a);
                DeliverTrigger(trigger.gameObject, entering);
                DeliverTrigger(entering.gameObject, trigger);
            }
            else
            {
                DeliverContact(a.gameObject, b, speed);
                DeliverContact(b.gameObject, a, speed);
            }
        }
        _begun.Clear();
    }

    private static float RelativeSpeed(Body a, Body b)
    {
        AVector2 d = a.LinearVelocity - b.LinearVelocity;
        return MathF.Sqrt(d.X * d.X + d.Y * d.Y);
    }

    // Contact and trigger callbacks reach every component of an active object, enabled or not,
    // as the components stood when the first of them was told.
    private readonly List<Component> _listeners = new();

    private void DeliverContact(GameObject obj, Collider other, float speed)
    {
        if (!ListenersOf(obj)) return;
        foreach (var c in _listeners)
        {
            if (_host.rethrowErrors) { c.OnContactBegin(new Collision(other.gameObject, other, speed)); continue; }
            try { c.OnContactBegin(new Collision(other.gameObject, other, speed)); }
            catch (Exception e) { _host.Report(c, "contact", e); }
        }
        _listeners.Clear();
    }

    private void DeliverTrigger(GameObject obj, Collider other)
    {
        if (!ListenersOf(obj)) return;
        foreach (var c in _listeners)
        {
            if (_host.rethrowErrors) { c.OnTriggerEnter(other); continue; }
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { _host.Report(c, "contact", e); }
        }
        _listeners.Clear();
    }

    private bool ListenersOf(GameObject obj)
    {
        _listeners.Clear();
        if (!obj.activeInHierarchy) return false;
        _listeners.AddRange(obj.components);
        return true;
    }

    /// <summary>The collider a press at a canvas point reaches (see <see cref="Raycast"/>), or null.</summary>
    public Collider? Pick(Vec2 canvasPoint) =>
        Raycast(Camera.ScreenPointToRay(canvasPoint), out var hit) ? hit.collider : null;

    /// <summary>
    /// Casts a ray of unlimited length along the camera's view and reports the enabled collider of
    /// an active object that it meets first: the nearest, except that a collider that takes presses
    /// first wins over board pieces in front of it (never over a control or a panel in front of it).
    /// The board is flat, so a collider is met at its object's depth.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var point = new Vec2(ray.origin.x, ray.origin.y);
        Collider? best = null;
        float bestZ = float.PositiveInfinity;
        // Indexed loops: walking each object's components through the list's interface would
        // box an enumerator per object on every press.
        var objects = _host.allObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.activeInHierarchy) continue;
            var components = obj.components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not Collider col || !col.enabled || !col.ContainsPoint(point)) continue;
                float z = obj.transform.position.z;
                if (best == null || Outranks(col, z, best, bestZ)) { bestZ = z; best = col; }
            }
        }
        if (best == null) return false;
        hit.collider = best;
        hit.point = new Vec3(point.x, point.y, bestZ);
        hit.distance = bestZ - ray.origin.z;
        return true;
    }

    private static bool Outranks(Collider candidate, float z, Collider best, float bestZ)
    {
        if (candidate.takesPressFirst && !best.takesPressFirst && best.layer == ColliderLayer.Physics) return true;
        if (best.takesPressFirst && !candidate.takesPressFirst && candidate.layer == ColliderLayer.Physics) return false;
        return z < bestZ;
    }
}

namespace Carrom.Host;

/// <summary>Where an object stands: position, rotation and scale, relative to its parent if it has one.</summary>
public sealed class Transform
{
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.identity;
    private Vec3 _localScale = Vec3.one;
    private readonly List<Transform> _children = new();

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> children => _children;

    /// <summary>Bumped on every write, so the physics layer can tell a teleport from its own sync.</summary>
    internal int version { get; private set; }

    private void Written()
    {
        version++;
        var owner = gameObject;
        owner.physicsEntry?.Mark();
        if (owner.lateUpdateResting) owner.WakeLateUpdates();
    }

    /// <summary>
    /// The physics world's own copy of where its body now lies and how far it turned: the same
    /// values as writing <see cref="position"/> and <see cref="rotation"/>, without telling the
    /// world what it already knows.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void CopyFromBody(float x, float y, float turn)
    {
        if (parent != null)
        {
            CopyFromBodyUnderParent(x, y, turn);
            return;
        }
        bool moved = false;
        if (_localPosition.x != x || _localPosition.y != y)
        {
            _localPosition = new Vec3(x, y, _localPosition.z);
            moved = true;
        }
        if (turn != 0)
        {
            _localRotation = Quat.FromPlanarAngle(turn) * _localRotation;
            moved = true;
        }
        if (moved) version++;
    }

    private void CopyFromBodyUnderParent(float x, float y, float turn)
    {
        Vec3 old = position;
        if (old.x != x || old.y != y) position = new Vec3(x, y, old.z);
        if (turn != 0) rotation = Quat.FromPlanarAngle(turn) * rotation;
    }

    public Vec3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Written(); }
    }

    public Quat localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Written(); }
    }

    public Vec3 localScale
    {
        get => _localScale;
        set { _localScale = value; Written(); }
    }

    public Vec3 position
    {
        get => parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quat rotation
    {
        get => parent == null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent == null ? value : parent.rotation.Inverse() * value;
    }

    /// <summary>The scale in world space, ignoring any skew that rotated parents would give.</summary>
    public Vec3 lossyScale => parent == null ? _localScale : Vec3.Scale(parent.lossyScale, _localScale);

    public Vec3 right => rotation * Vec3.right;
    public Vec3 up => rotation * Vec3.up;
    public Vec3 forward => rotation * Vec3.forward;

    public Vec3 TransformPoint(Vec3 local) => position + rotation * Vec3.Scale(lossyScale, local);

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Vec3 s = lossyScale;
        Vec3 r = rotation.Inverse() * (world - position);
        return new Vec3(Safe(r.x, s.x), Safe(r.y, s.y), Safe(r.z, s.z));
    }

    private static float Safe(float v, float s) => MathF.Abs(s) < 1e-8f ? 0f : v / s;

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        Vec3 worldPos = position;
        Quat worldRot = rotation;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        gameObject.RefreshActiveInHierarchy();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        Written();
    }

    public void Translate(Vec3 delta) => position += delta;
}

/*
 * Each Update moves the object toward the stored destination by speed times delta time, in x and y
 * only, keeping its own z.
 */
namespace Carrom.Host;

/// <summary>Walks its object in a straight line toward a destination at a steady speed.</summary>
public sealed class NavAgent : Component
{
    private Vec3? _destination;

    public float speed { get; set; } = 2f;

    public Vec3 destination
    {
        get => _destination ?? transform.position;
        set => _destination = value;
    }

    /// <summary>
    /// Stays true after arrival, because Update never clears the destination.
    /// </summary>
    public bool hasDestination => _destination != null;

    public float remainingDistance => _destination is { } d ? Flat(d - transform.position).magnitude : 0f;

    public override void Update()
    {
        if (_destination is not { } d) return;
        Vec3 to = Flat(d - transform.position);
        float dist = to.magnitude;
        float stepLength = speed * host.time.deltaTime;
        // With 0.03 left and a step of 0.04, the object lands on the target instead of
        // overshooting.
        if (dist <= stepLength || dist < 1e-5f)
            transform.position = new Vec3(d.x, d.y, transform.position.z);
        else
            transform.position += to / dist * stepLength;
    }

    private static Vec3 Flat(Vec3 v) => v with { z = 0 };
}

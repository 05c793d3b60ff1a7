/*
 * Supplies host tests with an event journal and short scene builders. A Recorder on an object
 * turns each callback into a text entry in its host's list, so a test can check order or count
 * repeats after ticking the host. The builders are extension methods on the host and return the
 * new object for further setup.
 */
using System.Runtime.CompilerServices;

namespace Carrom.Host.Tests;

/// <summary>What happened in a host, in order, as short "what:who" entries.</summary>
public static class Journal
{
    /// <summary>
    /// Keyed by host, so tests with separate hosts do not mix entries, and weak, so a list does not
    /// outlive its host.
    /// </summary>
    private static readonly ConditionalWeakTable<GameHost, List<string>> Entries = new();

    /// <summary>
    /// Creates the list on first request, so a host without events gives an empty list, not null.
    /// </summary>
    public static List<string> Of(GameHost host) => Entries.GetValue(host, _ => new List<string>());

    public static int Count(GameHost host, string entry) => Of(host).Count(e => e == entry);
}

/// <summary>Writes every callback it receives into its host's journal.</summary>
public class Recorder : Component
{
    private List<string> journal => Journal.Of(host);

    public override void Awake() => journal.Add($"awake:{name}");
    public override void Start() => journal.Add($"start:{name}");
    public override void Update() => journal.Add($"update:{name}");
    public override void LateUpdate() => journal.Add($"late:{name}");
    public override void OnPointerDrag() => journal.Add($"drag:{name}");
    public override void OnPointerRelease() => journal.Add($"release:{name}");
    public override void OnDestroyed() => journal.Add($"destroyed:{name}");

    // Physics callbacks also note the step they follow and whether the pointer went down this frame.
    public override void OnContactBegin(Collision collision) =>
        journal.Add($"contact:{name}>{collision.gameObject.name}@{host.physics.stepsTaken}{(host.input.pointerDown ? " down" : "")}");

    /// <summary>
    /// Object a entering b after 12 steps with the pointer pressed gives "trigger:a&gt;b@12 down".
    /// </summary>
    public override void OnTriggerEnter(Collider other) =>
        journal.Add($"trigger:{name}>{other.gameObject.name}@{host.physics.stepsTaken}{(host.input.pointerDown ? " down" : "")}");
}

/// <summary>Small builders for scenes made by hand in tests.</summary>
public static class TestScene
{
    /// <summary>
    /// Without a sink the log goes to a fresh one that the caller cannot reach.
    /// </summary>
    public static GameHost NewHost(MemoryLogSink? sink = null) =>
        new(new HostServices { rethrowErrors = true, log = new Log(sink ?? new MemoryLogSink()) });

    public static void Frames(this GameHost host, int frames, float seconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) host.Tick(seconds);
    }

    /// <summary>
    /// With body false the disc has a collider but no Rigidbody.
    /// </summary>
    public static GameObject Disc(this GameHost host, string name, float x, float y, float radius = 0.5f, bool body = true, float z = 0f)
    {
        var obj = host.CreateObject(name);
        obj.transform.position = new Vec3(x, y, z);
        if (body) obj.AddComponent<Rigidbody>();
        obj.AddComponent<CircleCollider>().radius = radius;
        return obj;
    }

    public static GameObject Box(this GameHost host, string name, float x, float y, float width, float height, float z = 0f)
    {
        var obj = host.CreateObject(name);
        obj.transform.position = new Vec3(x, y, z);
        obj.AddComponent<BoxCollider>().size = new Vec2(width, height);
        return obj;
    }

    /// <summary>
    /// Meant for objects that carry a Rigidbody: Disc adds one unless told otherwise, Box does not.
    /// </summary>
    public static Rigidbody Body(this GameObject obj) => obj.GetComponent<Rigidbody>()!;

    public static Vec2 CanvasPoint(float worldX, float worldY) => Camera.WorldToScreen(new Vec3(worldX, worldY, 0));
}

/*
 * Checks when the host wakes, starts, updates and destroys components, and how activity, tags,
 * scene loads and prefabs affect which objects exist and can be found. Recorder components write
 * entries such as "update:Target" into a journal belonging to the host, and tests compare that
 * journal with the expected order. Spawner, Destroyer and Adder make their changes from their own
 * Update, because a test body can act only between frames. Thrower serves the tests of failing
 * callbacks.
 */
namespace Carrom.Host.Tests;

/// <summary>In its first Update, makes a new object with a recorder, as a game would spawn one.</summary>
public sealed class Spawner : Component
{
    /// <summary>
    /// Doubles as the guard in Update: once set, no further object is spawned.
    /// </summary>
    public GameObject? spawned;

    public override void Update()
    {
        if (spawned != null) return;
        spawned = host.CreateObject("Spawned");
        // This entry and the one after AddComponent bracket the call, so an awake entry between
        // them proves that Awake ran inside it.
        Journal.Of(host).Add("spawning");
        spawned.AddComponent<Recorder>();
        Journal.Of(host).Add("spawned");
    }
}

/// <summary>Destroys another object from its Update.</summary>
public sealed class Destroyer : Component
{
    /// <summary>
    /// Set by a test between frames. Null means nothing to do, and Update sets it back to null so
    /// that destruction is requested once.
    /// </summary>
    public GameObject? target;

    public override void Update()
    {
        if (target == null) return;
        host.Destroy(target);
        target = null;
    }
}

/// <summary>In its first Update, gives another object a second recorder, as a game adds a behaviour to a piece.</summary>
public sealed class Adder : Component
{
    public GameObject? target;

    public override void Update()
    {
        if (target == null) return;
        target.AddComponent<Recorder>();
        target = null;
        // Written after AddComponent has returned, so the new recorder's awake entry has to come
        // before it.
        Journal.Of(host).Add("added");
    }
}

public class LifecycleTests
{
    /// <summary>
    /// Picks one object's entries in the order they were written. Matching on the colon as well
    /// keeps "Child" from picking up "MusicChild", and the late entries are dropped to keep the
    /// expected lists short.
    /// </summary>
    private static List<string> For(GameHost host, string name) =>
        Journal.Of(host).Where(e => e.EndsWith(":" + name) && !e.StartsWith("late:")).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AwakeRunsOnceWhenTheObjectIsFirstActive(bool inactiveThroughParent)
    {
        var host = TestScene.NewHost();
        var parent = host.CreateObject("Parent");
        var obj = host.CreateObject("Late", parent: inactiveThroughParent ? parent : null);
        (inactiveThroughParent ? parent : obj).SetActive(false);
        // Added while the object is inactive, itself or through its parent, so Awake is held back,
        // and the three frames that follow must not trigger it.
        obj.AddComponent<Recorder>();

        host.Frames(3);
        Assert.Empty(For(host, "Late"));

        (inactiveThroughParent ? parent : obj).SetActive(true);
        // No frame has run since the object was switched on, so Awake must have run within
        // SetActive.
        Assert.Equal(new[] { "awake:Late" }, For(host, "Late"));
        host.Frames(1);
        Assert.Equal(new[] { "awake:Late", "start:Late", "update:Late" }, For(host, "Late"));

        (inactiveThroughParent ? parent : obj).SetActive(false);
        host.Frames(1);
        (inactiveThroughParent ? parent : obj).SetActive(true);
        host.Frames(1);
        Assert.Equal(1, Journal.Count(host, "awake:Late"));
        Assert.Equal(1, Journal.Count(host, "start:Late"));
        // One update from the first active frame and one from the last; the inactive frame between
        // them adds none, and waking again repeats neither Awake nor Start.
        Assert.Equal(2, Journal.Count(host, "update:Late"));
    }

    [Fact]
    public void An_object_made_during_a_frame_wakes_at_once_and_starts_before_its_first_update()
    {
        var host = TestScene.NewHost();
        var spawner = host.CreateObject("Spawner").AddComponent<Spawner>();
        host.Frames(1);
        var journal = Journal.Of(host);
        // The whole journal is compared, so the spawned object gets no start, update or late entry
        // in the frame that made it.
        Assert.Equal(new[] { "spawning", "awake:Spawned", "spawned" }, journal);
        host.Frames(2);
        Assert.Equal(new[] { "awake:Spawned", "start:Spawned", "update:Spawned", "update:Spawned" }, For(host, "Spawned"));
    }

    [Fact]
    public void Start_waits_for_the_component_to_be_enabled()
    {
        var host = TestScene.NewHost();
        var recorder = host.CreateObject("Sleeper").AddComponent<Recorder>();
        // Awake has already run inside AddComponent, so disabling the component now can hold back
        // only Start and the updates.
        recorder.enabled = false;
        host.Frames(2);
        Assert.Equal(new[] { "awake:Sleeper" }, For(host, "Sleeper"));
        recorder.enabled = true;
        host.Frames(1);
        Assert.Equal(new[] { "awake:Sleeper", "start:Sleeper", "update:Sleeper" }, For(host, "Sleeper"));
    }

    [Fact]
    public void Find_by_tag_sees_active_objects_in_creation_order()
    {
        var host = TestScene.NewHost();
        var retagged = host.CreateObject("Retagged");
        var first = host.CreateObject("First", "Man");
        var hidden = host.CreateObject("Hidden", "Man");
        hidden.SetActive(false);
        host.CreateObject("Queen", "Queen");
        var shut = host.CreateObject("Shut");
        shut.SetActive(false);
        // Active itself but under an inactive parent, which is enough to keep it out of the tag
        // searches.
        host.CreateObject("UnderShut", "Man", shut);
        var last = host.CreateObject("Last", "Man");
        retagged.tag = "Man"; // the tag changes, the place in creation order does not

        Assert.Equal(new[] { retagged, first, last }, host.FindGameObjectsWithTag("Man"));
        Assert.Same(retagged, host.FindWithTag("Man"));

        retagged.SetActive(false);
        Assert.Same(first, host.FindWithTag("Man"));
        hidden.SetActive(true);
        // Hidden comes back between First and Last, its place by creation, and not at the end as
        // the latest one activated.
        Assert.Equal(new[] { first, hidden, last }, host.FindGameObjectsWithTag("Man"));

        host.Destroy(first);
        host.Destroy(hidden);
        host.Destroy(last);
        Assert.Same(first, host.FindWithTag("Man")); // still there until the frame ends
        host.Frames(1);
        // Retagged was never destroyed and still has the tag; it is missing because it is
        // inactive.
        Assert.Empty(host.FindGameObjectsWithTag("Man"));
        Assert.Null(host.FindWithTag("Man"));
        Assert.Null(host.FindWithTag("Nobody"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var host = TestScene.NewHost();
        var destroyer = host.CreateObject("Destroyer").AddComponent<Destroyer>();
        var target = host.CreateObject("Target", "Man");
        target.AddComponent<Recorder>();
        host.Frames(1);
        destroyer.target = target;
        // Drops the entries of the warm-up frame, so the comparison below covers exactly the frame
        // of the destruction.
        Journal.Of(host).Clear();

        host.Frames(1);
        // Destroyed in the Destroyer's Update, the target still has its own Update and LateUpdate.
        Assert.Equal(new[] { "update:Target", "late:Target", "destroyed:Target" }, Journal.Of(host));
        Assert.True(target.isDestroyed);
        Assert.DoesNotContain(target, host.objects);
        Assert.Null(host.FindWithTag("Man"));
        host.Frames(1);
        Assert.Equal(1, Journal.Count(host, "destroyed:Target"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_added_during_Update_to_an_object_already_updating_starts_and_updates_from_the_next_frame(bool targetAfterAdder)
    {
        var host = TestScene.NewHost();
        GameObject target = null!;
        if (!targetAfterAdder) target = host.CreateObject("Target");
        var adder = host.CreateObject("Adder").AddComponent<Adder>();
        if (targetAfterAdder) target = host.CreateObject("Target");
        target.AddComponent<Recorder>();
        host.Frames(1);
        adder.target = target;
        Journal.Of(host).Clear();

        host.Frames(1);
        // The order of creation decides whether the target's existing recorder updates before or
        // after the Adder. Either way there is one update and one late entry, both from the old
        // recorder: the new one only wakes in this frame.
        var expected = targetAfterAdder
            ? new[] { "awake:Target", "added", "update:Target", "late:Target" }
            : new[] { "update:Target", "awake:Target", "added", "late:Target" };
        Assert.Equal(expected, Journal.Of(host));
        Journal.Of(host).Clear();
        host.Frames(1);
        // Both recorders write the same object name. The one start belongs to the new recorder,
        // while the updates and late updates come from both, each phase finishing before the next.
        Assert.Equal(new[] { "start:Target", "update:Target", "update:Target", "late:Target", "late:Target" }, Journal.Of(host));
    }

    [Theory]
    [InlineData(1.0f, 1f, 0.1f)]
    [InlineData(1.0f, 0.5f, 0.1f)]
    [InlineData(0.5f, 2f, 0.05f)]
    [InlineData(0.3f, 1f, 1f / 60f)]
    public void DestroyAfterADelayCountsScaledTime(float delay, float scale, float frame)
    {
        var host = TestScene.NewHost();
        var target = host.CreateObject("Target");
        host.time.timeScale = scale;
        host.Destroy(target, delay);
        // The frame in which the scaled time reaches the delay: 1.0 s at scale 0.5 in frames of
        // 0.1 s is 1.0 / 0.05, the 20th frame. Taking off 1e-4 keeps a quotient that rounding
        // leaves just above a whole number from being pushed to the next frame.
        int expectedFrame = (int)Math.Ceiling(delay / (frame * (double)scale) - 1e-4);

        // Stops one frame short, so the two checks together pin destruction to the exact frame.
        host.Frames(expectedFrame - 1, frame);
        Assert.False(target.isDestroyed);
        host.Frames(1, frame);
        Assert.True(target.isDestroyed);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_while_time_is_stopped()
    {
        var host = TestScene.NewHost();
        var target = host.CreateObject("Target");
        host.time.timeScale = 0f;
        host.Destroy(target, 0.2f);
        // At scale 0 no scaled time passes, so no number of frames can use up the delay. The
        // request stays pending and is completed below without a second Destroy call.
        host.Frames(100);
        Assert.False(target.isDestroyed);
        host.time.timeScale = 1f;
        host.Frames(13);
        Assert.True(target.isDestroyed);
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_a_scene_load()
    {
        var host = TestScene.NewHost();
        host.scenes.Register("Menu", h =>
        {
            var music = h.CreateObject("Music");
            h.CreateObject("MusicChild", parent: music).AddComponent<Recorder>();
            h.CreateObject("Title").AddComponent<Recorder>();
        });
        host.scenes.Register("Match", h => h.CreateObject("Board").AddComponent<Recorder>());
        host.scenes.LoadScene("Menu");
        host.Frames(1);
        var child = host.FindAny("MusicChild")!;
        var title = host.FindAny("Title")!;
        host.DontDestroyOnLoad(child); // marks the whole tree it belongs to

        host.scenes.LoadScene("Match");
        host.Frames(1);
        Assert.Equal("Match", host.scenes.activeScene);
        // Only the child was marked, yet its parent Music survives too. Survivors keep their place
        // ahead of what the new scene creates.
        Assert.Equal(new[] { "Music", "MusicChild", "Board" }, host.objects.Select(o => o.name));
        Assert.True(title.isDestroyed);
        Assert.False(child.isDestroyed);
        Assert.Equal(1, Journal.Count(host, "destroyed:Title"));
        Assert.Equal(0, Journal.Count(host, "destroyed:MusicChild"));

        host.scenes.LoadScene("Menu");
        host.Frames(1);
        // Loading Menu again does not reuse the surviving tree: the builder makes a second Music
        // and MusicChild behind it. Board was not marked, so it is gone.
        Assert.Equal(new[] { "Music", "MusicChild", "Music", "MusicChild", "Title" }, host.objects.Select(o => o.name));
    }

    [Fact]
    public void Instantiate_builds_a_fresh_woken_copy_at_the_place_given()
    {
        var host = TestScene.NewHost();
        // The builder makes new objects on each run and returns the root, which is the object
        // Instantiate places; the child is positioned relative to it.
        var spark = new Prefab("Spark", h =>
        {
            var root = h.CreateObject("Spark", "Effect");
            root.AddComponent<Recorder>();
            h.CreateObject("Glow", parent: root).transform.localPosition = new Vec3(0, 1, 0);
            return root;
        });
        host.Frames(1);
        var turn = Quat.Euler(0, 0, 90);
        var one = host.Instantiate(spark, new Vec3(1, 2, -1), turn);
        var two = host.Instantiate(spark, new Vec3(-3, 0, 0), Quat.identity);

        Assert.Equal(2, Journal.Count(host, "awake:Spark")); // woken before Instantiate returns
        Assert.NotSame(one, two);
        Assert.NotSame(one.GetComponent<Recorder>(), two.GetComponent<Recorder>());
        Assert.Equal(new Vec3(1, 2, -1), one.transform.position);
        Assert.Equal(new Vec3(-3, 0, 0), two.transform.position);
        // The child's offset (0, 1, 0) turned 90 degrees about z becomes (-1, 0, 0), and adding
        // the root's (1, 2, -1) gives (0, 2, -1). The checks round to four decimals because the
        // turn is not exact in floats.
        var glow = one.transform.children.Single().position;
        Assert.Equal(0f, glow.x, 4);
        Assert.Equal(2f, glow.y, 4);
        Assert.Equal(new[] { one, two }, host.FindGameObjectsWithTag("Effect"));

        host.Frames(1);
        Assert.Equal(2, Journal.Count(host, "start:Spark"));
        host.Destroy(one);
        host.Frames(1);
        Assert.False(two.isDestroyed);
        // Destroying a root takes its child along. The parent is compared as well as the name
        // because the other copy's Glow is still in the list.
        Assert.DoesNotContain(host.objects, o => o.name == "Glow" && o.transform.parent?.gameObject == one);
    }
}

/// <summary>Fails in whichever callback it is told to.</summary>
public sealed class Thrower : Component
{
    /// <summary>
    /// Compared exactly with the callback names passed to Fail below; any other text leaves the
    /// component harmless.
    /// </summary>
    public string failIn = "";
    private void Fail(string where) { if (failIn == where) throw new InvalidOperationException($"broken {where}"); }
    public override void Start() => Fail("Start");
    public override void Update() => Fail("Update");
    public override void LateUpdate() => Fail("LateUpdate");
}

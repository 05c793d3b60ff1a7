/*
 * Checks which components DrawList.Collect picks from a host and in what order it lists them for
 * drawing. Each test builds a small scene on its own headless host, mostly through Add, and
 * compares the object names that Order reads back from the collected items. Together they pin the
 * sort keys: larger world z first, then lower sort order, then earlier creation.
 */
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class DrawListTests
{
    private static GameHost NewHost() => new HeadlessRunner().host;

    /// <summary>
    /// A component that is neither a Renderer nor a TextLabel ignores sortOrder without notice. The
    /// order of calls matters, since it is the creation order that settles ties.
    /// </summary>
    private static T Add<T>(GameHost host, string name, float z, int sortOrder = 0) where T : Component, new()
    {
        var obj = host.CreateObject(name);
        obj.transform.position = new Vec3(0, 0, z);
        var c = obj.AddComponent<T>();
        if (c is Renderer r) r.sortOrder = sortOrder;
        if (c is TextLabel t) t.sortOrder = sortOrder;
        return c;
    }

    private static List<string> Order(GameHost host)
    {
        var items = new List<DrawItem>();
        DrawList.Collect(host, items);
        return items.Select(i => i.component.gameObject.name).ToList();
    }

    [Fact]
    public void Farther_objects_are_drawn_first_whatever_order_they_were_made_in()
    {
        var host = NewHost();
        Add<Renderer>(host, "near", 0);
        Add<Renderer>(host, "far", 5);
        Add<TextLabel>(host, "nearest", -1);
        Add<Renderer>(host, "middle", 2);
        Assert.Equal(new[] { "far", "middle", "near", "nearest" }, Order(host));
    }

    /// <summary>
    /// With z at 1 throughout, the sort orders -1, -1, 0, 0, 3 decide. A label and a renderer share
    /// one ordering: "zero-first" is a label and still precedes the later renderer at 0.
    /// </summary>
    [Fact]
    public void At_one_depth_sort_order_then_creation_order_decide()
    {
        var host = NewHost();
        Add<Renderer>(host, "high", 1, sortOrder: 3);
        Add<Renderer>(host, "low-first", 1, sortOrder: -1);
        Add<TextLabel>(host, "zero-first", 1);
        Add<Renderer>(host, "low-second", 1, sortOrder: -1);
        Add<Renderer>(host, "zero-second", 1);
        Assert.Equal(new[] { "low-first", "low-second", "zero-first", "zero-second", "high" }, Order(host));
    }

    /// <summary>
    /// The child's world z is 8 - 1 = 7, which falls between 7.5 and 6; sorting by its local z of
    /// -1 would put it last. The parent has nothing to draw, so it is absent from the list.
    /// </summary>
    [Fact]
    public void Depth_is_the_world_z_so_a_parent_moves_its_children()
    {
        var host = NewHost();
        var parent = host.CreateObject("parent");
        parent.transform.position = new Vec3(0, 0, 8);
        var child = host.CreateObject("child", parent: parent);
        child.transform.localPosition = new Vec3(0, 0, -1);   // world z 7
        child.AddComponent<Renderer>();
        Add<Renderer>(host, "at-six", 6);
        Add<Renderer>(host, "at-seven-and-a-half", 7.5f);
        Assert.Equal(new[] { "at-seven-and-a-half", "child", "at-six" }, Order(host));
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_are_not_drawn()
    {
        var host = NewHost();
        Add<Renderer>(host, "shown", 0);
        Add<Renderer>(host, "disabled", 0).enabled = false;
        Add<TextLabel>(host, "hidden", 0).gameObject.SetActive(false);
        var parent = host.CreateObject("inactive-parent");
        parent.SetActive(false);
        // The child is never switched off itself; its parent's state alone must keep it out.
        host.CreateObject("under-inactive", parent: parent).AddComponent<Renderer>();
        host.CreateObject("no-drawing").AddComponent<Button>();
        Assert.Equal(new[] { "shown" }, Order(host));
    }

    /// <summary>
    /// Depth and sort order are equal here, so the order of the AddComponent calls decides. Items
    /// are checked by type because both would give the same object name.
    /// </summary>
    [Fact]
    public void A_renderer_and_a_label_on_one_object_keep_their_component_order()
    {
        var host = NewHost();
        var obj = host.CreateObject("button");
        obj.AddComponent<Renderer>();
        obj.AddComponent<TextLabel>();
        var items = new List<DrawItem>();
        DrawList.Collect(host, items);
        Assert.IsType<Renderer>(items[0].component);
        Assert.IsType<TextLabel>(items[1].component);
    }

    /// <summary>
    /// NaN is neither less than, equal to nor greater than any number under the comparison
    /// operators, so a sort relying on them would have no consistent order.
    /// </summary>
    [Fact]
    public void An_object_at_a_wild_depth_is_left_out_instead_of_breaking_the_sort()
    {
        var host = NewHost();
        Add<Renderer>(host, "fine", 0);
        Add<Renderer>(host, "nan", float.NaN);
        Add<Renderer>(host, "infinite", float.PositiveInfinity);
        Assert.Equal(new[] { "fine" }, Order(host));
    }
}

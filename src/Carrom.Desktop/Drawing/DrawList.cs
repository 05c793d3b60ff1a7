using Carrom.Host;

namespace Carrom.Desktop.Drawing;

/// <summary>One thing to draw this frame: a renderer or a text label, with the keys that order it.</summary>
public readonly record struct DrawItem(Component component, float z, int sortOrder, int creationIndex, int componentIndex);

/// <summary>
/// What the canvas shows, back to front: larger z first (smaller z is nearer the viewer and on
/// top), then the lower sort order, then the object made first.
/// </summary>
public static class DrawList
{
    public static void Collect(GameHost host, List<DrawItem> into)
    {
        into.Clear();
        var objects = host.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.activeInHierarchy) continue;
            var components = obj.components;
            float z = float.NaN;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                int order;
                if (c is Renderer r && r.enabled) order = r.sortOrder;
                else if (c is TextLabel t && t.enabled) order = t.sortOrder;
                else continue;
                if (float.IsNaN(z)) z = obj.transform.position.z;
                if (!float.IsFinite(z)) break;
                into.Add(new DrawItem(c, z, order, i, j));
            }
        }
        into.Sort(ByDrawingOrder);
    }

    // Made once: a method group passed to Sort would make a new delegate every frame.
    private static readonly Comparison<DrawItem> ByDrawingOrder = Compare;

    public static int Compare(DrawItem a, DrawItem b)
    {
        int byDepth = b.z.CompareTo(a.z);
        if (byDepth != 0) return byDepth;
        int bySort = a.sortOrder.CompareTo(b.sortOrder);
        if (bySort != 0) return bySort;
        int byCreation = a.creationIndex.CompareTo(b.creationIndex);
        return byCreation != 0 ? byCreation : a.componentIndex.CompareTo(b.componentIndex);
    }
}

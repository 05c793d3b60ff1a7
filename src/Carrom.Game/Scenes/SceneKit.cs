/*
 * Builds scene objects in code: each drawing helper creates an object through the host, places it,
 * adds one component and returns the object for further additions. The tap helpers instead extend
 * an object that already exists and return the collider. Nothing is kept between calls.
 */
using Carrom.Host;

namespace Carrom.Game.Scenes;

/// <summary>Small builders the scene layouts share: a drawn shape, a text label, a tappable area.</summary>
internal static class SceneKit
{
    public static GameObject Shape(GameHost host, string name, Shape shape, Vec3 position, Vec2 size, Color color,
        Texture? texture = null, string tag = "Untagged", GameObject? parent = null)
    {
        var obj = host.CreateObject(name, tag, parent);
        // Under a parent the position is an offset: (0, 1, 0) below an unscaled, unrotated parent
        // at (3, 2, 0) lands at (3, 3, 0).
        if (parent == null) obj.transform.position = position;
        else obj.transform.localPosition = position;
        // Size is stored as the scale, so setting localScale later replaces it.
        obj.transform.localScale = new Vec3(size.x, size.y, 1);
        var r = obj.AddComponent<Renderer>();
        r.shape = shape;
        r.material.color = color;
        r.material.mainTexture = texture;
        return obj;
    }

    public static GameObject Label(GameHost host, string name, string text, Vec3 position, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false, GameObject? parent = null)
    {
        var obj = host.CreateObject(name, "Untagged", parent);
        if (parent == null) obj.transform.position = position;
        else obj.transform.localPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        // Here size sets the font; the object's scale stays untouched.
        label.fontSize = size;
        label.color = color;
        label.alignment = align;
        label.bold = bold;
        return obj;
    }

    /// <summary>A box the pointer can hit that takes no part in the board's physics.</summary>
    public static BoxCollider TapArea(GameObject obj, Vec2 size)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.layer = ColliderLayer.Ui;
        c.size = size;
        return c;
    }

    public static CircleCollider TapDisc(GameObject obj, float radius)
    {
        var c = obj.AddComponent<CircleCollider>();
        // Same layer as TapArea, keeping the disc apart from board pieces.
        c.layer = ColliderLayer.Ui;
        c.radius = radius;
        return c;
    }

    /// <summary>A world point from canvas pixels, at a depth.</summary>
    public static Vec3 AtCanvas(float x, float y, float z)
    {
        Vec3 w = Camera.ScreenToWorldPoint(new Vec3(x, y, 0));
        // Only x and y come from the conversion; the caller's z replaces its depth.
        return new Vec3(w.x, w.y, z);
    }
}

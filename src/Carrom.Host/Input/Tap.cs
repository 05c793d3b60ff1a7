namespace Carrom.Host;

/// <summary>
/// A tap that ended this frame: where it ended, in canvas pixels, and the collider that was
/// front-most there at that moment (none when the tap met nothing).
/// </summary>
public readonly record struct Tap(Vec2 position, Collider? frontMost)
{
    public GameObject? gameObject => frontMost?.gameObject;
}

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>
/// How the board slows what slides on it: the men and the queen by a light drag that turns hard at
/// a crawl, the striker by a steady deceleration. The live pieces and the computer's shot
/// predictor both read these, so a predicted shot slows exactly as a played one.
/// </summary>
public static class Slowing
{
    /// <summary>Below this speed a man drags hard and comes to rest.</summary>
    public const float SlowSpeed = 0.5f;
    public const float SlowDrag = 2f;
    public const float FastDrag = 0.9f;

    /// <summary>World units per second the striker loses every second.</summary>
    public const float StrikerDeceleration = 3f;

    /// <summary>Caps the striker's drag at crawling speed so the last bit of motion ends cleanly.</summary>
    public const float StrikerMaxDrag = 12f;

    /// <summary>A man's or the queen's linear drag at a given speed.</summary>
    public static float ManDrag(float speed) => speed < SlowSpeed ? SlowDrag : FastDrag;

    /// <summary>
    /// The striker's linear drag at a given speed. Linear drag d slows by d·v each second, so
    /// d = a / v gives the constant deceleration a.
    /// </summary>
    public static float StrikerDrag(float speed) => speed > 1e-3f ? Math.Min(StrikerDeceleration / speed, StrikerMaxDrag) : StrikerMaxDrag;
}

namespace Carrom.Host;

/// <summary>Small numeric helpers shared by the engine and the game.</summary>
public static class Mathx
{
    /// <summary>Eased blend from a to b: u clamped to [0, 1], weight 3u² − 2u³.</summary>
    public static float smoothstep(float a, float b, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        float w = u * u * (3f - 2f * u);
        return a + (b - a) * w;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The least square whose rounded square root is not below <paramref name="distance"/>: a
    /// squared length is below this exactly when its <see cref="MathF.Sqrt"/> is below the
    /// distance, so a loop that only compares need not take the root. (Plain distance² can be a
    /// float away from it, since the root rounds.)
    /// </summary>
    public static float SquareBound(float distance)
    {
        float s = distance * distance;
        while (s > 0 && MathF.Sqrt(s) >= distance) s = MathF.BitDecrement(s);
        while (MathF.Sqrt(s) < distance) s = MathF.BitIncrement(s);
        return s;
    }
}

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
}

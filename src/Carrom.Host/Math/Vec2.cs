namespace Carrom.Host;

/// <summary>Two 32-bit floats; the team table's (power, time bonus) pairs among others.</summary>
public readonly record struct Vec2(float x, float y)
{
    public static readonly Vec2 zero = new(0, 0);
    public float magnitude => MathF.Sqrt(x * x + y * y);
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.x * s, a.y * s);
    /// <summary>The same two floats to the bit (== takes 0 and −0 for one value).</summary>
    public static bool Identical(Vec2 a, Vec2 b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x) &&
        BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y);

    public override string ToString() => FormattableString.Invariant($"({x:0.00}, {y:0.00})");
}

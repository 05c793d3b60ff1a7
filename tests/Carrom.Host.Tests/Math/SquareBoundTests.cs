/*
 * Checks that comparing a square with SquareBound gives exactly the answer of comparing its root
 * with the distance.
 */
namespace Carrom.Host.Tests;

public class SquareBoundTests
{
    [Theory]
    [InlineData(1.3f)]
    [InlineData(0.8f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0.001f)]
    [InlineData(7.77f)]
    [InlineData(123.456f)]
    public void A_square_is_below_the_bound_exactly_when_its_root_is_below_the_distance(float distance)
    {
        float bound = Mathx.SquareBound(distance);
        // Every float for a few thousand steps either side of distance², where rounding decides.
        float s = distance * distance;
        // Walks 3000 floats below the square, so the 6000 upward steps cross it.
        for (int i = 0; i < 3000; i++) s = MathF.BitDecrement(s);
        for (int i = 0; i < 6000; i++, s = MathF.BitIncrement(s))
            Assert.True((s < bound) == (MathF.Sqrt(s) < distance), $"{s:R} against {bound:R}");
        // Together these make the bound the smallest float whose root reaches the distance.
        Assert.True(MathF.Sqrt(bound) >= distance);
        Assert.True(MathF.Sqrt(MathF.BitDecrement(bound)) < distance);
    }
}

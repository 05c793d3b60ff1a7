using Carrom.Desktop.Diagnostics;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class SoftEdgeTests : IClassFixture<DrawingTestShot>
{
    private readonly DrawingTestShot _shot;

    public SoftEdgeTests(DrawingTestShot shot) => _shot = shot;

    /// <summary>
    /// Across a disc's rim, straight out from its centre along a row and along a diagonal, the
    /// colour passes through blends of the disc and the background instead of stepping from one to the other.
    /// </summary>
    [DisplayTheory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void A_discs_rim_blends_into_what_lies_behind_it(float degrees)
    {
        var disc = DrawingTestShot.BuildHeadless().FindAny("NearDisc")!;
        Vec2 centre = Camera.WorldToScreen(disc.transform.position);
        float radius = Camera.WorldToPixels(disc.transform.lossyScale.x / 2);
        float a = degrees * MathF.PI / 180f;
        var inside = Drawing.Colors.ToRaylib(Color.green);
        var behind = Drawing.Colors.ToRaylib(DrawingTestScene.Background);
        int blends = 0;
        for (float d = radius - 3; d <= radius + 3; d += 1)
        {
            var (_, g, _, _) = _shot.image[(int)(centre.x + MathF.Cos(a) * d), (int)(centre.y - MathF.Sin(a) * d)];
            if (g > behind.G + 12 && g < inside.G - 12) blends++;
        }
        Assert.True(blends >= 1, $"the rim at {degrees}° steps straight from the disc to the background");
    }
}

/*
 * Checks ShapeFrame, the flat mapping from a shape's unit square, centred on zero, to the canvas.
 * Of derives it from a transform, Map places a local point, TexCoord turns a local point into
 * image coordinates, and isVisible tells whether there is anything to draw. Map is held against
 * the long way round, TransformPoint followed by Camera.WorldToScreen, so both paths must agree
 * for turned, mirrored and tilted poses.
 */
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class ShapeFrameTests
{
    public static TheoryData<float, float, float, float, float> Poses => new()
    {
        // rotation x, y, z in degrees; scale x, y
        { 0, 0, 0, 1, 1 },
        { 0, 0, 90, 2, 1 },
        { 0, 0, -30, 3, 0.5f },
        { 0, 180, 0, 1, 1 },      // seen from behind: mirrored
        { 180, 0, 0, 2, 2 },      // flipped top to bottom
        { 60, 0, 0, 1, 1 },       // tilted away: squashed
        { 0, 0, 45, -1, 1 },      // negative scale mirrors too
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_corners_of_the_unit_square_land_where_the_transform_puts_them(float rx, float ry, float rz, float sx, float sy)
    {
        var host = new HeadlessRunner().host;
        // The parent adds an offset and a scale of its own, so a frame built from local values
        // alone would miss. The shape's centre, for example, lands at world x = 1 + 1.5 × 2 = 4
        // and y = -2 + 1.5 × 1 = -0.5.
        var parent = host.CreateObject("parent");
        parent.transform.position = new Vec3(1, -2, 3);
        parent.transform.localScale = new Vec3(1.5f, 1.5f, 1);
        var obj = host.CreateObject("shape", parent: parent);
        obj.transform.localPosition = new Vec3(2, 1, 0);
        obj.transform.localRotation = Quat.Euler(rx, ry, rz);
        obj.transform.localScale = new Vec3(sx, sy, 1);

        ShapeFrame frame = ShapeFrame.Of(obj.transform);
        foreach (var (lx, ly) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f), (0f, 0f), (0.2f, -0.4f) })
        {
            Vec2 expected = Camera.WorldToScreen(obj.transform.TransformPoint(new Vec3(lx, ly, 0)));
            var actual = frame.Map(lx, ly);
            Assert.Equal(expected.x, actual.X, 0.01f);
            Assert.Equal(expected.y, actual.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, -90f)]    // a quarter turn anticlockwise in the world is a quarter turn anticlockwise on screen
    [InlineData(-45f, 45f)]
    public void The_canvas_angle_of_a_turn_about_z_points_the_other_way_because_canvas_y_points_down(float worldDegrees, float canvasDegrees)
    {
        var host = new HeadlessRunner().host;
        var obj = host.CreateObject("shape");
        obj.transform.rotation = Quat.Euler(0, 0, worldDegrees);
        Assert.Equal(canvasDegrees, ShapeFrame.Of(obj.transform).angleDegrees, 0.01f);
    }

    [Fact]
    public void The_top_left_of_an_image_is_the_top_left_of_an_unturned_shape()
    {
        // Local y points up and image y points down, so the corner (-0.5, 0.5) becomes (0, 0) and
        // the opposite one becomes (1, 1).
        var uv = ShapeFrame.TexCoord(-0.5f, 0.5f);
        Assert.Equal(0f, uv.X);
        Assert.Equal(0f, uv.Y);
        uv = ShapeFrame.TexCoord(0.5f, -0.5f);
        Assert.Equal(1f, uv.X);
        Assert.Equal(1f, uv.Y);
    }

    [Fact]
    public void A_shape_scaled_to_nothing_or_standing_edge_on_is_not_drawn()
    {
        var host = new HeadlessRunner().host;
        var flat = host.CreateObject("flat");
        flat.transform.localScale = new Vec3(0, 1, 1);
        Assert.False(ShapeFrame.Of(flat.transform).isVisible);
        var edgeOn = host.CreateObject("edge-on");
        // After a quarter turn about x the square is seen along its own plane and has no height
        // left on the canvas.
        edgeOn.transform.rotation = Quat.Euler(90, 0, 0);
        Assert.False(ShapeFrame.Of(edgeOn.transform).isVisible);
        var lost = host.CreateObject("lost");
        // Only the position is broken here, not the size, so visibility has to depend on both.
        lost.transform.position = new Vec3(float.NaN, 0, 0);
        Assert.False(ShapeFrame.Of(lost.transform).isVisible);
        Assert.True(ShapeFrame.Of(host.CreateObject("plain").transform).isVisible);
    }
}

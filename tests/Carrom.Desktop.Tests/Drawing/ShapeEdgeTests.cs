/*
 * Checks the outlines ShapeGeometry.Edges gives for curved shapes and the shifted copies Fringe
 * makes of them. Edges fills one point list plus loops that point into it by start and count, and
 * Fringe writes the moved points of a single loop. Distances are measured after ShapeFrame.Map,
 * because the fringe width is in canvas units while the points are in the shape's own unit square.
 */
using System.Numerics;
using Carrom.Desktop.Drawing;
using Carrom.Host;

namespace Carrom.Desktop.Tests;

public class ShapeEdgeTests
{
    private static (Renderer r, ShapeFrame frame) Make(Shape shape, float sx, float sy, float turn = 0)
    {
        var host = new HeadlessRunner().host;
        var obj = host.CreateObject("shape");
        obj.transform.localScale = new Vec3(sx, sy, 1);
        obj.transform.rotation = Quat.Euler(0, 0, turn);
        var r = obj.AddComponent<Renderer>();
        r.shape = shape;
        r.ringThickness = 0.3f;
        r.cornerRoundness = 0.25f;
        return (r, ShapeFrame.Of(obj.transform));
    }

    /// <summary>
    /// The number is how many edge loops the shape has; a ring has two, its outer rim and its hole.
    /// </summary>
    public static TheoryData<Shape, int> CurvedShapes => new() { { Shape.Disc, 1 }, { Shape.Ring, 2 }, { Shape.RoundedBox, 1 } };

    [Theory]
    [MemberData(nameof(CurvedShapes))]
    public void The_fringe_of_each_curved_edge_lies_its_width_across_the_edge_on_the_canvas(Shape shape, int edges)
    {
        // With unequal scales, equal steps in local units come out unequal on the canvas, so a
        // fringe worked out without the frame would fail the distance check.
        var (r, frame) = Make(shape, 3, 2, turn: 30);
        var points = new List<Vector2>();
        var loops = new List<ShapeGeometry.EdgeLoop>();
        ShapeGeometry.Edges(r, frame, points, loops);
        Assert.Equal(edges, loops.Count);
        // One list serves both loops of a ring; the count check would fail if Fringe added to it
        // without clearing it first.
        var moved = new List<Vector2>();
        foreach (var loop in loops)
        {
            ShapeGeometry.Fringe(points, loop, frame, 1.5f, moved);
            Assert.Equal(loop.count, moved.Count);
            for (int k = 0; k < loop.count; k++)
            {
                Vector2 edge = frame.Map(points[loop.start + k].X, points[loop.start + k].Y);
                Vector2 fringe = frame.Map(moved[k].X, moved[k].Y);
                Assert.Equal(1.5f, Vector2.Distance(edge, fringe), 0.01f);
                // Away from the centre for an outer rim, toward it for a ring's hole.
                bool outward = Vector2.Distance(fringe, frame.centre) > Vector2.Distance(edge, frame.centre);
                Assert.Equal(loop.outward, outward);
            }
        }
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Quad)]
    public void Straight_boxes_get_no_fringe(Shape shape)
    {
        var (r, frame) = Make(shape, 3, 2);
        var points = new List<Vector2>();
        var loops = new List<ShapeGeometry.EdgeLoop>();
        ShapeGeometry.Edges(r, frame, points, loops);
        Assert.Empty(loops);
    }
}

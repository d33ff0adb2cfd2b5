/*
 * Checks how `UiShape` turns lines, quads and polygons into coloured triangles and how it behaves
 * when its reserved space is full. Each test adds figures to a shape directly, without an engine
 * or canvas, then reads the triangle count, the points or the number dropped. A shape is meant to
 * be cleared and refilled, and the last test shows that this cycle costs no heap memory.
 */
using System.Numerics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;
using Xunit;

namespace RoboShift.Platform.Tests.UI;

public sealed class UiShapeTests
{
    [Fact]
    public void A_line_is_a_quad_its_width_wide_reaching_half_a_width_past_its_ends()
    {
        var shape = new UiShape();
        // Half the width is 0.05, so the ends move from 0.2 and 0.8 to 0.15 and 0.85, and the
        // sides lie at 0.5 plus and minus 0.05.
        shape.AddLine(new Vector2(0.2f, 0.5f), new Vector2(0.8f, 0.5f), 0.1f, Color.Red);

        Assert.Equal(2, shape.TriangleCount);
        var p = shape.Points;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in p)
        {
            (minX, maxX, minY, maxY) = (MathF.Min(minX, v.X), MathF.Max(maxX, v.X), MathF.Min(minY, v.Y), MathF.Max(maxY, v.Y));
        }
        Assert.Equal(0.15f, minX, 4);
        Assert.Equal(0.85f, maxX, 4);
        Assert.Equal(0.45f, minY, 4);
        Assert.Equal(0.55f, maxY, 4);
        Assert.Equal(Color.Red, shape.TriangleColor(1));
    }

    [Fact]
    public void What_does_not_fit_is_dropped_and_counted_until_cleared()
    {
        var shape = new UiShape();
        // Room for three triangles. The first quad takes two, and the second is split: one
        // triangle fits and the other is dropped.
        shape.Reserve(3);
        shape.AddQuad(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.White);
        shape.AddQuad(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.White);

        Assert.Equal(3, shape.TriangleCount);
        Assert.Equal(1, shape.Dropped);
        shape.Clear();
        Assert.Equal(0, shape.TriangleCount);
        Assert.Equal(0, shape.Dropped);
    }

    [Fact]
    public void A_polygon_is_a_fan_and_a_zero_length_line_adds_nothing()
    {
        var shape = new UiShape();
        Span<Vector2> hexagon = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // The angles are 0 to 5 radians, less than a full turn, so the points go round the
            // circle in order and form a convex outline. A fan over six points has 6 - 2 = 4
            // triangles.
            hexagon[i] = new Vector2(MathF.Cos(i), MathF.Sin(i));
        }
        shape.AddPolygon(hexagon, Color.White);
        shape.AddLine(Vector2.One, Vector2.One, 0.1f, Color.White);
        Assert.Equal(4, shape.TriangleCount);
    }

    [Fact]
    public void Refilling_every_frame_allocates_nothing()
    {
        var shape = new UiShape();
        // Reserving comes before the measurement, so its own allocation is not counted. The 40
        // lines need 80 triangles against 64 reserved, so dropping must not allocate either.
        shape.Reserve(64);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60; frame++)
        {
            shape.Clear();
            for (int i = 0; i < 40; i++)
            {
                shape.AddLine(new Vector2(i, 0), new Vector2(i, 1), 0.01f, Color.White);
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

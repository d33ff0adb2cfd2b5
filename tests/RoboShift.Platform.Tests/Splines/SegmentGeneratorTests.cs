/*
 * Tests SegmentGenerator, which bends copies of a source mesh along the curves of a Spline on the
 * same entity. Strip makes a small mesh with known vertex positions, and Generator sets up an
 * entity with the spline and the component. After Build, the tests check the child segments, their
 * shared render and collider mesh, and where the bent ends lie. They also cover a repeated Build
 * and a spline with too few points.
 */
using System.Numerics;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Splines;
using RoboShift.Platform.Tests.Vehicles;

namespace RoboShift.Platform.Tests.Splines;

public class SegmentGeneratorTests
{
    /// <summary>A strip 1 m wide and 2 m long along Z, cut into four rows so it can bend, with an underside so its hull has volume.</summary>
    private static Mesh Strip()
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int row = 0; row <= 4; row++)
        {
            positions.Add(new Vector3(-0.5f, 0f, row * 0.5f));
            positions.Add(new Vector3(0.5f, 0f, row * 0.5f));
            if (row > 0)
            {
                // The index of the previous row's left vertex. Row 1 gives 0 and the triangles 0,
                // 2, 1 and 1, 2, 3, which wind so that they face up like the normals below.
                int a = (row - 1) * 2;
                indices.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            }
        }
        // The step of 4 visits only the first and last rows. The four vertices this adds, 10 to
        // 13, lie 0.1 m lower and belong to no triangle; they are there to give the hull
        // thickness. They come last so that the indices of the top stay two per row.
        for (int row = 0; row <= 4; row += 4)
        {
            positions.Add(new Vector3(-0.5f, -0.1f, row * 0.5f));
            positions.Add(new Vector3(0.5f, -0.1f, row * 0.5f));
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        return new Mesh("strip", positions.ToArray(), normals, new Color[positions.Count], indices.ToArray());
    }

    private static SegmentGenerator Generator(TestEngine t, bool closed, params Vector3[] points)
    {
        // The entity stands 10 m from the origin, so mixing up local and world coordinates would
        // show as a large error.
        var e = Track.Entity(t, "Arrow Marker", new Vector3(10f, 0f, 0f));
        var spline = e.AddComponent<Spline>();
        spline.Points.AddRange(points);
        spline.Closed = closed;
        var generator = e.AddComponent<SegmentGenerator>();
        generator.Source = Strip();
        return generator;
    }

    /// <summary>
    /// Four points give three curves when open; closing the spline adds a fourth from the last
    /// point back to the first.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void Build_makes_one_bent_child_segment_per_curve_with_a_mesh_collider(bool closed, int curves)
    {
        var t = new TestEngine();
        var generator = Generator(t, closed, new(0, 0, 0), new(0, 0, 10), new(10, 0, 10), new(10, 0, 0));

        generator.Build();

        Assert.Equal(curves, generator.Segments.Count);
        var spline = generator.Entity.GetComponent<Spline>()!;
        for (int i = 0; i < curves; i++)
        {
            var segment = generator.Segments[i];
            Assert.Same(generator.Entity, segment.Parent);
            var mesh = segment.GetComponent<MeshRenderer>()!.Mesh!;
            // Renderer and collider must hold the same mesh instance, so what is seen is also what
            // is hit.
            Assert.Same(mesh, segment.GetComponent<MeshCollider>()!.Mesh);
            Assert.True(segment.GetComponent<MeshCollider>()!.InWorld);
            // The strip's ends sit on the curve's ends, half a metre either side.
            var start = (mesh.Positions[0] + mesh.Positions[1]) * 0.5f;
            // Vertices 8 and 9 are the left and right of row 4, the far end of the strip, and
            // their midpoint lies on its centre line.
            var end = (mesh.Positions[8] + mesh.Positions[9]) * 0.5f;
            Assert.True(Vector3.Distance(start, spline.GetPoint(i, 0f)) < 0.01f, $"segment {i} starts at {start}");
            Assert.True(Vector3.Distance(end, spline.GetPoint(i, 1f)) < 0.01f, $"segment {i} ends at {end}");
            // Bending must keep the strip's width of 1 m, give or take a centimetre.
            Assert.InRange(Vector3.Distance(mesh.Positions[0], mesh.Positions[1]), 0.99f, 1.01f);
        }

        // Copied so that the first segments can still be checked after the second Build, which
        // must replace them and not add to them.
        var first = generator.Segments.ToArray();
        generator.Build();
        t.Step();
        Assert.Equal(curves, generator.Segments.Count);
        Assert.All(first, s => Assert.True(s.IsDestroyed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Spline_without_enough_points_is_logged_and_builds_nothing(int count)
    {
        var t = new TestEngine();
        // The slice gives no points or one, and neither makes a curve. Both are reported as having
        // no spline, although the component is present.
        var generator = Generator(t, false, new Vector3[] { Vector3.Zero }[..count]);
        generator.Build();
        Assert.Empty(generator.Segments);
        Assert.True(t.LogLines.Contains("Segment generator 'Arrow Marker' has no spline"));
    }
}

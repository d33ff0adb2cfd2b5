/*
 * Runs MeshBuilder through each kind of shape it can add and checks the finished mesh, not the
 * calls. The theory builds a shape twice through Add, once plain and once with a Placement, then
 * compares the two meshes vertex by vertex and tests the winding of the placed one. The fact feeds
 * single triangles in different orders to show that the given normal decides the winding and that
 * triangles without area vanish.
 */
using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Content.Models.Shapes;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Content;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name selects a case in Add. "append" is handled by the default branch, so a new name
    /// needs its own case or it will only repeat that shape.
    /// </summary>
    public static TheoryData<string> Shapes => new()
    {
        "box", "tapered", "prism", "cone", "cylinderX", "blob", "closedBox", "cylinder", "pointedCone", "shared", "append",
    };

    private static void Add(MeshBuilder b, string shape)
    {
        var c = Color.White;
        switch (shape)
        {
            case "box": b.Box(new Vector3(1f, 0.5f, 0f), new Vector3(2f, 1f, 3f), c, Color.Black); break;
            case "tapered": b.TaperedBox(Vector3.Zero, new Vector2(2f, 3f), new Vector2(1f, 1.5f), 1f, c, c, 0.3f); break;
            case "prism": b.Prism(Vector3.Zero, 1f, 2f, 7, c, c, 0.5f); break;
            case "cone": b.Cone(Vector3.Zero, 1f, 2f, 6, c); break;
            case "cylinderX": b.CylinderX(Vector3.One, 0.4f, 0.3f, 10, c, c); break;
            // A new generator with a fixed seed gives the plain and the placed build the same
            // random numbers. One generator shared by both calls would move on between them, and
            // the vertices could no longer be compared.
            case "blob": b.Blob(Vector3.Zero, new Vector3(1f, 2f, 1.5f), c, new Random(3)); break;
            case "closedBox": b.ClosedBox(Vector3.One, new Vector3(1f, 2f, 0.5f), c, Matrix4x4.CreateRotationZ(0.4f), 0.7f, 1.2f); break;
            case "cylinder": b.Cylinder(Vector3.Zero, new Vector3(0.3f, 1f, -0.5f), 0.2f, 6, c, c); break;
            case "pointedCone": b.Cone(Vector3.Zero, new Vector3(-0.5f, 0.2f, 1f), 0.3f, 5, c); break;
            case "shared":
                // Corners are added once and joined by index, which covers the path where the
                // faces of a quad share vertices.
                int v0 = b.AddVertex(new Vector3(0f, 0f, 0f), Vector3.UnitY, c);
                int v1 = b.AddVertex(new Vector3(1f, 0f, 0f), Vector3.UnitY, c);
                int v2 = b.AddVertex(new Vector3(1f, 0f, 1f), Vector3.UnitY, c);
                int v3 = b.AddVertex(new Vector3(0f, 0f, 1f), Vector3.UnitY, c);
                b.AddQuad(v0, v1, v2, v3);
                break;
            default: b.Append(Primitives.Cylinder(0.5f, 1f, 8), Matrix4x4.CreateRotationX(0.7f) * Matrix4x4.CreateTranslation(1f, 0f, 0f)); break;
        }
    }

    // Every shape must honour the placement the same way, so a piece written around its own origin lands
    // exactly where a batch puts it and still faces out.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_placed_shape_is_the_plain_shape_moved_and_still_faces_outward(string shape)
    {
        // With row vectors the turn about Y comes first, then the turn about X, then the move.
        // There is no scale, so normals keep their length and can be turned by the same matrix as
        // the positions.
        var place = Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(4f, -2f, 7f);
        var plainBuilder = new MeshBuilder();
        Add(plainBuilder, shape);
        var placedBuilder = new MeshBuilder { Placement = place };
        Add(placedBuilder, shape);
        var plain = plainBuilder.Build("plain");
        var placed = placedBuilder.Build("placed");

        Assert.True(plain.TriangleCount > 0);
        Assert.Equal(plain.VertexCount, placed.VertexCount);
        Assert.Equal(plain.Indices, placed.Indices);
        for (int i = 0; i < plain.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(plain.Positions[i], place), placed.Positions[i]) < 1e-4f, $"{shape}: vertex {i} misplaced");
            Assert.True(Vector3.Distance(Vector3.TransformNormal(plain.Normals[i], place), placed.Normals[i]) < 1e-4f, $"{shape}: normal {i} not turned");
        }
        for (int t = 0; t < placed.Indices.Length; t += 3)
        {
            var a = placed.Positions[placed.Indices[t]];
            var b = placed.Positions[placed.Indices[t + 1]];
            var c = placed.Positions[placed.Indices[t + 2]];
            // The sum of the three corner normals stands for the outward side, which works for
            // flat faces and for smooth ones whose corner normals differ.
            var n = placed.Normals[placed.Indices[t]] + placed.Normals[placed.Indices[t + 1]] + placed.Normals[placed.Indices[t + 2]];
            // The comparison is strict, so a triangle with no area fails here as well as one wound
            // the wrong way.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"{shape}: triangle {t / 3} is wound against its normal");
        }
    }

    [Fact]
    public void Winding_follows_the_outward_side_whatever_the_order_and_faces_without_area_are_dropped()
    {
        var b = new MeshBuilder();
        var p0 = Vector3.Zero;
        var p1 = Vector3.UnitX;
        var p2 = Vector3.UnitZ;
        // X cross Z is -Y, so this order has to be turned round to face +Y. The next call already
        // faces +Y, and the third faces -Y as given.
        b.Triangle(p0, p1, p2, Vector3.UnitY, Color.White);
        b.Triangle(p0, p2, p1, Vector3.UnitY, Color.White);
        b.Triangle(p0, p1, p2, -Vector3.UnitY, Color.White);
        // All three points lie on the X axis, so the cross product is zero. The indexed call below
        // has no area either, because it uses one vertex twice.
        b.Triangle(p0, p1, 2f * p1, Vector3.UnitY, Color.White);
        int shared = b.AddVertex(p0, Vector3.UnitY, Color.White);
        b.AddTriangle(shared, shared, b.AddVertex(p1, Vector3.UnitY, Color.White));
        var m = b.Build("faces");

        Assert.Equal(3, m.TriangleCount);
        // Each kept triangle has three vertices of its own, so entries 0, 3 and 6 are the first
        // corners of the three faces.
        Assert.Equal(new[] { Vector3.UnitY, Vector3.UnitY, -Vector3.UnitY }, new[] { m.Normals[0], m.Normals[3], m.Normals[6] });
        // The first two calls end up in the same corner order, although their last two points were
        // swapped.
        Assert.Equal(m.Positions[1], m.Positions[4]);
    }
}

/*
 * Builds one mesh of each primitive and checks winding, normals and overall size. The two theories
 * take their shape names from Shapes and turn them into meshes through Make, so a new shape needs
 * an entry in both. Winding is judged against the stored normals, and the normals are judged
 * separately against the centre of the bounds, so a mesh turned inside out as a whole is caught
 * too.
 */
using System.Numerics;
using RoboShift.Content.Models;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Content;

public class PrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "box", "plane", "sphere", "cylinder", "capsule", "faceted" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
        "plane" => Primitives.Plane(4f, 2f, 3),
        "sphere" => Primitives.Sphere(0.5f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "capsule" => Primitives.Capsule(0.5f, 3f),
        _ => Primitives.Sphere(1f, 6, 4),
    };

    // Clockwise from the front in our left-handed world means the plain cross product of the edges
    // points along the outward normal; a flipped triangle would vanish under back-face culling.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape)
    {
        var m = Make(shape);
        Assert.True(m.TriangleCount > 0);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Positions[m.Indices[i]];
            var b = m.Positions[m.Indices[i + 1]];
            var c = m.Positions[m.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Triangles collapsed to a line, such as those at the pole of a sphere, must not be
            // emitted. Testing this first gives them their own message instead of reporting them
            // as facing inwards.
            Assert.True(face.LengthSquared() > 0f, $"{shape}: triangle {i / 3} has no area");
            var n = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_point_their_normals_outwards(string shape)
    {
        var m = Make(shape);
        var centre = m.Bounds.Center;
        for (int i = 0; i < m.VertexCount; i++)
        {
            var outward = m.Positions[i] - centre;
            // The plane is excused because its centre lies in its own surface, so the outward
            // direction is at right angles to the normal. The small negative limit allows for
            // rounding.
            Assert.True(Vector3.Dot(outward, m.Normals[i]) >= -1e-5f || shape == "plane", $"{shape}: vertex {i}");
            Assert.InRange(m.Normals[i].Length(), 0.999f, 1.001f);
        }
    }

    [Fact]
    public void Sizes_come_out_as_asked()
    {
        Assert.Equal(new Vector3(1f, 2f, 3f), Primitives.Box(new Vector3(1f, 2f, 3f)).Bounds.Size);
        var capsule = Primitives.Capsule(0.5f, 3f).Bounds.Size;
        // The height includes both round caps, so radius 0.5 and height 3 give 3 along Y and 2 *
        // 0.5 = 1 along X.
        Assert.Equal(3f, capsule.Y, 4);
        Assert.Equal(1f, capsule.X, 4);
        var cylinder = Primitives.Cylinder(0.25f, 2f).Bounds.Size;
        Assert.Equal(2f, cylinder.Y, 4);
        Assert.Equal(new Vector3(4f, 0f, 2f), Primitives.Plane(4f, 2f).Bounds.Size);
    }
}

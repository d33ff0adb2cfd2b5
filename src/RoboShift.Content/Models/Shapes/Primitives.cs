/*
 * Builds simple meshes by writing vertices and faces into a fresh MeshBuilder per call, so calls
 * share no state. A box is put together from six Face calls, a cylinder from a side band plus two
 * Cap calls, and both sphere and capsule come from one private routine that stacks rings from top
 * to bottom. Round shapes take their ring directions from Around. Where the normal jumps, as at
 * box edges and cylinder rims, each surface gets its own vertices, which keeps the edge hard.
 */
using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Shapes;

/// <summary>
/// Basic shapes centred on the origin, in one vertex colour (white unless given), for props, markers and
/// test scenes. Sizes are in metres; round shapes take a segment count around their Y axis.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var col = color ?? Color.White;
        Face(b, Vector3.UnitX, Vector3.UnitY, h, col);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h, col);
        // The second vector must be perpendicular to the normal, because Face crosses the two; the
        // Y faces therefore use Z, as Y crossed with Y would be zero and collapse the face.
        Face(b, Vector3.UnitY, Vector3.UnitZ, h, col);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h, col);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h, col);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h, col);
        return b.Build("Box");
    }

    public static Mesh Cube(float size = 1f, Color? color = null) => Box(new Vector3(size), color);

    /// <summary>A flat square in the XZ plane facing up, split into <paramref name="divisions"/>² quads.</summary>
    public static Mesh Plane(float width, float depth, int divisions = 1, Color? color = null)
    {
        // Zero or negative counts become one quad, which also keeps the divisions below from
        // dividing by zero.
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        int row = divisions + 1;
        for (int z = 0; z <= divisions; z++)
        {
            for (int x = 0; x <= divisions; x++)
            {
                var p = new Vector3((x / (float)divisions - 0.5f) * width, 0f, (z / (float)divisions - 0.5f) * depth);
                b.AddVertex(p, Vector3.UnitY, col);
            }
        }
        for (int z = 0; z < divisions; z++)
        {
            for (int x = 0; x < divisions; x++)
            {
                // Vertices lie row by row along X, so one step in Z adds a whole row. With 2
                // divisions a row holds 3, and cell x = 1, z = 1 starts at 4 and uses 4, 5, 8 and
                // 7.
                int i = z * row + x;
                b.AddQuad(i, i + 1, i + row + 1, i + row);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>
    /// A capsule exactly two radii high has no straight part, which leaves a sphere. Clearing the
    /// lowest bit makes the ring count even (17 becomes 16), so that one ring falls exactly on the
    /// equator.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, Color? color = null) =>
        Capsule(radius, 2f * radius, segments, Math.Max(2, rings) & ~1, color, "Sphere");

    /// <summary>A cylinder of <paramref name="height"/> along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        float hy = height * 0.5f;
        // Runs one past the last segment, so the seam has two vertex pairs at the same place. Even
        // indices are the top rim and odd ones the bottom: segment 1 joins 2, 4, 5 and 3.
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i, segments);
            b.AddVertex(d * radius + new Vector3(0f, hy, 0f), d, col);
            b.AddVertex(d * radius - new Vector3(0f, hy, 0f), d, col);
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            b.AddQuad(k, k + 2, k + 3, k + 1);
        }
        Cap(b, radius, hy, Vector3.UnitY, segments, col);
        Cap(b, radius, -hy, -Vector3.UnitY, segments, col);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule of total <paramref name="height"/> (caps included) along Y.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16, Color? color = null) =>
        Capsule(radius, height, segments, Math.Max(2, rings) & ~1, color, "Capsule");

    /// <summary>
    /// Expects an even ring count of at least 2, which both callers ensure; an odd one would leave
    /// no ring at the equator to split.
    /// </summary>
    private static Mesh Capsule(float radius, float height, int segments, int rings, Color? color, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        // Distance from the middle to each hemisphere's centre. Radius 0.5 and height 2 give 0.5,
        // so the top reaches 1; a height below two radii gives 0 and the result is a full sphere.
        float half = MathF.Max(0f, height * 0.5f - radius);
        int half1 = rings / 2;
        // The equator ring appears twice, once per hemisphere, so the straight part between them is a plain band.
        int profile = 0;
        for (int r = 0; r <= rings; r++)
        {
            for (int pass = 0; pass < (r == half1 ? 2 : 1); pass++)
            {
                float theta = MathF.PI * r / rings;
                float y = MathF.Cos(theta);
                float s = MathF.Sin(theta);
                float offset = r < half1 || (r == half1 && pass == 0) ? half : -half;
                for (int i = 0; i <= segments; i++)
                {
                    var d = Around(i, segments) * s + new Vector3(0f, y, 0f);
                    b.AddVertex(d * radius + new Vector3(0f, offset, 0f), d, col);
                }
                profile++;
            }
        }
        int row = segments + 1;
        // The doubled equator makes rings + 2 profile rows, so 16 rings give 18 rows and 17 bands.
        for (int p = 0; p < profile - 1; p++)
        {
            for (int i = 0; i < segments; i++)
            {
                int k = p * row + i;
                b.AddQuad(k, k + 1, k + row + 1, k + row);
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// Unit direction in the XZ plane, from +X towards +Z. The modulo makes the closing index equal
    /// index 0 exactly, so rounding cannot open the seam. Segments must not be zero; callers raise
    /// it to at least 3.
    /// </summary>
    private static Vector3 Around(int i, int segments)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments, Color col)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, col);
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            b.AddVertex(Around(i, segments) * radius + new Vector3(0f, y, 0f), normal, col);
        }
        for (int i = 0; i < segments; i++)
        {
            // One normal covers the disc, so the last triangle wraps to the first rim vertex
            // instead of needing a seam copy.
            b.AddTriangle(centre, first + i, first + (i + 1) % segments);
        }
    }

    /// <summary>
    /// Adds one box side. Normal and up are signed unit axes, so multiplying by the half size picks
    /// the extent along each: for half size (1, 2, 3), normal +Z and up +Y, the centre is (0, 0, 3)
    /// and the first corner (1, -2, 3).
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 n, Vector3 v, Vector3 h, Color col)
    {
        var u = Vector3.Cross(n, v);
        var c = n * h;
        var du = u * h;
        var dv = v * h;
        int a = b.AddVertex(c - du - dv, n, col);
        int bb = b.AddVertex(c - du + dv, n, col);
        int cc = b.AddVertex(c + du + dv, n, col);
        int d = b.AddVertex(c + du - dv, n, col);
        b.AddQuad(a, bb, cc, d);
    }
}

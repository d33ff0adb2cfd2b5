using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Meshes;

/// <summary>Upright solids for the city kit, cars and props, each face given its outward direction.</summary>
public sealed partial class MeshBuilder
{
    public void Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, color);

    /// <summary>A box with its own colour on the top face (roofs, kerb tops, painted lids). The base is left open: it rests on something.</summary>
    public void Box(Vector3 center, Vector3 size, Color sides, Color top) =>
        TaperedBox(center - new Vector3(0, size.Y * 0.5f, 0), new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, sides, top);

    /// <summary>
    /// A box whose top is a smaller (or larger) rectangle than its base, both centred on the same
    /// vertical axis: cabins, roofs, lamp heads. <paramref name="baseCenter"/> is the middle of the base.
    /// </summary>
    public void TaperedBox(Vector3 baseCenter, Vector2 baseSize, Vector2 topSize, float height, Color sides, Color top, float topShiftZ = 0f)
    {
        float bx = baseSize.X * 0.5f, bz = baseSize.Y * 0.5f, tx = topSize.X * 0.5f, tz = topSize.Y * 0.5f;
        var c = baseCenter;
        var t = baseCenter + new Vector3(0, height, topShiftZ);
        var b0 = c + new Vector3(-bx, 0, -bz);
        var b1 = c + new Vector3(bx, 0, -bz);
        var b2 = c + new Vector3(bx, 0, bz);
        var b3 = c + new Vector3(-bx, 0, bz);
        var t0 = t + new Vector3(-tx, 0, -tz);
        var t1 = t + new Vector3(tx, 0, -tz);
        var t2 = t + new Vector3(tx, 0, tz);
        var t3 = t + new Vector3(-tx, 0, tz);
        Quad(b0, b1, t1, t0, -Vector3.UnitZ, sides);
        Quad(b1, b2, t2, t1, Vector3.UnitX, sides);
        Quad(b2, b3, t3, t2, Vector3.UnitZ, sides);
        Quad(b3, b0, t0, t3, -Vector3.UnitX, sides);
        Quad(t0, t1, t2, t3, Vector3.UnitY, top);
    }

    /// <summary>An upright prism (a low-poly cylinder) standing on <paramref name="baseCenter"/>.</summary>
    public void Prism(Vector3 baseCenter, float radius, float height, int sides, Color color, Color cap, float topRadius = -1f)
    {
        if (topRadius < 0f)
        {
            topRadius = radius;
        }
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var mid = Vector3.Normalize(d0 + d1);
            Quad(baseCenter + d0 * radius, baseCenter + d1 * radius, top + d1 * topRadius, top + d0 * topRadius, mid, color);
            if (topRadius > 1e-4f)
            {
                Triangle(top, top + d0 * topRadius, top + d1 * topRadius, Vector3.UnitY, cap);
            }
        }
    }

    /// <summary>An upright cone standing on <paramref name="baseCenter"/>.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int sides, Color color)
    {
        var apex = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = baseCenter + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            var outward = Vector3.Normalize((p0 + p1) * 0.5f - baseCenter) + new Vector3(0, radius / height, 0);
            Triangle(p0, p1, apex, outward, color);
            Triangle(baseCenter, p1, p0, -Vector3.UnitY, color);
        }
    }

    /// <summary>A cylinder lying along X (wheels, pipes), centred on <paramref name="center"/>.</summary>
    public void CylinderX(Vector3 center, float radius, float width, int sides, Color tread, Color face)
    {
        var l = center - new Vector3(width * 0.5f, 0, 0);
        var r = center + new Vector3(width * 0.5f, 0, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var d1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1)) * radius;
            Quad(l + d0, r + d0, r + d1, l + d1, Vector3.Normalize(d0 + d1), tread);
            Triangle(r, r + d0, r + d1, Vector3.UnitX, face);
            Triangle(l, l + d0, l + d1, -Vector3.UnitX, face);
        }
    }

    /// <summary>A low-poly ball (an octahedron refined once), for tree crowns and lamp globes.</summary>
    public void Blob(Vector3 center, Vector3 radii, Color color, Random? jitter = null)
    {
        Span<Vector3> v = stackalloc Vector3[6]
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        };
        Span<int> faces = stackalloc int[24] { 0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 0, 4, 3, 4, 1, 3, 1, 5, 3, 5, 0, 3 };
        for (int f = 0; f < 8; f++)
        {
            var a = v[faces[f * 3]];
            var b = v[faces[f * 3 + 1]];
            var c = v[faces[f * 3 + 2]];
            var ab = Vector3.Normalize(a + b);
            var bc = Vector3.Normalize(b + c);
            var ca = Vector3.Normalize(c + a);
            BlobFace(center, radii, a, ab, ca, color, jitter);
            BlobFace(center, radii, ab, b, bc, color, jitter);
            BlobFace(center, radii, ca, bc, c, color, jitter);
            BlobFace(center, radii, ab, bc, ca, color, jitter);
        }
    }

    private void BlobFace(Vector3 center, Vector3 radii, Vector3 a, Vector3 b, Vector3 c, Color color, Random? jitter)
    {
        // A touch of shade per face keeps round shapes from looking like one flat blob.
        var shade = jitter == null ? color : color.Scaled(0.92f + 0.16f * (float)jitter.NextDouble());
        Triangle(center + a * radii, center + b * radii, center + c * radii, a + b + c, shade);
    }
}

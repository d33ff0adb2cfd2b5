using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Meshes;

/// <summary>
/// Closed solids along any axis, each optionally moved by its own matrix (before <see cref="Placement"/>), for
/// robot parts and weapons. Every face is wound to face away from its solid's centre.
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// A closed box, optionally narrower at the top (x and z scale of the top face), placed by <paramref name="place"/>.
    /// The top is a touch lighter and the bottom darker so edges read.
    /// </summary>
    public MeshBuilder ClosedBox(Vector3 center, Vector3 size, Color color, Matrix4x4? place = null, float topScaleX = 1f, float topScaleZ = 1f)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool top = (i & 2) != 0;
            float sx = top ? topScaleX : 1f;
            float sz = top ? topScaleZ : 1f;
            c[i] = center + new Vector3((i & 1) != 0 ? h.X * sx : -h.X * sx, top ? h.Y : -h.Y, (i & 4) != 0 ? h.Z * sz : -h.Z * sz);
        }
        var m = Placed(place);
        for (int i = 0; i < 8; i++)
        {
            c[i] = Vector3.Transform(c[i], m);
        }
        var mid = Vector3.Transform(center, m);
        QuadAwayFrom(c[0], c[1], c[3], c[2], mid, color); // back
        QuadAwayFrom(c[4], c[5], c[7], c[6], mid, color); // front
        QuadAwayFrom(c[0], c[4], c[6], c[2], mid, color); // left
        QuadAwayFrom(c[1], c[5], c[7], c[3], mid, color); // right
        QuadAwayFrom(c[2], c[3], c[7], c[6], mid, color.Scaled(1.08f)); // top
        QuadAwayFrom(c[0], c[1], c[5], c[4], mid, color.Scaled(0.85f)); // bottom
        return this;
    }

    /// <summary>A capped prism of <paramref name="segments"/> sides around an axis from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public MeshBuilder Cylinder(Vector3 a, Vector3 b, float radius, int segments, Color side, Color cap, Matrix4x4? place = null)
    {
        var m = Placed(place);
        var axis = Vector3.Normalize(b - a);
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(axis, u);
        var mid = Vector3.Transform((a + b) * 0.5f, m);
        var ta = Vector3.Transform(a, m);
        var tb = Vector3.Transform(b, m);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var o0 = (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius;
            var o1 = (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius;
            var p0 = Vector3.Transform(a + o0, m);
            var p1 = Vector3.Transform(a + o1, m);
            var q0 = Vector3.Transform(b + o0, m);
            var q1 = Vector3.Transform(b + o1, m);
            QuadAwayFrom(p0, p1, q1, q0, mid, side);
            TriangleAwayFrom(ta, p0, p1, mid, cap);
            TriangleAwayFrom(tb, q0, q1, mid, cap);
        }
        return this;
    }

    /// <summary>A pointed cone from <paramref name="baseCenter"/> to <paramref name="tip"/> (spikes, horns, blade tips).</summary>
    public MeshBuilder Cone(Vector3 baseCenter, Vector3 tip, float radius, int segments, Color color, Matrix4x4? place = null)
    {
        var m = Placed(place);
        var axis = Vector3.Normalize(tip - baseCenter);
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(axis, u);
        var mid = Vector3.Transform(baseCenter + (tip - baseCenter) * 0.3f, m);
        var t = Vector3.Transform(tip, m);
        var bc = Vector3.Transform(baseCenter, m);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var p0 = Vector3.Transform(baseCenter + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius, m);
            var p1 = Vector3.Transform(baseCenter + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius, m);
            TriangleAwayFrom(t, p0, p1, mid, color);
            TriangleAwayFrom(bc, p0, p1, mid, color.Scaled(0.8f));
        }
        return this;
    }

    private Matrix4x4 Placed(Matrix4x4? place)
    {
        var m = place ?? Matrix4x4.Identity;
        return Placement.IsIdentity ? m : m * Placement;
    }

    private void QuadAwayFrom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        TriangleAwayFrom(a, b, c, inside, color);
        TriangleAwayFrom(a, c, d, inside, color);
    }

    /// <summary>A triangle of placed points facing away from <paramref name="inside"/>.</summary>
    private void TriangleAwayFrom(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color) =>
        Face(a, b, c, (a + b + c) / 3f - inside, color);
}

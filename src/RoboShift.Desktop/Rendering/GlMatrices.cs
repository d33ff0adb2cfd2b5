using System.Numerics;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// The one place where our left-handed world (+Z forward) meets OpenGL's right-handed eye space (−Z
/// forward): view matrices get a Z mirror, projections are OpenGL's with depth −1 to 1. All matrices are
/// in row-vector form (v · M), and the shaders multiply that way.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A left-handed view matrix turned into an OpenGL one.</summary>
    public static Matrix4x4 View(in Matrix4x4 leftHandedView) => leftHandedView * MirrorZ;

    public static Matrix4x4 Perspective(float fovYRadians, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYRadians * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>An orthographic box; near and far are distances in front of the eye.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 2f / (right - left);
        m.M22 = 2f / (top - bottom);
        m.M33 = -2f / (far - near);
        m.M41 = -(right + left) / (right - left);
        m.M42 = -(top + bottom) / (top - bottom);
        m.M43 = -(far + near) / (far - near);
        return m;
    }
}

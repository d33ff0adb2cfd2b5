using System.Numerics;
using Raylib_cs;
using RoboShift.Platform.Rendering;
using EngineColor = RoboShift.Platform.Rendering.Color;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from the horizon up to the top colour and down to the bottom one, by how steeply
/// the view ray climbs, with a glow towards a low sun and soft clouds. Drawn as a grid over the viewport
/// coloured at its corners on the CPU, so each pixel only interpolates a colour; a sky this soft loses
/// nothing against working it out per pixel, which software GL pays for on every uncovered pixel. A cloudy
/// sky takes a finer grid across, so the clouds keep their shapes.
/// </summary>
internal static class SkyGradient
{
    private const int ClearColumns = 8;
    private const int CloudColumns = 16;
    private const int Rows = 32;

    /// <summary>The colour of a view ray whose direction, normalised, climbs by <paramref name="y"/>.</summary>
    public static EngineColor At(float y, SceneLighting lighting) => y >= 0f
        ? EngineColor.Lerp(lighting.SkyHorizon, lighting.SkyTop, MathF.Pow(MathF.Min(y, 1f), 0.6f))
        : EngineColor.Lerp(lighting.SkyHorizon, lighting.SkyBottom, MathF.Pow(MathF.Min(-y, 1f), 0.4f));

    /// <summary>The sky along a normalised view ray: the gradient, the sun's glow (towards <paramref name="toSun"/>) and the clouds.</summary>
    public static EngineColor At(Vector3 dir, Vector3 toSun, SceneLighting lighting)
    {
        var c = At(dir.Y, lighting);
        float sun = MathF.Max(Vector3.Dot(dir, toSun), 0f);
        if (sun > 0f && (lighting.SunGlow.R + lighting.SunGlow.G + lighting.SunGlow.B) > 0f)
        {
            float s2 = sun * sun;
            float glow = s2 * s2 * (0.35f + 0.65f * s2 * s2);
            c = new EngineColor(c.R + lighting.SunGlow.R * glow, c.G + lighting.SunGlow.G * glow, c.B + lighting.SunGlow.B * glow, 1f);
        }
        if (lighting.Clouds > 0f && dir.Y > 0.01f)
        {
            // Clouds on a plane overhead, drifting slowly east; thinner towards the horizon, where they crowd.
            float k = 1f / (dir.Y + 0.08f);
            float u = dir.X * k * 0.9f + lighting.Clock * 0.012f;
            float v = dir.Z * k * 0.9f + lighting.Clock * 0.004f;
            float n = Noise(u, v) * 0.55f + Noise(u * 2.1f + 5.2f, v * 2.1f + 1.3f) * 0.3f + Noise(u * 4.3f + 9.1f, v * 4.3f + 3.7f) * 0.15f;
            float edge = 1f - lighting.Clouds;
            float cover = SmoothStep(edge - 0.2f, edge + 0.25f, n) * SmoothStep(0.01f, 0.18f, dir.Y);
            // Their undersides a little darker where they are thick.
            var cloud = lighting.CloudColor.Scaled(1f - 0.25f * SmoothStep(0.55f, 1f, n) * lighting.Clouds);
            c = EngineColor.Lerp(c, cloud, cover * 0.92f);
        }
        return c;
    }

    /// <summary>
    /// The sky over a viewport (pixels from the bottom left of a window <paramref name="height"/> tall), on the far
    /// plane of the window's 2D projection, so under the depth test only pixels no surface covers are drawn.
    /// <paramref name="lightDir"/> is the way the main light travels.
    /// </summary>
    public static void Draw(in Matrix4x4 viewProj, Vector3 camPos, Vector3 lightDir, SceneLighting lighting, int px, int py, int pw, int ph, int height)
    {
        Matrix4x4.Invert(viewProj, out var inv);
        int columns = lighting.Clouds > 0f ? CloudColumns : ClearColumns;
        var toSun = -Vector3.Normalize(lightDir);
        Span<EngineColor> below = stackalloc EngineColor[CloudColumns + 1];
        Span<EngineColor> above = stackalloc EngineColor[CloudColumns + 1];
        Row(inv, camPos, toSun, lighting, 0, columns, below);
        float top = height - py - ph;
        Rlgl.Begin(DrawMode.Quads);
        for (int r = 0; r < Rows; r++)
        {
            Row(inv, camPos, toSun, lighting, r + 1, columns, above);
            // Window rows count from the top; the grid's rows from the bottom of the viewport.
            float y0 = top + ph * (1f - r / (float)Rows);
            float y1 = top + ph * (1f - (r + 1) / (float)Rows);
            for (int c = 0; c < columns; c++)
            {
                float x0 = px + pw * (c / (float)columns);
                float x1 = px + pw * ((c + 1) / (float)columns);
                Corner(above[c], x0, y1);
                Corner(below[c], x0, y0);
                Corner(below[c + 1], x1, y0);
                Corner(above[c + 1], x1, y1);
            }
            above.CopyTo(below);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Row(in Matrix4x4 inv, Vector3 camPos, Vector3 toSun, SceneLighting lighting, int row, int columns, Span<EngineColor> colors)
    {
        float ndcY = row / (float)Rows * 2f - 1f;
        for (int c = 0; c <= columns; c++)
        {
            var far = Vector4.Transform(new Vector4(c / (float)columns * 2f - 1f, ndcY, 1f, 1f), inv);
            var dir = Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - camPos);
            colors[c] = At(dir, toSun, lighting);
        }
    }

    /// <summary>Smooth value noise in (0, 1) from a fixed hash of the lattice: the same sky every run.</summary>
    private static float Noise(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = x - fx, ty = y - fy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // In the window's 2D projection (depth 0 to 1 at z 0 to -1) a z of -1 lies on the far plane.
    private static void Corner(EngineColor color, float x, float y)
    {
        Rlgl.Color4f(color.R, color.G, color.B, 1f);
        Rlgl.Vertex3f(x, y, -1f);
    }
}

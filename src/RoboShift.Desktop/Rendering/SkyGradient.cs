using System.Numerics;
using Raylib_cs;
using RoboShift.Platform.Rendering;
using EngineColor = RoboShift.Platform.Rendering.Color;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from the horizon up to the top colour and down to the bottom one, by how steeply
/// the view ray climbs. Drawn as a grid over the viewport coloured at its corners on the CPU, so each
/// pixel only interpolates a colour; a gradient this smooth loses nothing against working it out per pixel,
/// which software GL pays for on every uncovered pixel.
/// </summary>
internal static class SkyGradient
{
    private const int Columns = 8;
    private const int Rows = 32;

    /// <summary>The colour of a view ray whose direction, normalised, climbs by <paramref name="y"/>.</summary>
    public static EngineColor At(float y, SceneLighting lighting) => y >= 0f
        ? EngineColor.Lerp(lighting.SkyHorizon, lighting.SkyTop, MathF.Pow(MathF.Min(y, 1f), 0.6f))
        : EngineColor.Lerp(lighting.SkyHorizon, lighting.SkyBottom, MathF.Pow(MathF.Min(-y, 1f), 0.4f));

    /// <summary>
    /// The gradient over a viewport (pixels from the bottom left of a window <paramref name="height"/> tall), on the far
    /// plane of the window's 2D projection, so under the depth test only pixels no surface covers are drawn.
    /// </summary>
    public static void Draw(in Matrix4x4 viewProj, Vector3 camPos, SceneLighting lighting, int px, int py, int pw, int ph, int height)
    {
        Matrix4x4.Invert(viewProj, out var inv);
        Span<EngineColor> below = stackalloc EngineColor[Columns + 1];
        Span<EngineColor> above = stackalloc EngineColor[Columns + 1];
        Row(inv, camPos, lighting, 0, below);
        float top = height - py - ph;
        Rlgl.Begin(DrawMode.Quads);
        for (int r = 0; r < Rows; r++)
        {
            Row(inv, camPos, lighting, r + 1, above);
            // Window rows count from the top; the grid's rows from the bottom of the viewport.
            float y0 = top + ph * (1f - r / (float)Rows);
            float y1 = top + ph * (1f - (r + 1) / (float)Rows);
            for (int c = 0; c < Columns; c++)
            {
                float x0 = px + pw * (c / (float)Columns);
                float x1 = px + pw * ((c + 1) / (float)Columns);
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

    private static void Row(in Matrix4x4 inv, Vector3 camPos, SceneLighting lighting, int row, Span<EngineColor> colors)
    {
        float ndcY = row / (float)Rows * 2f - 1f;
        for (int c = 0; c <= Columns; c++)
        {
            var far = Vector4.Transform(new Vector4(c / (float)Columns * 2f - 1f, ndcY, 1f, 1f), inv);
            var dir = Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - camPos);
            colors[c] = At(dir.Y, lighting);
        }
    }

    // In the window's 2D projection (depth 0 to 1 at z 0 to -1) a z of -1 lies on the far plane.
    private static void Corner(EngineColor color, float x, float y)
    {
        Rlgl.Color4f(color.R, color.G, color.B, 1f);
        Rlgl.Vertex3f(x, y, -1f);
    }
}

using System.Numerics;
using Raylib_cs;
using RoboShift.Platform.Effects;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// Trails and particles, drawn over a camera's view as flat screen-space shapes at their projected
/// places: a trail as a ribbon of quads narrowing with age, a particle as a disc sized by its distance.
/// They are not depth-tested; they are short-lived and mostly in front of the fight.
/// </summary>
internal static class EffectsOverlay
{
    public static void Draw(EffectsSystem effects, in Matrix4x4 viewProj, float fovY, int px, int py, int pw, int ph, int height)
    {
        float focal = ph * 0.5f / MathF.Tan(fovY * 0.5f);
        var trails = effects.Trails;
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            var points = trail.Points;
            for (int i = 1; i < points.Length; i++)
            {
                if (!Project(points[i - 1].Position, viewProj, px, py, pw, ph, height, out var a, out float da)
                    || !Project(points[i].Position, viewProj, px, py, pw, ph, height, out var b, out float db))
                {
                    continue;
                }
                float wa = trail.WidthAt(points[i - 1]) * focal / da * 0.5f;
                float wb = trail.WidthAt(points[i]) * focal / db * 0.5f;
                var along = b - a;
                if (along.LengthSquared() < 1e-4f)
                {
                    continue;
                }
                var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
                var color = ColorConversion.ToRaylib(trail.ColorAt(points[i]));
                var a1 = a + side * wa;
                var a2 = a - side * wa;
                var b1 = b + side * wb;
                var b2 = b - side * wb;
                // Both windings, so the ribbon shows whichever way it was swept.
                Raylib.DrawTriangle(a1, a2, b1, color);
                Raylib.DrawTriangle(a1, b1, a2, color);
                Raylib.DrawTriangle(a2, b2, b1, color);
                Raylib.DrawTriangle(a2, b1, b2, color);
            }
        }
        var emitters = effects.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            var particles = emitters[e].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (Project(p.Position, viewProj, px, py, pw, ph, height, out var at, out float d))
                {
                    float r = MathF.Max(1f, p.Size * focal / d * 0.5f);
                    Raylib.DrawCircleV(at, r, ColorConversion.ToRaylib(p.Color));
                }
            }
        }
    }

    /// <summary>A world point as window pixels (origin top-left) and its distance in front of the eye.</summary>
    private static bool Project(Vector3 world, in Matrix4x4 viewProj, int px, int py, int pw, int ph, int height, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProj);
        depth = clip.W;
        if (depth <= 0.05f)
        {
            screen = default;
            return false;
        }
        float x = clip.X / depth;
        float y = clip.Y / depth;
        screen = new Vector2(px + (x * 0.5f + 0.5f) * pw, height - (py + (y * 0.5f + 0.5f) * ph));
        return true;
    }
}

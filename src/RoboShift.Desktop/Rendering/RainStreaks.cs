using System.Numerics;
using Raylib_cs;
using RoboShift.Platform.Rendering;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// Rain round a camera: streaks in a box about the eye, each falling through it and coming round again at
/// the top. A streak's place is a fixed hash of its number and the lighting's clock, held in the world (it
/// wraps as the camera moves), so rain needs no state, no random numbers and allocates nothing. Drawn as
/// one batch of screen-space lines over the view, like the effects, without the depth test.
/// </summary>
internal static class RainStreaks
{
    private const float Across = 26f;
    private const float Tall = 14f;
    private const float FallSpeed = 11f;
    // How long a drop's smear lasts on the eye: a streak is the way it falls in this time.
    private const float Smear = 0.07f;
    private static readonly Vector3 Wind = new(1.2f, 0f, 0.6f);

    public static void Draw(SceneLighting lighting, int count, in Matrix4x4 viewProj, Vector3 eye, int px, int py, int pw, int ph, int height)
    {
        count = (int)(count * Math.Clamp(lighting.Rain, 0f, 1f));
        if (count <= 0)
        {
            return;
        }
        var fall = new Vector3(Wind.X, -FallSpeed, Wind.Z);
        var trail = -fall * Smear;
        var rc = lighting.RainColor;
        byte r = (byte)(Math.Clamp(rc.R, 0f, 1f) * 255f), g = (byte)(Math.Clamp(rc.G, 0f, 1f) * 255f), b = (byte)(Math.Clamp(rc.B, 0f, 1f) * 255f);
        float t = lighting.Clock;
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < count; i++)
        {
            uint h = Hash((uint)i);
            float hx = (h & 0x3FF) / 1024f, hz = ((h >> 10) & 0x3FF) / 1024f, hy = ((h >> 20) & 0x3FF) / 1024f;
            // Height first: where in its fall the drop is; the wind carries it across as it falls.
            float y = Wrap(hy * Tall - t * FallSpeed - eye.Y + Tall * 0.5f, Tall);
            float drift = (Tall - y) / FallSpeed;
            var at = new Vector3(
                eye.X - Across * 0.5f + Wrap(hx * Across + Wind.X * drift - eye.X + Across * 0.5f, Across),
                eye.Y - Tall * 0.5f + y,
                eye.Z - Across * 0.5f + Wrap(hz * Across + Wind.Z * drift - eye.Z + Across * 0.5f, Across));
            if (!Project(at, viewProj, px, py, pw, ph, height, out var head, out float depth) || depth < 1.2f
                || !Project(at + trail, viewProj, px, py, pw, ph, height, out var tail, out _))
            {
                continue;
            }
            // Nearer streaks are brighter; far ones fade into the fog.
            byte alpha = (byte)(Math.Clamp(1.6f - depth / 12f, 0.3f, 1f) * 170f);
            Rlgl.Color4ub(r, g, b, 0);
            Rlgl.Vertex2f(tail.X, tail.Y);
            Rlgl.Color4ub(r, g, b, alpha);
            Rlgl.Vertex2f(head.X, head.Y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static float Wrap(float v, float size)
    {
        v %= size;
        return v < 0f ? v + size : v;
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>A world point as window pixels (origin top-left) and its distance in front of the eye.</summary>
    private static bool Project(Vector3 world, in Matrix4x4 viewProj, int px, int py, int pw, int ph, int height, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProj);
        depth = clip.W;
        if (depth <= 0.05f || MathF.Abs(clip.X) > clip.W * 1.2f || MathF.Abs(clip.Y) > clip.W * 1.2f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2(px + (clip.X / depth * 0.5f + 0.5f) * pw, height - (py + (clip.Y / depth * 0.5f + 0.5f) * ph));
        return true;
    }
}

using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.City;

/// <summary>Mission markers: the finish ring, parking bays, route arrows and race arches.</summary>
public static class MissionProps
{
    /// <summary>How far round its centre the ring (with its tube) reaches.</summary>
    public const float FinishRingRadius = 3.3f;

    /// <summary>From a bay's centre to its corners.</summary>
    public static readonly float ParkingBayReach = new Vector2(1.3f, 2.75f).Length();

    /// <summary>Half the sign's board.</summary>
    public const float ParkingSignReach = 0.6f;

    /// <summary>An upright glowing ring the player drives through, facing along Z, with a disc on the ground.</summary>
    public static FootprintBox FinishRing(MeshBuilder b)
    {
        const float radius = 3f, tube = 0.28f, centreY = 3.4f;
        const int segments = 20;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            var c = new Vector3(0, centreY, 0);
            var shade = (i & 1) == 0 ? Palette.FinishCyan : Palette.FinishCyan.Scaled(0.8f);
            // Four faces of a square tube: outer, inner, front and back.
            Vector3 o0 = c + d0 * (radius + tube), o1 = c + d1 * (radius + tube), n0 = c + d0 * (radius - tube), n1 = c + d1 * (radius - tube);
            var f = new Vector3(0, 0, tube);
            b.Quad(o0 - f, o1 - f, o1 + f, o0 + f, d0 + d1, shade);
            b.Quad(n0 - f, n1 - f, n1 + f, n0 + f, -(d0 + d1), shade);
            b.Quad(o0 - f, o1 - f, n1 - f, n0 - f, -Vector3.UnitZ, Palette.White);
            b.Quad(o0 + f, o1 + f, n1 + f, n0 + f, Vector3.UnitZ, Palette.White);
        }
        Disc(b, new Vector3(0, 0.03f, 0), radius, 20, Palette.FinishCyan.Scaled(0.7f));
        Disc(b, new Vector3(0, 0.035f, 0), radius * 0.7f, 20, Palette.FinishCyan);
        return new FootprintBox(new Vector3(0, centreY, 0), new Vector3(radius * 2f, radius * 2f + 0.8f, 2f));
    }

    /// <summary>A parking bay, 2.6 m across X and 5.5 m deep along Z: a painted outline, a "P" and a sign post.</summary>
    public static FootprintBox ParkingBay(MeshBuilder b)
    {
        const float hw = 1.3f, hd = 2.75f, y = 0.014f, line = 0.15f;
        b.FlatRect(-hw, -hd, hw, hd, y * 0.6f, Palette.ParkingBlue.Scaled(0.55f));
        b.FlatRect(-hw, -hd, -hw + line, hd, y, Palette.RoadPaint);
        b.FlatRect(hw - line, -hd, hw, hd, y, Palette.RoadPaint);
        b.FlatRect(-hw, hd - line, hw, hd, y, Palette.RoadPaint);
        b.FlatRect(-hw, -hd, hw, -hd + line, y, Palette.RoadPaint);
        LetterP(b, new Vector3(0, y, -0.2f), 1.6f, Palette.RoadPaint);
        return new FootprintBox(new Vector3(0, 1f, 0), new Vector3(hw * 2f - 0.4f, 2f, hd * 2f - 0.4f));
    }

    /// <summary>The bay's sign: a post with a blue "P" board, standing at its own origin.</summary>
    public static void ParkingSign(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, 0.06f, 2.4f, 5, Palette.MetalLight, Palette.MetalLight);
        b.Box(new Vector3(0, 2.55f, 0), new Vector3(0.7f, 0.7f, 0.06f), Palette.ParkingBlue);
        var m = b.Placement;
        b.Placement = Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 2.55f, -0.035f) * m;
        LetterP(b, Vector3.Zero, 0.5f, Palette.White);
        b.Placement = m;
    }

    /// <summary>Three glowing chevrons flat on the road, pointing along +Z.</summary>
    public static void Arrows(MeshBuilder b)
    {
        for (int i = 0; i < 3; i++)
        {
            float z = i * 2f - 2f;
            var c = Palette.ArrowGreen.Scaled(0.75f + 0.125f * i);
            Chevron(b, z, c);
        }
    }

    /// <summary>
    /// A race route indicator pointing along +Z: two amber chevrons on the road and one solid chevron hovering
    /// over the lane, tipped back so a driver behind it reads it as an arrow from far off.
    /// </summary>
    public static void RouteIndicator(MeshBuilder b)
    {
        Chevron(b, -1.6f, Palette.Hazard.Scaled(0.8f));
        Chevron(b, 0.6f, Palette.Hazard);
        var tilt = Matrix4x4.CreateRotationX(-MathF.PI * 0.3f) * Matrix4x4.CreateTranslation(0f, 2.6f, 0f);
        const float bar = 1.7f, angle = 0.75f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Each arm runs from the tip back and out to its side.
            var arm = Matrix4x4.CreateTranslation(0f, 0f, -bar * 0.5f) * Matrix4x4.CreateRotationY(side * angle)
                * Matrix4x4.CreateTranslation(0f, 0f, 0.45f) * tilt;
            b.ClosedBox(Vector3.Zero, new Vector3(0.42f, 0.22f, bar), Palette.Hazard, arm);
            b.ClosedBox(Vector3.Zero, new Vector3(0.5f, 0.12f, bar + 0.1f), Palette.ConeOrange, Matrix4x4.CreateTranslation(0f, -0.12f, 0f) * arm);
        }
    }

    /// <summary>A race arch spanning a road of <paramref name="span"/> metres across X.</summary>
    public static FootprintBox[] RaceArch(MeshBuilder b, float span, bool finish)
    {
        const float height = 6.5f, pillar = 0.9f, beam = 1.4f;
        var body = finish ? Palette.BarrierRed : Palette.ArrowGreen.Scaled(0.8f);
        float px = span * 0.5f + pillar * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * px, height * 0.5f, 0), new Vector3(pillar, height, pillar), body, Palette.White);
            b.Box(new Vector3(side * px, 0.25f, 0), new Vector3(pillar + 0.4f, 0.5f, pillar + 0.4f), Palette.Metal);
        }
        float bw = span + pillar * 2f;
        b.Box(new Vector3(0, height + beam * 0.5f, 0), new Vector3(bw, beam, 0.8f), body, body);
        // A chequered band on both faces of the beam.
        const float cell = 0.35f;
        int cols = (int)(bw / cell);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                var c = ((row + col) & 1) == 0 ? Palette.White : Palette.Black;
                float x0 = -cols * cell * 0.5f + col * cell, y0 = height + beam * 0.5f - cell + row * cell;
                b.Quad(new Vector3(x0, y0, -0.42f), new Vector3(x0 + cell, y0, -0.42f), new Vector3(x0 + cell, y0 + cell, -0.42f), new Vector3(x0, y0 + cell, -0.42f), -Vector3.UnitZ, c);
                b.Quad(new Vector3(x0, y0, 0.42f), new Vector3(x0 + cell, y0, 0.42f), new Vector3(x0 + cell, y0 + cell, 0.42f), new Vector3(x0, y0 + cell, 0.42f), Vector3.UnitZ, c);
            }
        }
        // A painted line across the road under the arch.
        for (int i = 0; i < (int)(span / 0.5f); i++)
        {
            var c = (i & 1) == 0 ? Palette.White : Palette.Black;
            float x0 = -span * 0.5f + i * 0.5f;
            b.FlatRect(x0, -0.5f, x0 + 0.5f, 0f, 0.014f, c);
            b.FlatRect(x0, 0f, x0 + 0.5f, 0.5f, 0.014f, (i & 1) == 0 ? Palette.Black : Palette.White);
        }
        return
        [
            new FootprintBox(new Vector3(-px, height * 0.5f, 0), new Vector3(pillar, height, pillar)),
            new FootprintBox(new Vector3(px, height * 0.5f, 0), new Vector3(pillar, height, pillar)),
        ];
    }

    private static void Chevron(MeshBuilder b, float z, Color color)
    {
        const float y = 0.02f, arm = 2.6f, thick = 0.6f, depth = 1.3f;
        // Two slanted bars meeting at the tip.
        var tip = new Vector3(0, y, z + depth);
        var tipBack = new Vector3(0, y, z + depth - thick);
        var l = new Vector3(-arm * 0.5f, y, z);
        var r = new Vector3(arm * 0.5f, y, z);
        var lBack = l - new Vector3(0, 0, thick);
        var rBack = r - new Vector3(0, 0, thick);
        b.Quad(lBack, l, tip, tipBack, Vector3.UnitY, color);
        b.Quad(tipBack, tip, r, rBack, Vector3.UnitY, color);
    }

    private static void Disc(MeshBuilder b, Vector3 center, float radius, int sides, Color color)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            b.Triangle(center, center + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius, center + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, Vector3.UnitY, color);
        }
    }

    /// <summary>A blocky "P" lying flat, <paramref name="size"/> tall along Z, readable from -Z.</summary>
    private static void LetterP(MeshBuilder b, Vector3 at, float size, Color color)
    {
        float s = size, w = s * 0.16f, x0 = at.X - s * 0.3f;
        float z0 = at.Z - s * 0.5f, z1 = at.Z + s * 0.5f, y = at.Y + 0.002f;
        b.FlatRect(x0, z0, x0 + w, z1, y, color);
        b.FlatRect(x0, z1 - w, x0 + s * 0.55f, z1, y, color);
        b.FlatRect(x0, z1 - s * 0.5f, x0 + s * 0.55f, z1 - s * 0.5f + w, y, color);
        b.FlatRect(x0 + s * 0.55f - w, z1 - s * 0.5f, x0 + s * 0.55f, z1, y, color);
    }
}

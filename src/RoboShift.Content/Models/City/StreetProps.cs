using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;

namespace RoboShift.Content.Models.City;

/// <summary>Street furniture: lights, trees, barriers and cones, each around its own base point.</summary>
public static class StreetProps
{
    /// <summary>A street light whose arm reaches toward +Z (toward the road it lights); <paramref name="far"/> gets a plain pole and arm.</summary>
    public static FootprintBox StreetLight(MeshBuilder b, MeshBuilder? far = null)
    {
        far?.Box(new Vector3(0, 3.35f, 0), new Vector3(0.2f, 6.7f, 0.2f), Palette.Metal);
        far?.Box(new Vector3(0, 6.5f, 1.1f), new Vector3(0.3f, 0.24f, 2.2f), Palette.Metal);
        b.Prism(Vector3.Zero, 0.22f, 0.5f, 6, Palette.Metal, Palette.Metal);
        b.Prism(new Vector3(0, 0.5f, 0), 0.11f, 6.2f, 6, Palette.Metal, Palette.Metal, 0.09f);
        b.Box(new Vector3(0, 6.55f, 0.9f), new Vector3(0.14f, 0.14f, 1.9f), Palette.Metal);
        b.TaperedBox(new Vector3(0, 6.3f, 1.85f), new Vector2(0.5f, 0.9f), new Vector2(0.3f, 0.7f), 0.3f, Palette.MetalLight, Palette.Metal);
        // The lamp's glass faces the street below.
        b.Quad(new Vector3(-0.22f, 6.28f, 1.45f), new Vector3(0.22f, 6.28f, 1.45f), new Vector3(0.22f, 6.28f, 2.25f), new Vector3(-0.22f, 6.28f, 2.25f), -Vector3.UnitY, Palette.LampGlow);
        return new FootprintBox(new Vector3(0, 3.4f, 0), new Vector3(0.3f, 6.8f, 0.3f));
    }

    /// <summary>A tree: a round crown on a short trunk, or a pine of stacked cones; <paramref name="far"/> gets a few-sided trunk and crown.</summary>
    public static FootprintBox Tree(MeshBuilder b, Random random, MeshBuilder? far = null)
    {
        float scale = 0.8f + (float)random.NextDouble() * 0.5f;
        var leaves = random.Next(2) == 0 ? Palette.Leaves : Palette.LeavesLight;
        b.Prism(Vector3.Zero, 0.2f * scale, 2.2f * scale, 5, Palette.Trunk, Palette.Trunk, 0.14f * scale);
        far?.Prism(Vector3.Zero, 0.2f * scale, 2.2f * scale, 3, Palette.Trunk, Palette.Trunk, 0.14f * scale);
        if (random.Next(3) == 0)
        {
            far?.Cone(new Vector3(0, 1.6f * scale, 0), 1.6f * scale, 3.7f * scale, 5, leaves);
            b.Cone(new Vector3(0, 1.6f * scale, 0), 1.6f * scale, 2.6f * scale, 7, leaves.Scaled(0.85f));
            b.Cone(new Vector3(0, 3f * scale, 0), 1.2f * scale, 2.3f * scale, 7, leaves);
        }
        else
        {
            far?.Prism(new Vector3(0, 1.9f * scale, 0), 1.6f * scale, 2.9f * scale, 5, leaves, leaves, 0.9f * scale);
            b.Blob(new Vector3(0, 3.2f * scale, 0), new Vector3(1.7f, 1.5f, 1.7f) * scale, leaves, random);
            b.Blob(new Vector3(0.5f * scale, 4.1f * scale, 0.3f * scale), new Vector3(1.1f, 1f, 1.1f) * scale, leaves.Scaled(1.08f), random);
        }
        return new FootprintBox(new Vector3(0, 1.1f * scale, 0), new Vector3(0.4f * scale, 2.2f * scale, 0.4f * scale));
    }

    /// <summary>A road barrier: a striped board on two splayed legs, across local X.</summary>
    public static FootprintBox Barrier(MeshBuilder b)
    {
        const float length = 2.4f;
        const int segments = 6;
        float w = length / segments;
        for (int i = 0; i < segments; i++)
        {
            var c = (i & 1) == 0 ? Palette.BarrierRed : Palette.White;
            b.Box(new Vector3(-length * 0.5f + w * (i + 0.5f), 0.85f, 0), new Vector3(w, 0.32f, 0.08f), c);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            b.TaperedBox(new Vector3(side * (length * 0.5f - 0.2f), 0, 0), new Vector2(0.12f, 0.7f), new Vector2(0.12f, 0.12f), 1.05f, Palette.MetalLight, Palette.MetalLight);
            b.Box(new Vector3(side * (length * 0.5f - 0.2f), 0.04f, 0), new Vector3(0.3f, 0.08f, 0.8f), Palette.Black);
        }
        return new FootprintBox(new Vector3(0, 0.55f, 0), new Vector3(length, 1.1f, 0.7f));
    }

    /// <summary>
    /// A braking board: a red panel on two posts with <paramref name="bars"/> white bars (three farthest from the
    /// corner, one nearest), its face toward local -Z; <paramref name="far"/> gets the plain panel, so it shows
    /// from as far off as a driver needs it.
    /// </summary>
    public static FootprintBox BrakeBoard(MeshBuilder b, int bars, MeshBuilder? far = null)
    {
        Board(b, far, Palette.BarrierRed);
        for (int i = 0; i < bars; i++)
        {
            b.Box(new Vector3(0, PanelY + (i - (bars - 1) * 0.5f) * 0.28f, -0.045f), new Vector3(1.3f, 0.13f, 0.02f), Palette.White);
        }
        return BoardFootprint;
    }

    /// <summary>A corner board: black chevrons on yellow pointing toward local -X (the way to turn), its face toward local -Z.</summary>
    public static FootprintBox Chevron(MeshBuilder b, MeshBuilder? far = null)
    {
        Board(b, far, Palette.Hazard);
        const float z = -0.04f, arm = 0.38f, rise = 0.34f, thick = 0.16f;
        var front = -Vector3.UnitZ;
        for (int k = 0; k < 2; k++)
        {
            float tip = -0.56f + k * 0.56f;
            b.Quad(new Vector3(tip, PanelY, z), new Vector3(tip + arm, PanelY + rise, z), new Vector3(tip + arm + thick, PanelY + rise, z), new Vector3(tip + thick, PanelY, z), front, Palette.Black);
            b.Quad(new Vector3(tip, PanelY, z), new Vector3(tip + thick, PanelY, z), new Vector3(tip + arm + thick, PanelY - rise, z), new Vector3(tip + arm, PanelY - rise, z), front, Palette.Black);
        }
        return BoardFootprint;
    }

    /// <summary>Height of a board's panel centre over its base.</summary>
    private const float PanelY = 1.5f;

    private static readonly FootprintBox BoardFootprint = new(new Vector3(0, 1f, 0), new Vector3(1.6f, 2f, 0.2f));

    /// <summary>A board's panel, 1.6 by 1 m, on two posts.</summary>
    private static void Board(MeshBuilder b, MeshBuilder? far, Platform.Rendering.Color panel)
    {
        var size = new Vector3(1.6f, 1f, 0.06f);
        b.Box(new Vector3(0, PanelY, 0), size, panel);
        far?.Box(new Vector3(0, PanelY, 0), size, panel);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.6f, 0.5f, 0.05f), new Vector3(0.08f, 1f, 0.08f), Palette.MetalLight);
        }
    }

    /// <summary>A traffic cone with a white reflective band.</summary>
    public static FootprintBox Cone(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.025f, 0), new Vector3(0.5f, 0.05f, 0.5f), Palette.Black);
        b.Prism(new Vector3(0, 0.05f, 0), 0.2f, 0.25f, 8, Palette.ConeOrange, Palette.ConeOrange, 0.15f);
        b.Prism(new Vector3(0, 0.3f, 0), 0.15f, 0.14f, 8, Palette.White, Palette.White, 0.122f);
        b.Cone(new Vector3(0, 0.44f, 0), 0.122f, 0.34f, 8, Palette.ConeOrange);
        return new FootprintBox(new Vector3(0, 0.39f, 0), new Vector3(0.4f, 0.78f, 0.4f));
    }
}

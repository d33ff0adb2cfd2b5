using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;

namespace RoboShift.Content.Models.City;

/// <summary>
/// The robot laboratory: a hollow hall whose front (-Z) has a wide doorway, with a repair pad inside.
/// The door is a separate mesh that slides along local -X behind the front wall to open.
/// </summary>
public static class RobotLab
{
    public const float Width = 34f;
    public const float Depth = 20f;
    public const float Height = 10f;
    public const float DoorWidth = 8f;
    public const float DoorHeight = 6f;

    /// <summary>Doorway centre along X, in the lab's own space.</summary>
    public const float DoorX = 8f;

    /// <summary>
    /// The door's local X when open: it rides on a track entity at the doorway (local X 0 is shut) and
    /// slides this far left, where the front wall hides it.
    /// </summary>
    public const float DoorOpenX = -13f;

    private const float Wall = 0.6f;

    /// <summary>The hall, with the repair pad at <see cref="PadPosition"/>.</summary>
    public static FootprintBox[] Hall(MeshBuilder b)
    {
        float hw = Width * 0.5f, hd = Depth * 0.5f;
        var wall = Palette.LabWhite;
        var accent = Palette.LabAccent;
        // Floor inside, a touch above the pavement.
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(Width, 0.2f, Depth), Palette.Kerb, Palette.MetalLight);
        // Back and side walls.
        b.Box(new Vector3(0, Height * 0.5f, hd - Wall * 0.5f), new Vector3(Width, Height, Wall), wall);
        b.Box(new Vector3(-hw + Wall * 0.5f, Height * 0.5f, 0), new Vector3(Wall, Height, Depth - Wall * 2), wall);
        b.Box(new Vector3(hw - Wall * 0.5f, Height * 0.5f, 0), new Vector3(Wall, Height, Depth - Wall * 2), wall);
        // Front wall in three parts round the doorway.
        float d0 = DoorX - DoorWidth * 0.5f, d1 = DoorX + DoorWidth * 0.5f;
        float fz = -hd + Wall * 0.5f;
        b.Box(new Vector3((-hw + d0) * 0.5f, Height * 0.5f, fz), new Vector3(d0 + hw, Height, Wall), wall);
        b.Box(new Vector3((d1 + hw) * 0.5f, Height * 0.5f, fz), new Vector3(hw - d1, Height, Wall), wall);
        b.Box(new Vector3(DoorX, (Height + DoorHeight) * 0.5f, fz), new Vector3(DoorWidth, Height - DoorHeight, Wall), wall);
        // Roof with a skylight strip, and an accent band round the top.
        b.Box(new Vector3(0, Height + 0.2f, 0), new Vector3(Width + 0.4f, 0.4f, Depth + 0.4f), accent, Palette.Roof);
        b.Box(new Vector3(0, Height + 0.6f, 0), new Vector3(Width * 0.5f, 0.5f, 3f), Palette.MetalLight, Palette.Glass);
        b.Box(new Vector3(0, Height - 1.2f, -hd - 0.05f), new Vector3(Width, 0.5f, 0.2f), accent);
        // Door frame in hazard stripes.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = DoorX + side * (DoorWidth * 0.5f + 0.25f);
            for (int i = 0; i < 6; i++)
            {
                var c = (i & 1) == 0 ? Palette.Hazard : Palette.Black;
                b.Box(new Vector3(x, DoorHeight / 6f * (i + 0.5f), -hd - 0.1f), new Vector3(0.5f, DoorHeight / 6f, 0.3f), c);
            }
        }
        b.Box(new Vector3(DoorX, DoorHeight + 0.25f, -hd - 0.1f), new Vector3(DoorWidth + 1f, 0.5f, 0.3f), Palette.Hazard);
        // Sign panel and a long window left of the door.
        b.Box(new Vector3(-6f, 6.5f, -hd - 0.1f), new Vector3(12f, 2.2f, 0.2f), accent);
        // The lab's emblem on the sign: a robot's face.
        b.Box(new Vector3(-10.5f, 6.5f, -hd - 0.25f), new Vector3(1.8f, 1.5f, 0.12f), Palette.White);
        b.Box(new Vector3(-10.95f, 6.7f, -hd - 0.33f), new Vector3(0.4f, 0.3f, 0.06f), Palette.GlassDark);
        b.Box(new Vector3(-10.05f, 6.7f, -hd - 0.33f), new Vector3(0.4f, 0.3f, 0.06f), Palette.GlassDark);
        b.Box(new Vector3(-10.5f, 6.15f, -hd - 0.33f), new Vector3(0.9f, 0.14f, 0.06f), Palette.GlassDark);
        b.Box(new Vector3(-10.5f, 7.45f, -hd - 0.25f), new Vector3(0.12f, 0.4f, 0.12f), Palette.White);
        for (int i = 0; i < 3; i++)
        {
            b.Box(new Vector3(-7.5f + i * 3f, 6.5f, -hd - 0.22f), new Vector3(2.2f, 0.5f, 0.05f), Palette.LabWhite);
        }
        b.Box(new Vector3(-6f, 3f, -hd - 0.05f), new Vector3(14f, 2.4f, 0.12f), Palette.Glass);
        // Antenna dish on the roof.
        b.Prism(new Vector3(-hw + 4f, Height + 0.4f, hd - 4f), 0.25f, 3f, 6, Palette.MetalLight, Palette.MetalLight);
        b.Blob(new Vector3(-hw + 4f, Height + 3.6f, hd - 4f), new Vector3(1.2f, 0.5f, 1.2f), Palette.LabWhite);
        // Inside: the repair pad, with a gantry over it.
        var pad = PadPosition;
        b.Prism(pad, 2.6f, 0.35f, 12, Palette.Metal, accent);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(pad + new Vector3(side * 3.2f, 3f, 0), new Vector3(0.5f, 6f, 0.5f), Palette.Metal);
        }
        b.Box(pad + new Vector3(0, 6.2f, 0), new Vector3(7f, 0.5f, 0.6f), Palette.Hazard);
        b.Box(new Vector3(hw - 3f, 1.2f, hd - 2f), new Vector3(3f, 2.4f, 1.4f), Palette.Metal, Palette.MetalLight);
        b.Box(new Vector3(hw - 3f, 1.9f, hd - 2.75f), new Vector3(2.4f, 0.9f, 0.05f), Palette.FinishCyan);
        return
        [
            new FootprintBox(new Vector3(0, Height * 0.5f, hd - Wall * 0.5f), new Vector3(Width, Height, Wall)),
            new FootprintBox(new Vector3(-hw + Wall * 0.5f, Height * 0.5f, 0), new Vector3(Wall, Height, Depth)),
            new FootprintBox(new Vector3(hw - Wall * 0.5f, Height * 0.5f, 0), new Vector3(Wall, Height, Depth)),
            new FootprintBox(new Vector3((-hw + d0) * 0.5f, Height * 0.5f, fz), new Vector3(d0 + hw, Height, Wall)),
            new FootprintBox(new Vector3((d1 + hw) * 0.5f, Height * 0.5f, fz), new Vector3(hw - d1, Height, Wall)),
            new FootprintBox(new Vector3(DoorX, (Height + DoorHeight) * 0.5f, fz), new Vector3(DoorWidth, Height - DoorHeight, Wall)),
        ];
    }

    /// <summary>The repair pad's centre on the lab floor, in the lab's space.</summary>
    public static Vector3 PadPosition => new(DoorX - 2f, 0.2f, 2f);

    /// <summary>Where the door's track sits: just inside the front wall, in the doorway.</summary>
    public static Vector3 DoorTrackPosition => new(DoorX, 0f, -Depth * 0.5f + Wall + 0.2f);

    /// <summary>The sliding door, built around its own bottom-centre.</summary>
    public static FootprintBox Door(MeshBuilder b)
    {
        const float t = 0.3f;
        float w = DoorWidth + 0.6f;
        b.Box(new Vector3(0, DoorHeight * 0.5f, 0), new Vector3(w, DoorHeight + 0.2f, t), Palette.MetalLight, Palette.Metal);
        for (int i = 1; i < 5; i++)
        {
            b.Box(new Vector3(0, DoorHeight * i / 5f, -t * 0.5f - 0.04f), new Vector3(w - 0.4f, 0.12f, 0.08f), Palette.Metal);
        }
        b.Box(new Vector3(0, DoorHeight * 0.5f, -t * 0.5f - 0.05f), new Vector3(0.8f, 0.8f, 0.1f), Palette.LabAccent);
        return new FootprintBox(new Vector3(0, DoorHeight * 0.5f, 0), new Vector3(w, DoorHeight, t));
    }
}

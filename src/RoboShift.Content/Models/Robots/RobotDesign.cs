using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Robots;

/// <summary>What makes one robot look like itself: proportions, colours, head and weapon.</summary>
public sealed record RobotDesign
{
    public required string Name { get; init; }

    /// <summary>Overall size; 1 is about 2.4 m tall.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Half the distance between the shoulders.</summary>
    public float ShoulderWidth { get; init; } = 0.52f;

    public float TorsoHeight { get; init; } = 0.75f;

    public float ArmLength { get; init; } = 1f;

    public float LegLength { get; init; } = 1f;

    /// <summary>Thickness of limbs and armour.</summary>
    public float Bulk { get; init; } = 1f;

    public HeadStyle Head { get; init; }

    public WeaponStyle Weapon { get; init; }

    public Color Primary { get; init; }

    public Color Secondary { get; init; }

    public Color Accent { get; init; }

    /// <summary>Eyes, visor and glowing trim.</summary>
    public Color Glow { get; init; }

    /// <summary>Joints, wheels and the underside.</summary>
    public Color Dark { get; init; } = Color.FromHex(0x2A2D33);

    /// <summary>The robot folds into a car: it carries wheels and a cabin, and gets a car form and a folding rig.</summary>
    public bool HasCarForm { get; init; } = true;

    /// <summary>A robot the player drives: the player's controller graph, sword and gun, root motion. Otherwise an enemy.</summary>
    public bool IsPlayer { get; init; } = true;

    /// <summary>Enemies only: spikes on fists and shoulders.</summary>
    public bool Spiked { get; init; }

    /// <summary>Enemies only: a gun on each shoulder.</summary>
    public bool ShoulderGuns { get; init; }
}

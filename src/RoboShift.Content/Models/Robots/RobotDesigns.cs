/*
 * Holds the fixed data from which RobotContent builds skeletons, meshes, clips and graphs. The
 * playable designs leave HasCarForm and IsPlayer at their default of true, which brings the player
 * graph, sword, gun and folding rig; the enemies and the boss set both to false and get the enemy
 * graph alone. A property left out here takes its default from RobotDesign, as Dark does
 * throughout. RobotContentCache uses the design as part of its key, and records compare by value,
 * so two designs count as the same only if every property matches.
 */
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Robots;

/// <summary>The four selectable robots, in selection order, and the two enemy types.</summary>
public static class RobotDesigns
{
    /// <summary>
    /// Sets no proportions, so it is built with the RobotDesign defaults; changing a default there
    /// reshapes this robot first.
    /// </summary>
    public static readonly RobotDesign Striker = new()
    {
        Name = "Striker",
        Head = HeadStyle.Crest,
        Weapon = WeaponStyle.LongBlade,
        Primary = Color.FromHex(0xC8282D),
        Secondary = Color.FromHex(0xE8E8EC),
        Accent = Color.FromHex(0x2F5FD0),
        Glow = Color.FromHex(0x7FE8FF),
    };

    /// <summary>
    /// The broadest and bulkiest of the playable four, on the shortest legs, which goes with the
    /// lowest bars in RobotRatings.
    /// </summary>
    public static readonly RobotDesign Bulwark = new()
    {
        Name = "Bulwark",
        Scale = 1.08f,
        ShoulderWidth = 0.66f,
        TorsoHeight = 0.82f,
        ArmLength = 0.95f,
        LegLength = 0.86f,
        Bulk = 1.35f,
        Head = HeadStyle.Helm,
        Weapon = WeaponStyle.Axe,
        Primary = Color.FromHex(0x2E5C9E),
        Secondary = Color.FromHex(0x8D96A3),
        Accent = Color.FromHex(0xF2B21B),
        Glow = Color.FromHex(0xFFD54A),
    };

    /// <summary>
    /// Long limbs on a short, narrow torso. LegLength and ArmLength are set apart from Scale, so
    /// the legs can grow by 16% while the overall size grows by only 2%.
    /// </summary>
    public static readonly RobotDesign Volt = new()
    {
        Name = "Volt",
        Scale = 1.02f,
        ShoulderWidth = 0.46f,
        TorsoHeight = 0.7f,
        ArmLength = 1.08f,
        LegLength = 1.16f,
        Bulk = 0.8f,
        Head = HeadStyle.Horns,
        Weapon = WeaponStyle.EnergySaber,
        Primary = Color.FromHex(0xF4C20D),
        Secondary = Color.FromHex(0x22252B),
        Accent = Color.FromHex(0xE0E0E0),
        Glow = Color.FromHex(0x5CFFB0),
    };

    /// <summary>
    /// Scale also sizes the folding arc in TransformationRig: 0.96 lifts the curve's control point
    /// by 0.55 * 0.96 = 0.528 above the midpoint of the part's path.
    /// </summary>
    public static readonly RobotDesign Phantom = new()
    {
        Name = "Phantom",
        Scale = 0.96f,
        ShoulderWidth = 0.54f,
        TorsoHeight = 0.78f,
        ArmLength = 1f,
        LegLength = 1.02f,
        Bulk = 1.05f,
        Head = HeadStyle.Dome,
        Weapon = WeaponStyle.Lance,
        Primary = Color.FromHex(0x6A3FA0),
        Secondary = Color.FromHex(0xC9CED6),
        Accent = Color.FromHex(0x1FB5A8),
        Glow = Color.FromHex(0xFF5CD6),
    };

    /// <summary>The melee enemy: heavy, hunched, spiked fists, one red eye.</summary>
    public static readonly RobotDesign Brute = new()
    {
        Name = "Brute",
        Scale = 1.12f,
        ShoulderWidth = 0.72f,
        TorsoHeight = 0.8f,
        ArmLength = 1.18f,
        LegLength = 0.8f,
        Bulk = 1.5f,
        Head = HeadStyle.Cyclops,
        Primary = Color.FromHex(0x3B3F45),
        Secondary = Color.FromHex(0xD9661E),
        Accent = Color.FromHex(0x8A1C1C),
        Glow = Color.FromHex(0xFF2A1A),
        HasCarForm = false,
        IsPlayer = false,
        Spiked = true,
    };

    /// <summary>The finale's boss: a brute grown to half as tall again, horned, black and gold, with a violet eye.</summary>
    public static readonly RobotDesign Boss = new()
    {
        Name = "Boss",
        Scale = 1.5f,
        ShoulderWidth = 0.8f,
        TorsoHeight = 0.84f,
        ArmLength = 1.22f,
        LegLength = 0.82f,
        Bulk = 1.7f,
        Head = HeadStyle.Horns,
        Primary = Color.FromHex(0x1E1B22),
        Secondary = Color.FromHex(0xD4A62A),
        Accent = Color.FromHex(0x6E1230),
        Glow = Color.FromHex(0xB04CFF),
        HasCarForm = false,
        IsPlayer = false,
        Spiked = true,
    };

    /// <summary>The ranged enemy: lean, hooded, a gun on each shoulder.</summary>
    public static readonly RobotDesign Gunner = new()
    {
        Name = "Gunner",
        Scale = 0.98f,
        ShoulderWidth = 0.48f,
        TorsoHeight = 0.72f,
        ArmLength = 0.98f,
        LegLength = 1.05f,
        Bulk = 0.9f,
        Head = HeadStyle.Hood,
        Primary = Color.FromHex(0x4B5A2E),
        Secondary = Color.FromHex(0x1E1F22),
        Accent = Color.FromHex(0xB8A46A),
        Glow = Color.FromHex(0xFF9A1A),
        HasCarForm = false,
        IsPlayer = false,
        ShoulderGuns = true,
    };

    /// <summary>
    /// The order is a contract: RobotRatings.Players is matched by index, so entry 2 is Volt with
    /// speed 92. Static fields initialise in textual order, so this array must stay below the
    /// designs or it would hold nulls.
    /// </summary>
    public static readonly RobotDesign[] Players = { Striker, Bulwark, Volt, Phantom };

    /// <summary>
    /// Boss is not listed, so code that walks this array does not meet it and must name it
    /// directly. This too must stay below the designs it lists.
    /// </summary>
    public static readonly RobotDesign[] Enemies = { Brute, Gunner };
}

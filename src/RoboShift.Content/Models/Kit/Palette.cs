/*
 * Holds the shared colours that the mesh code passes to its builders piece by piece, so a change
 * to one entry recolours every piece that uses it. Single colours are read by name, while the
 * arrays are sets of alternatives from which Pick draws one with the caller's Random.
 */
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Kit;

/// <summary>The city's colours: warm plaster and brick, cool glass, a dark asphalt and bright paint.</summary>
public static class Palette
{
    public static readonly Color Asphalt = Color.FromHex(0x3A3D44);
    /// <summary>
    /// Slightly darker than Asphalt, so the patch in the middle of a junction shows against it.
    /// </summary>
    public static readonly Color AsphaltPatch = Color.FromHex(0x34373D);
    public static readonly Color RoadPaint = Color.FromHex(0xF2F0E6);
    public static readonly Color RoadYellow = Color.FromHex(0xF2C230);
    public static readonly Color Pavement = Color.FromHex(0xB9B4AA);
    /// <summary>
    /// Also colours the sides of pavement slabs and of the lab floor, not just the kerb strips.
    /// </summary>
    public static readonly Color Kerb = Color.FromHex(0x8E8A83);
    public static readonly Color Grass = Color.FromHex(0x5E9E4A);
    public static readonly Color GrassDark = Color.FromHex(0x4C8A3C);
    public static readonly Color Trunk = Color.FromHex(0x6E4B32);
    /// <summary>
    /// Trees choose between this and LeavesLight at random, then scale the result by 0.85 or 1.08
    /// to tell one part of the crown from another.
    /// </summary>
    public static readonly Color Leaves = Color.FromHex(0x4F9A45);
    public static readonly Color LeavesLight = Color.FromHex(0x78B852);
    public static readonly Color Metal = Color.FromHex(0x5B6270);
    public static readonly Color MetalLight = Color.FromHex(0x9AA3B0);
    public static readonly Color LampGlow = Color.FromHex(0xFFE9A8);
    public static readonly Color Glass = Color.FromHex(0x3F6A8C);
    public static readonly Color GlassLit = Color.FromHex(0xF5D98A);
    public static readonly Color GlassDark = Color.FromHex(0x2A3C52);
    public static readonly Color Roof = Color.FromHex(0x6A6E75);
    public static readonly Color ConeOrange = Color.FromHex(0xF26B1D);
    public static readonly Color BarrierRed = Color.FromHex(0xD93636);
    public static readonly Color White = Color.FromHex(0xF4F4F0);
    public static readonly Color Black = Color.FromHex(0x1E1F22);
    public static readonly Color Tyre = Color.FromHex(0x222326);
    public static readonly Color Rim = Color.FromHex(0xBFC5CC);
    /// <summary>
    /// The lab's indoor cabinet uses this for its front panel too, so a change here shows there as
    /// well.
    /// </summary>
    public static readonly Color FinishCyan = Color.FromHex(0x35E0F0);
    public static readonly Color ParkingBlue = Color.FromHex(0x2F7FE0);
    public static readonly Color ArrowGreen = Color.FromHex(0x49E37A);
    public static readonly Color LabWhite = Color.FromHex(0xE9EEF2);
    public static readonly Color LabAccent = Color.FromHex(0x2CB5C9);
    public static readonly Color Hazard = Color.FromHex(0xF2C12E);

    /// <summary>Facade colours a building may take; picked by the seed.</summary>
    public static readonly Color[] Facades =
    [
        Color.FromHex(0xD9A273), Color.FromHex(0xC7654B), Color.FromHex(0xE3D3B5), Color.FromHex(0x8FA7B8),
        Color.FromHex(0xA9B78F), Color.FromHex(0xE8C46A), Color.FromHex(0xB57A8E), Color.FromHex(0x7F8C99),
        Color.FromHex(0xEFE7DA), Color.FromHex(0x9B6A52),
    ];

    /// <summary>Traffic paint; taxis are always yellow.</summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex(0xC8322D), Color.FromHex(0x2E64C8), Color.FromHex(0xEDEDED), Color.FromHex(0x2A2C30),
        Color.FromHex(0x3D9A5B), Color.FromHex(0x8C8F96), Color.FromHex(0xE07B2A), Color.FromHex(0x6B3FA0),
    ];

    /// <summary>
    /// Kept out of CarPaints so that a Pick from that array cannot give a car the taxi colour.
    /// </summary>
    public static readonly Color TaxiYellow = Color.FromHex(0xF5C518);

    /// <summary>
    /// Takes exactly one draw from random, giving an index from 0 to Length - 1, each equally
    /// likely. For a given seed the result depends on the array's order and length, so adding or
    /// moving an entry can change what is picked. An empty array throws, as index 0 does not exist.
    /// </summary>
    public static Color Pick(Color[] colors, Random random) => colors[random.Next(colors.Length)];
}

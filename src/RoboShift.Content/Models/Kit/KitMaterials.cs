using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Kit;

/// <summary>
/// The few materials the kit shares. Colour lives in the vertices, so nearly everything draws with
/// one flat white material and batches well; glowing markers get an unlit one.
/// </summary>
public sealed class KitMaterials
{
    public Material Painted { get; } = new() { Name = "KitPainted", Flat = true };

    /// <summary>Car paint: a little gloss.</summary>
    public Material Gloss { get; } = new() { Name = "KitGloss", Flat = true, Shininess = 0.4f };

    /// <summary>Finish rings, arrows and lamp heads: lit from within, no shadows on them.</summary>
    public Material Glow { get; } = new() { Name = "KitGlow", Flat = true, Unlit = true };
}

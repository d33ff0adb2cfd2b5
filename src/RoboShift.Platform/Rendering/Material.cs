using System.Numerics;

namespace RoboShift.Platform.Rendering;

/// <summary>How a surface is lit: a base colour (multiplied with vertex colours), emission and transparency.</summary>
public sealed class Material
{
    public string Name = "Default";

    public Color BaseColor = Color.White;

    /// <summary>Light the surface gives off on its own (added after lighting).</summary>
    public Color Emissive = Color.Black;

    /// <summary>Faceted shading from triangle normals instead of smooth vertex normals.</summary>
    public bool Flat;

    /// <summary>Unlit surfaces ignore lights and shadows (sky props, markers, UI in the world).</summary>
    public bool Unlit;

    /// <summary>Blended with what is behind it when BaseColor's alpha is below 1.</summary>
    public bool Transparent => BaseColor.A < 0.999f;

    /// <summary>Specular strength, 0 for matte.</summary>
    public float Shininess;

    private Dictionary<string, Vector2> textureOffsets = new();

    /// <summary>Scroll of a texture property's coordinates ("_MainTex" for the base texture); the renderer may ignore it.</summary>
    public void SetTextureOffset(string property, Vector2 offset) => textureOffsets[property] = offset;

    /// <summary>The offset last set for the property; zero when none was set.</summary>
    public Vector2 GetTextureOffset(string property) =>
        textureOffsets.TryGetValue(property, out var offset) ? offset : Vector2.Zero;

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        // A copy scrolls on its own.
        copy.textureOffsets = new Dictionary<string, Vector2>(textureOffsets);
        return copy;
    }
}

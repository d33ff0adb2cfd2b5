using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.UI;

/// <summary>A small picture made in code; the host turns it into a texture once per <see cref="Version"/>.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Color[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top-left.</summary>
    public Color[] Pixels { get; }

    /// <summary>Raised by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[y * width + x] = pixel(x, y);
            }
        }
        return new Sprite(name, width, height, pixels);
    }

    public static Sprite Solid(string name, Color color, int size = 4) => Generate(name, size, size, (_, _) => color);

    /// <summary>A filled disc with a soft one-pixel edge on a clear background.</summary>
    public static Sprite Circle(string name, int diameter, Color color)
    {
        float r = diameter * 0.5f;
        return Generate(name, diameter, diameter, (x, y) =>
        {
            float dx = x + 0.5f - r;
            float dy = y + 0.5f - r;
            float coverage = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            return color.WithAlpha(color.A * coverage);
        });
    }
}

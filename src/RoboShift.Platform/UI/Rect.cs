using System.Numerics;

namespace RoboShift.Platform.UI;

/// <summary>An axis-aligned rectangle in UI space: origin top-left, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Wide enough to hold any screen: what an element outside every scroll view is clipped to.</summary>
    public static readonly Rect Everything = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The part both share; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(in Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>Inclusive of the edges; a rectangle turned inside out by a negative size holds nothing.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
}

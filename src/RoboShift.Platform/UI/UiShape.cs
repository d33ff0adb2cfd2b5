using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.UI;

/// <summary>
/// Coloured triangles on a canvas (maps, route lines, icons), drawn in the order added and clipped to the
/// element's rectangle. Points are in "width units": (0, 0) is the rectangle's top-left corner and 1 is its
/// width in both directions, so shapes keep their proportions whatever the rectangle's size. The buffers
/// are sized once (<see cref="Reserve"/>); filling them every frame allocates nothing, and what does not
/// fit is dropped.
/// </summary>
public sealed class UiShape : Graphic
{
    private Vector2[] points = new Vector2[3 * 256];
    private Color[] colors = new Color[256];
    private int triangles;

    public UiShape() => RaycastTarget = false;

    /// <summary>How many triangles the buffers hold.</summary>
    public int Capacity => colors.Length;

    public int TriangleCount => triangles;

    /// <summary>The triangles' corners, three a triangle.</summary>
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, triangles * 3);

    /// <summary>Triangles that did not fit since the last <see cref="Clear"/>.</summary>
    public int Dropped { get; private set; }

    /// <summary>Sizes the buffers for <paramref name="capacity"/> triangles; meant for building time, it empties the shape.</summary>
    public void Reserve(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        points = new Vector2[capacity * 3];
        colors = new Color[capacity];
        Clear();
    }

    public Color TriangleColor(int index) => colors[index];

    public void Clear()
    {
        triangles = 0;
        Dropped = 0;
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (triangles == colors.Length)
        {
            Dropped++;
            return;
        }
        int i = triangles * 3;
        points[i] = a;
        points[i + 1] = b;
        points[i + 2] = c;
        colors[triangles++] = color;
    }

    /// <summary>A four-cornered shape, corners in order round it.</summary>
    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>A convex polygon, corners in order round it.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        for (int i = 2; i < corners.Length; i++)
        {
            AddTriangle(corners[0], corners[i - 1], corners[i], color);
        }
    }

    /// <summary>A straight stroke <paramref name="width"/> wide, square-ended, reaching half its width past each end so strokes join without gaps.</summary>
    public void AddLine(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var along = d / length * (width * 0.5f);
        var side = new Vector2(-along.Y, along.X);
        a -= along;
        b += along;
        AddQuad(a + side, b + side, b - side, a - side, color);
    }

    /// <summary>Strokes through the points in order.</summary>
    public void AddPolyline(ReadOnlySpan<Vector2> line, float width, Color color)
    {
        for (int i = 1; i < line.Length; i++)
        {
            AddLine(line[i - 1], line[i], width, color);
        }
    }
}

using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;

namespace RoboShift.Content.Models.City;

/// <summary>Road tiles: straight stretches with lane markings and zebra crossings, and junction squares.</summary>
public static class RoadPieces
{
    private const float PaintY = 0.012f;
    private const float LineWidth = 0.16f;
    private const float DashLength = 3f;
    private const float DashGap = 3f;
    private const float CrossingDepth = 3.2f;
    private const float StripeWidth = 0.55f;

    /// <summary>
    /// A straight two-way road along local Z, centred on the origin: asphalt, a dashed centre line, solid
    /// edge lines and, when asked, a zebra crossing with a stop line at either end. <paramref name="far"/> gets
    /// the asphalt and edge lines only.
    /// </summary>
    public static void Straight(MeshBuilder b, float length, float width, bool crossingAtStart, bool crossingAtEnd, MeshBuilder? far = null)
    {
        float hl = length * 0.5f, hw = width * 0.5f;
        float edge = hw - 0.6f;
        foreach (var m in far == null ? new[] { b } : new[] { b, far })
        {
            m.FlatRect(-hw, -hl, hw, hl, 0f, Palette.Asphalt);
            m.FlatRect(-edge - LineWidth * 0.5f, -hl, -edge + LineWidth * 0.5f, hl, PaintY, Palette.RoadPaint);
            m.FlatRect(edge - LineWidth * 0.5f, -hl, edge + LineWidth * 0.5f, hl, PaintY, Palette.RoadPaint);
        }

        float start = -hl + (crossingAtStart ? CrossingDepth + 1.5f : 0.5f);
        float end = hl - (crossingAtEnd ? CrossingDepth + 1.5f : 0.5f);
        for (float z = start; z + DashLength <= end; z += DashLength + DashGap)
        {
            b.FlatRect(-LineWidth * 0.5f, z, LineWidth * 0.5f, z + DashLength, PaintY, Palette.RoadYellow);
        }
        if (crossingAtStart)
        {
            Crossing(b, -hl + 0.4f, width, stopLineSide: 1f);
        }
        if (crossingAtEnd)
        {
            Crossing(b, hl - 0.4f - CrossingDepth, width, stopLineSide: -1f);
        }
    }

    /// <summary>A square junction with a slightly worn centre patch (four triangles: <paramref name="far"/> gets the same).</summary>
    public static void Junction(MeshBuilder b, float width, MeshBuilder? far = null)
    {
        float hw = width * 0.5f;
        float p = hw * 0.45f;
        foreach (var m in far == null ? new[] { b } : new[] { b, far })
        {
            m.FlatRect(-hw, -hw, hw, hw, 0f, Palette.Asphalt);
            m.FlatRect(-p, -p, p, p, PaintY * 0.5f, Palette.AsphaltPatch);
        }
    }

    private static void Crossing(MeshBuilder b, float z0, float width, float stopLineSide)
    {
        float hw = width * 0.5f - 0.9f;
        for (float x = -hw; x + StripeWidth <= hw; x += StripeWidth * 2f)
        {
            b.FlatRect(x, z0, x + StripeWidth, z0 + CrossingDepth, PaintY, Palette.RoadPaint);
        }
        // The stop line sits on the approach side of the crossing, across the incoming lane only.
        float lineZ = stopLineSide > 0 ? z0 + CrossingDepth + 0.6f : z0 - 0.6f - 0.3f;
        // Traffic keeps right: the lane heading to -Z comes in over the start, the one heading to +Z over the end.
        float lane0 = stopLineSide > 0 ? -width * 0.5f + 0.6f : 0.2f;
        float lane1 = stopLineSide > 0 ? -0.2f : width * 0.5f - 0.6f;
        b.FlatRect(lane0, lineZ, lane1, lineZ + 0.3f, PaintY, Palette.RoadPaint);
    }
}

using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Splines;

/// <summary>
/// A Catmull-Rom spline through control points in its entity's local space. Each pair of neighbouring
/// points is one curve; an open spline's ends are extended by mirroring so the first and last curves
/// start and end on their points.
/// </summary>
public sealed class Spline : Component
{
    public List<Vector3> Points = new();

    /// <summary>The spline runs from its last point back to its first.</summary>
    public bool Closed;

    public int CurveCount => Points.Count < 2 ? 0 : Closed ? Points.Count : Points.Count - 1;

    /// <summary>Local point on a curve at <paramref name="t"/> from 0 to 1.</summary>
    public Vector3 GetPoint(int curve, float t)
    {
        var (p0, p1, p2, p3) = Controls(curve);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * ((2f * p1) + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Local derivative of a curve at <paramref name="t"/> (not normalised).</summary>
    public Vector3 GetTangent(int curve, float t)
    {
        var (p0, p1, p2, p3) = Controls(curve);
        float t2 = t * t;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2);
    }

    public Vector3 GetWorldPoint(int curve, float t) => Transform.TransformPoint(GetPoint(curve, t));

    private (Vector3, Vector3, Vector3, Vector3) Controls(int curve)
    {
        int n = Points.Count;
        if (n < 2 || curve < 0 || curve >= CurveCount)
        {
            throw new ArgumentOutOfRangeException(nameof(curve), $"Spline '{Name}' has {CurveCount} curve(s); there is no curve {curve}.");
        }
        var p1 = Points[curve];
        var p2 = Points[(curve + 1) % n];
        Vector3 p0, p3;
        if (Closed)
        {
            p0 = Points[(curve - 1 + n) % n];
            p3 = Points[(curve + 2) % n];
        }
        else
        {
            p0 = curve > 0 ? Points[curve - 1] : 2f * p1 - p2;
            p3 = curve + 2 < n ? Points[curve + 2] : 2f * p2 - p1;
        }
        return (p0, p1, p2, p3);
    }
}

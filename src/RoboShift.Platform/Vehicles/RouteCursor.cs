using System.Numerics;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Progress along a polyline of waypoints on the ground plane: which leg a driver is on, a point some
/// distance ahead, and how sharply the route turns within a distance. Open routes stop at their last
/// point; closed ones wrap and count laps. Allocates nothing after construction.
/// </summary>
public sealed class RouteCursor
{
    private Vector3[] points = [];
    private bool closed;

    public int Leg { get; private set; }

    public int Laps { get; private set; }

    /// <summary>True once an open route's last point has been passed.</summary>
    public bool Finished { get; private set; }

    public int PointCount => points.Length;

    public bool IsUsable => points.Length >= 2;

    private int LegCount => closed ? points.Length : points.Length - 1;

    public void Reset(Vector3[] route, bool isClosed, Vector3 position)
    {
        points = route;
        closed = isClosed;
        Laps = 0;
        Finished = false;
        Leg = IsUsable ? NearestLeg(position) : 0;
    }

    /// <summary>Moves to the leg the driver is on now; true when it moved on.</summary>
    public bool Advance(Vector3 position)
    {
        if (!IsUsable || Finished)
        {
            return false;
        }
        bool moved = false;
        for (int guard = 0; guard < points.Length; guard++)
        {
            var (a, b) = Ends(Leg);
            var ab = Flat(b - a);
            float lengthSq = ab.LengthSquared();
            float t = lengthSq > 1e-6f ? Vector3.Dot(Flat(position - a), ab) / lengthSq : 1f;
            if (t < 1f)
            {
                break;
            }
            moved = true;
            if (Leg + 1 < LegCount)
            {
                Leg++;
            }
            else if (closed)
            {
                Leg = 0;
                Laps++;
            }
            else
            {
                Finished = true;
                break;
            }
        }
        return moved;
    }

    /// <summary>The route point <paramref name="distance"/> metres ahead of the driver's place on its leg.</summary>
    public Vector3 PointAhead(Vector3 position, float distance)
    {
        if (!IsUsable)
        {
            return position;
        }
        int leg = Leg;
        var (a, b) = Ends(leg);
        var ab = b - a;
        float length = Flat(ab).Length();
        float t = length > 1e-3f ? Math.Clamp(Vector3.Dot(Flat(position - a), Flat(ab)) / (length * length), 0f, 1f) : 1f;
        float left = distance + t * length;
        for (int guard = 0; guard <= points.Length; guard++)
        {
            if (left <= length || (!closed && leg == LegCount - 1))
            {
                return length > 1e-3f ? a + ab * MathF.Min(left / length, 1f) : b;
            }
            left -= length;
            leg = (leg + 1) % LegCount;
            (a, b) = Ends(leg);
            ab = b - a;
            length = Flat(ab).Length();
        }
        return b;
    }

    /// <summary>The largest turn, in degrees, between this leg and the legs that start within <paramref name="distance"/>.</summary>
    public float TurnWithin(Vector3 position, float distance)
    {
        if (!IsUsable)
        {
            return 0f;
        }
        var (a, b) = Ends(Leg);
        var heading = Direction(a, b);
        float ahead = Flat(b - position).Length();
        float worst = 0f;
        int leg = Leg;
        for (int guard = 0; guard < points.Length && ahead <= distance; guard++)
        {
            if (!closed && leg + 1 >= LegCount)
            {
                break;
            }
            leg = (leg + 1) % LegCount;
            var (c, d) = Ends(leg);
            var next = Direction(c, d);
            float cos = Math.Clamp(Vector3.Dot(heading, next), -1f, 1f);
            worst = MathF.Max(worst, MathF.Acos(cos) * (180f / MathF.PI));
            ahead += Flat(d - c).Length();
        }
        return worst;
    }

    private (Vector3 A, Vector3 B) Ends(int leg) => (points[leg], points[(leg + 1) % points.Length]);

    private int NearestLeg(Vector3 position)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < LegCount; i++)
        {
            var (a, b) = Ends(i);
            var ab = Flat(b - a);
            float lengthSq = ab.LengthSquared();
            float t = lengthSq > 1e-6f ? Math.Clamp(Vector3.Dot(Flat(position - a), ab) / lengthSq, 0f, 1f) : 0f;
            float d = Flat(position - (a + (b - a) * t)).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static Vector3 Direction(Vector3 a, Vector3 b)
    {
        var d = Flat(b - a);
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector3.UnitZ;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

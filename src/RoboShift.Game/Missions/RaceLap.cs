using System.Numerics;

namespace RoboShift.Game.Missions;

/// <summary>
/// A race's lap as the racers drive it: its points in driving order, with each gate's point on it and the
/// finish line on the last leg. It gives the way along the lap from anywhere in one section (from one stop
/// to the next) to that section's end, so a racer that cuts a corner or leaves the road is still shown the
/// course and never a way round the lap backwards. Allocates nothing.
/// </summary>
public sealed class RaceLap
{
    public Vector3[] Points = [];

    /// <summary>Each gate's index in <see cref="Points"/>, in the lap's order.</summary>
    public int[] GateStops = [];

    /// <summary>
    /// The way to <paramref name="goal"/>, the stop ending the section before gate <paramref name="nextGate"/>
    /// (the line's section once it equals the number of gates): <paramref name="from"/>, the course's points
    /// from the leg of the section nearest it, then the goal. The points written, or 0 when it does not fit.
    /// </summary>
    public int Way(Vector2 from, int nextGate, Vector2 goal, Span<Vector2> way)
    {
        int n = Points.Length;
        if (n < 2 || nextGate < 0 || nextGate > GateStops.Length || way.Length < n + 2)
        {
            return 0;
        }
        // The first gate's section starts on the last leg, where the line and the grid are.
        int start = nextGate == 0 ? n - 1 : GateStops[nextGate - 1];
        int end = nextGate < GateStops.Length ? GateStops[nextGate] : n - 1;
        int legs = ((end - start) % n + n) % n;
        int nearest = start;
        float best = float.PositiveInfinity;
        for (int i = 0; i < legs; i++)
        {
            int leg = (start + i) % n;
            float d = DistanceSquared(from, Flat(Points[leg]), Flat(Points[(leg + 1) % n]));
            if (d < best)
            {
                (best, nearest) = (d, leg);
            }
        }
        int count = 0;
        way[count++] = from;
        for (int p = (nearest + 1) % n; legs > 0; p = (p + 1) % n)
        {
            way[count++] = Flat(Points[p]);
            if (p == end)
            {
                break;
            }
        }
        if (Vector2.DistanceSquared(way[count - 1], goal) > 0.01f)
        {
            way[count++] = goal;
        }
        return count;
    }

    private static float DistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l2 = d.LengthSquared();
        float t = l2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, d) / l2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + d * t);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

using System.Numerics;

namespace RoboShift.Platform.Vehicles;

/// <summary>One lane of road traffic: points on the lane's centre line in driving order.</summary>
public sealed class TrafficLane
{
    public Vector3[] Points = [];

    /// <summary>The lane leads from its last point back to its first (round a block).</summary>
    public bool Closed = true;

    /// <summary>Cruising speed on this lane, metres per second.</summary>
    public float Speed = 10f;

    public float Length
    {
        get
        {
            float total = 0f;
            int legs = Closed ? Points.Length : Points.Length - 1;
            for (int i = 0; i < legs; i++)
            {
                total += Vector3.Distance(Points[i], Points[(i + 1) % Points.Length]);
            }
            return total;
        }
    }

    /// <summary>The point and driving direction <paramref name="distance"/> metres from the lane's start.</summary>
    public (Vector3 Point, Vector3 Direction) Sample(float distance)
    {
        int legs = Closed ? Points.Length : Points.Length - 1;
        for (int i = 0; i < legs; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            float length = Vector3.Distance(a, b);
            if (distance <= length || i == legs - 1)
            {
                var direction = length > 1e-4f ? (b - a) / length : Vector3.UnitZ;
                return (a + direction * Math.Clamp(distance, 0f, length), direction);
            }
            distance -= length;
        }
        return (Points.Length > 0 ? Points[0] : Vector3.Zero, Vector3.UnitZ);
    }
}

using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Crowds;

/// <summary>
/// What a crowd keeps clear of (the robot, the car): where each one is, how fast it crosses the ground, and
/// which frightens a spot most. The speeds are taken between frames, so a crowd marks the positions on its
/// first frame and updates them every frame after. Allocates only when it starts.
/// </summary>
internal sealed class ThreatWatch
{
    private Transform[] threats = [];
    private Vector3[] last = [];
    private float[] speed = [];

    public void Start(Transform[] watched)
    {
        threats = watched;
        last = new Vector3[watched.Length];
        speed = new float[watched.Length];
    }

    /// <summary>Takes every position as it stands, with no speed yet.</summary>
    public void Mark()
    {
        for (int i = 0; i < threats.Length; i++)
        {
            last[i] = threats[i].Position;
        }
    }

    /// <summary>Each one's ground speed over the <paramref name="dt"/> seconds since the last mark or update.</summary>
    public void Update(float dt)
    {
        for (int i = 0; i < threats.Length; i++)
        {
            var p = threats[i].Position;
            speed[i] = Flat(p - last[i]) / dt;
            last[i] = p;
        }
    }

    /// <summary>Where the first one still in play stands, or <paramref name="fallback"/> when none is.</summary>
    public Vector3 Centre(Vector3 fallback)
    {
        foreach (var t in threats)
        {
            if (t.Entity.ActiveInHierarchy)
            {
                return t.Position;
            }
        }
        return fallback;
    }

    /// <summary>
    /// The one in play nearest <paramref name="at"/> for its reach (<paramref name="radius"/>, wider by
    /// <paramref name="perSpeed"/> for each metre a second it moves, up to <paramref name="maxRadius"/>), or -1
    /// when none is within its reach.
    /// </summary>
    public int Scariest(Vector3 at, float radius, float perSpeed, float maxRadius)
    {
        int scary = -1;
        float worst = 1f;
        for (int i = 0; i < threats.Length; i++)
        {
            if (!threats[i].Entity.ActiveInHierarchy)
            {
                continue;
            }
            float reach = MathF.Min(radius + perSpeed * speed[i], maxRadius);
            float share = Flat(threats[i].Position - at) / reach;
            if (share < worst)
            {
                worst = share;
                scary = i;
            }
        }
        return scary;
    }

    public Vector3 PositionOf(int index) => threats[index].Position;

    /// <summary>Length on the ground, height left out.</summary>
    public static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}

using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// While enabled, keeps a target point <see cref="LookAhead"/> metres ahead of its owner along a closed
/// route of waypoints: the progress point slides forward as the owner passes it, and wraps past the last
/// waypoint back to the first.
/// </summary>
public sealed class RouteTracker : Component
{
    /// <summary>The waypoints, in order; the route closes from the last back to the first.</summary>
    public Transform[] Route = Array.Empty<Transform>();

    public float LookAhead = 5f;

    /// <summary>Moved to the target point every frame, when set.</summary>
    public Transform? Target;

    private float[] along = Array.Empty<float>();
    private bool placed;

    public Vector3 TargetPoint { get; private set; }

    /// <summary>Distance along the route of the owner's progress point, from the first waypoint.</summary>
    public float Progress { get; private set; }

    public float RouteLength { get; private set; }

    /// <summary>Starts again from the route point nearest the owner.</summary>
    public void ResetProgress() => placed = false;

    protected override void OnEnabled() => Track();

    protected override void OnFrame() => Track();

    private void Track()
    {
        if (!Measure())
        {
            TargetPoint = Transform.Position;
            return;
        }
        var owner = Transform.Position;
        if (!placed)
        {
            Progress = Nearest(owner);
            placed = true;
        }
        // Slide the progress point up to the owner; a few passes cover turning at a waypoint.
        for (int pass = 0; pass < 4; pass++)
        {
            var (point, direction) = Sample(Progress);
            float ahead = Vector3.Dot(owner - point, direction);
            if (ahead <= 1e-4f)
            {
                // An owner cutting inside a corner never passes its projection on the old leg: once the
                // corner is within the look-ahead and the owner is already along the next leg, move on to it.
                float corner = LegEnd(Progress);
                var (cornerPoint, next) = Sample(corner);
                if (corner - Progress > 1e-4f && corner - Progress < LookAhead && Vector3.Dot(owner - cornerPoint, next) > 0f)
                {
                    Progress = Wrap(corner);
                    continue;
                }
                break;
            }
            Progress = Wrap(Progress + ahead);
        }
        TargetPoint = Sample(Progress + LookAhead).Point;
        if (Target != null)
        {
            Target.Position = TargetPoint;
        }
    }

    /// <summary>Cumulative lengths of the route's legs; false when there is no route to follow.</summary>
    private bool Measure()
    {
        int n = Route.Length;
        if (n < 2)
        {
            return false;
        }
        if (along.Length != n + 1)
        {
            along = new float[n + 1];
        }
        for (int i = 0; i < n; i++)
        {
            if (Route[i] == null)
            {
                return false;
            }
            along[i + 1] = along[i] + Vector3.Distance(Route[i].Position, Route[(i + 1) % n].Position);
        }
        RouteLength = along[n];
        return RouteLength > 1e-4f;
    }

    private float Wrap(float distance)
    {
        float d = distance % RouteLength;
        return d < 0f ? d + RouteLength : d;
    }

    /// <summary>Distance along the route of the waypoint that ends the leg holding <paramref name="distance"/>.</summary>
    private float LegEnd(float distance)
    {
        float d = Wrap(distance);
        int leg = 0;
        while (leg < Route.Length - 1 && along[leg + 1] <= d)
        {
            leg++;
        }
        return along[leg + 1];
    }

    private (Vector3 Point, Vector3 Direction) Sample(float distance)
    {
        float d = Wrap(distance);
        int n = Route.Length;
        int leg = 0;
        // At a waypoint itself the next leg applies, so its direction leads on.
        while (leg < n - 1 && along[leg + 1] <= d)
        {
            leg++;
        }
        var a = Route[leg].Position;
        var b = Route[(leg + 1) % n].Position;
        float length = along[leg + 1] - along[leg];
        if (length < 1e-6f)
        {
            return (a, Vector3.UnitZ);
        }
        var direction = (b - a) / length;
        return (a + direction * (d - along[leg]), direction);
    }

    private float Nearest(Vector3 p)
    {
        int n = Route.Length;
        float best = float.MaxValue;
        float at = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = Route[i].Position;
            var b = Route[(i + 1) % n].Position;
            var ab = b - a;
            float t = ab.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(p, a + ab * t);
            if (d < best)
            {
                best = d;
                at = along[i] + t * (along[i + 1] - along[i]);
            }
        }
        return at;
    }
}

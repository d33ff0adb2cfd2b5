using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Going somewhere on foot with no route to follow: looking for enemies no pointer marks (on the way the
/// view faced when the level opened, which faces its action, or towards where enemies were last seen),
/// and getting round what blocks the way (with no headway for most of a second, a sidestep along the
/// wall, one side and then the other).
/// </summary>
public sealed class Search
{
    private int scene = -1;
    private Vector3 opening = Vector3.UnitZ;
    private bool lastSeenKnown;
    private Vector3 lastSeen;
    private float blocked;
    private float sidestep;
    private float side = 1f;

    /// <summary>The heading to search along, on the ground.</summary>
    public Vector3 Heading(Observation o)
    {
        Remember(o);
        if (lastSeenKnown)
        {
            var to = Observation.Flat(lastSeen - o.Position);
            if (to.Length() > 3f)
            {
                return Vector3.Normalize(to);
            }
            lastSeenKnown = false;
        }
        return opening;
    }

    /// <summary>Notes the level's opening view and the enemies seen, for a later search.</summary>
    public void Remember(Observation o)
    {
        if (o.SceneCount != scene)
        {
            scene = o.SceneCount;
            opening = o.ViewForward;
            lastSeenKnown = false;
        }
        if (o.TryNearestEnemy(out var e))
        {
            (lastSeenKnown, lastSeen) = (true, e.Position);
        }
    }

    /// <summary><paramref name="heading"/>, or a sidestep round what blocks it while the robot makes no headway.</summary>
    public Vector3 Around(Observation o, Vector3 heading)
    {
        float speed = Observation.Flat(o.Velocity).Length();
        blocked = speed < 0.8f && sidestep <= 0f ? blocked + o.Delta : 0f;
        if (blocked > 0.8f)
        {
            blocked = 0f;
            sidestep = 1.4f;
            side = -side;
        }
        if (sidestep <= 0f)
        {
            return heading;
        }
        sidestep -= o.Delta;
        var across = new Vector3(heading.Z, 0f, -heading.X) * side;
        return Vector3.Normalize(across * 0.9f + heading * 0.1f);
    }
}

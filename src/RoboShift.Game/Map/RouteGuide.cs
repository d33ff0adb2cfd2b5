using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Map;

/// <summary>
/// The way to the current objective: planned by road when the objective changes or the player strays
/// more than <see cref="LeaveDistance"/> from it; a car keeps to the lanes, on foot the way runs along the
/// roads' middles, or straight across open ground when nothing built stands in the way; a marker that leads along
/// a course of its own (a race) gives the way itself. While "Follow Route" is held the robot walks the route by itself (the player's
/// own stick still wins), for players who would rather not steer through the blocks.
/// </summary>
[RunOrder(RunOrders.HudMarker)]
public sealed class RouteGuide : Component
{
    public const int MaxPoints = 64;

    public CityMap? Map;
    public Vrel_GameController? Controller;

    /// <summary>Metres off the route at which it is planned again from where the player is.</summary>
    public float LeaveDistance = 8f;

    /// <summary>How far ahead along the route the following robot aims.</summary>
    public float FollowLookAhead = 4f;

    /// <summary>Metres from the goal at which the following robot stops.</summary>
    public float ArriveDistance = 0.75f;

    private readonly Vector2[] points = new Vector2[MaxPoints];
    private int count;
    private int progress;
    private Vector2 plannedGoal;
    private Entity? follower;
    private ThirdPersonUserControl? followControl;

    /// <summary>The route from where the player is now: the player, then the corners still ahead, then the goal.</summary>
    public ReadOnlySpan<Vector2> Points => points.AsSpan(progress, Math.Max(0, count - progress));

    public bool HasRoute => count - progress >= 2;

    /// <summary>Times the route was planned, for the tests and the log.</summary>
    public int Plans { get; private set; }

    protected override void OnCreated() => GameInput.DefineRoute(Engine.Input);

    protected override void OnFrame() => Refresh();

    /// <summary>Plans again if needed, moves the route's start up to the player and steers a following robot.</summary>
    public void Refresh()
    {
        var player = MinimapIcons.Player(Engine);
        var target = Controller?.CurrentGoal;
        if (Map == null || player == null || target is not { } marker || GameSettings.Get(Engine, GameSettings.Minimap) == 0)
        {
            count = progress = 0;
            Assist(player, Vector3.Zero);
            return;
        }
        var at = Flat(player.Transform.Position);
        var goal = Flat(marker);
        if (count == 0 || Vector2.DistanceSquared(goal, plannedGoal) > 1f || !Track(at))
        {
            Plan(at, goal, player.Drives);
        }
        Assist(player, Engine.Input.GetButton(GameInput.FollowRoute) ? FollowDirection(at) : Vector3.Zero);
    }

    private void Plan(Vector2 at, Vector2 goal, bool drives)
    {
        Plans++;
        plannedGoal = goal;
        progress = 0;
        // A race leads along its own course, not by the shortest roads.
        count = Controller?.CurrentLead?.PlayerWay(at, points) ?? 0;
        if (count >= 2)
        {
            return;
        }
        if (!drives && Map!.IsOpenGround(at, goal))
        {
            points[0] = at;
            points[1] = goal;
            count = 2;
            return;
        }
        count = (drives ? Map!.Lanes : Map!.Walks).Plan(at, goal, points);
        if (count == 0)
        {
            points[0] = at;
            points[1] = goal;
            count = 2;
        }
    }

    /// <summary>Moves the route's start up to the player; false when the player has left the route.</summary>
    private bool Track(Vector2 at)
    {
        float best = float.PositiveInfinity;
        int bestSegment = progress;
        Vector2 bestPoint = at;
        for (int i = progress; i < count - 1; i++)
        {
            var p = Nearest(points[i], points[i + 1], at);
            float d = Vector2.DistanceSquared(p, at);
            // Ties go to the later segment, so a player on a corner is past it.
            if (d <= best)
            {
                (best, bestSegment, bestPoint) = (d, i, p);
            }
        }
        if (best > LeaveDistance * LeaveDistance)
        {
            return false;
        }
        progress = bestSegment;
        points[progress] = bestPoint;
        return true;
    }

    private Vector3 FollowDirection(Vector2 at)
    {
        var route = Points;
        if (route.Length < 2 || Vector2.Distance(at, route[^1]) < ArriveDistance)
        {
            return Vector3.Zero;
        }
        float left = FollowLookAhead;
        var aim = route[^1];
        for (int i = 1; i < route.Length; i++)
        {
            float leg = Vector2.Distance(route[i - 1], route[i]);
            if (leg >= left)
            {
                aim = Vector2.Lerp(route[i - 1], route[i], left / leg);
                break;
            }
            left -= leg;
        }
        var d = aim - at;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(d.X, 0f, d.Y)) : Vector3.Zero;
    }

    private void Assist(MinimapIcon? player, Vector3 move)
    {
        var entity = player?.Entity;
        if (entity != follower)
        {
            if (followControl != null && !followControl.Entity.IsDestroyed)
            {
                followControl.Assist = Vector3.Zero;
            }
            follower = entity;
            followControl = entity?.GetComponent<ThirdPersonUserControl>();
        }
        if (followControl != null)
        {
            followControl.Assist = move;
        }
    }

    private static Vector2 Nearest(Vector2 a, Vector2 b, Vector2 p)
    {
        var d = b - a;
        float l2 = d.LengthSquared();
        float t = l2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, d) / l2, 0f, 1f) : 0f;
        return a + d * t;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// Walks its entity over the walkable grid: plans a path to the destination, steers along its corners
/// with limited acceleration and turn rate, slows down to stop at the stopping distance and keeps apart
/// from other agents. It moves the transform; a kinematic body on the entity follows.
/// </summary>
public sealed class NavigationAgent : Component
{
    public float Speed = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 120f;

    public float Acceleration = 8f;

    public float StoppingDistance;

    private float radius = 0.5f;

    /// <summary>How close other agents may come.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            world?.Widen(value);
        }
    }

    /// <summary>Turn the entity to face where it walks.</summary>
    public bool UpdateRotation = true;

    /// <summary>Slow down before the last corner instead of overshooting it.</summary>
    public bool AutoBraking = true;

    private readonly List<Vector3> corners = new(64);
    private Vector3 destination;
    private Vector3 velocity;
    private int corner;
    private NavigationWorld? world;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath { get; private set; }

    public bool PathPending { get; private set; }

    /// <summary>Stopped agents keep their path but do not move along it.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Velocity => velocity;

    /// <summary>Distance along the path still to go; infinity while there is none.</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath && corner < corners.Count ? corners[corner] : Transform.Position;

    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Asks for a path; it is planned within a frame or two (see <see cref="PathPending"/>).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Error($"Navigation destination {target} is not a number on '{Name}'; ignored.");
            return false;
        }
        // The same goal again (enemies re-send it every step) keeps the current path.
        if ((HasPath || PathPending) && Vector3.DistanceSquared(target, destination) < 0.01f)
        {
            return true;
        }
        destination = target;
        PathPending = true;
        return IsActiveAndEnabled;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    public void ResetPath()
    {
        corners.Clear();
        HasPath = false;
        PathPending = false;
        RemainingDistance = float.PositiveInfinity;
    }

    /// <summary>Moves the agent at once to the walkable point nearest to <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = world ?? Engine.Navigation;
        bool onGrid = nav.SamplePosition(position, out var placed);
        Transform.Position = onGrid ? placed : position;
        velocity = Vector3.Zero;
        ResetPath();
        return onGrid;
    }

    protected override void OnEnabled()
    {
        world = Engine.Navigation;
        world.Add(this);
    }

    protected override void OnDisabled()
    {
        world?.Remove(this);
        world = null;
        velocity = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (world == null)
        {
            return;
        }
        if (PathPending && world.TakeSearch())
        {
            PathPending = false;
            HasPath = world.CalculatePath(Transform.Position, destination, corners) && corners.Count > 1;
            corner = 1;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var position = Transform.Position;
        Vector3 desired = HasPath && !IsStopped ? Steer(position) : Vector3.Zero;
        if (HasPath)
        {
            UpdateRemaining(position);
        }
        desired += Separation(position);
        velocity = MoveTowards(velocity, desired, Acceleration * dt);
        if (velocity.LengthSquared() < 1e-8f)
        {
            velocity = Vector3.Zero;
            return;
        }
        Move(position, dt);
        if (UpdateRotation)
        {
            Turn(dt);
        }
    }

    private Vector3 Steer(Vector3 position)
    {
        // Pass corners the agent has reached; the last one is where it stops.
        while (corner < corners.Count - 1 && Flat(corners[corner] - position).Length() < MathF.Max(0.1f, Radius * 0.5f))
        {
            corner++;
        }
        var to = Flat(corners[corner] - position);
        float distance = to.Length();
        bool last = corner == corners.Count - 1;
        float remaining = last ? distance : distance + 1f;
        if (last && distance <= MathF.Max(StoppingDistance, 0.05f))
        {
            return Vector3.Zero;
        }
        float speed = Speed;
        if (last && AutoBraking)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)));
        }
        return distance > 1e-5f ? to / distance * speed : Vector3.Zero;
    }

    private void UpdateRemaining(Vector3 position)
    {
        int from = Math.Min(corner, corners.Count - 1);
        float total = Flat(corners[from] - position).Length();
        for (int i = from; i + 1 < corners.Count; i++)
        {
            total += Flat(corners[i + 1] - corners[i]).Length();
        }
        RemainingDistance = total;
    }

    private Vector3 Separation(Vector3 position)
    {
        var push = Vector3.Zero;
        var agents = world!.Agents;
        // Only agents within reach push; the grid names them in list order, so the sum adds as a loop over all would.
        var near = world.Near.Near(position, Radius + world.MaxRadius);
        for (int n = 0; n < near.Length; n++)
        {
            var other = agents[near[n]];
            if (other == this)
            {
                continue;
            }
            var away = Flat(position - other.Transform.Position);
            float reach = Radius + other.Radius;
            float d = away.Length();
            if (d >= reach)
            {
                continue;
            }
            // Coincident agents part along a fixed axis chosen by creation order.
            var dir = d > 1e-4f ? away / d : (Id < other.Id ? Vector3.UnitX : -Vector3.UnitX);
            // Strong enough to beat the pull towards a shared goal once they overlap.
            push += dir * ((reach - d) / reach) * 4f * MathF.Max(Speed, 1f);
        }
        return push;
    }

    private void Move(Vector3 position, float dt)
    {
        var grid = world!.Grid;
        var step = velocity * dt;
        var next = position + step;
        if (grid == null)
        {
            Transform.Position = next;
            return;
        }
        // Slide along blocked cells instead of walking into them.
        if (!CanEnter(grid, position, next))
        {
            var alongX = position + new Vector3(step.X, 0f, 0f);
            var alongZ = position + new Vector3(0f, 0f, step.Z);
            if (CanEnter(grid, position, alongX))
            {
                next = alongX;
                velocity.Z = 0f;
            }
            else if (CanEnter(grid, position, alongZ))
            {
                next = alongZ;
                velocity.X = 0f;
            }
            else
            {
                velocity = Vector3.Zero;
                return;
            }
        }
        var (x, z) = grid.CellOf(next);
        next.Y = grid.HeightAt(x, z);
        Transform.Position = next;
    }

    private static bool CanEnter(NavGrid grid, Vector3 from, Vector3 to)
    {
        var (fx, fz) = grid.CellOf(from);
        var (tx, tz) = grid.CellOf(to);
        if (fx == tx && fz == tz)
        {
            return grid.Contains(to) || !grid.Contains(from);
        }
        if (!grid.Contains(to) || !grid.IsWalkable(tx, tz))
        {
            return false;
        }
        return !grid.IsWalkable(fx, fz) || MathF.Abs(grid.HeightAt(fx, fz) - grid.HeightAt(tx, tz)) <= grid.StepHeight;
    }

    private void Turn(float dt)
    {
        var flat = Flat(velocity);
        if (flat.LengthSquared() < 0.01f)
        {
            return;
        }
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
        var current = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f));
        float maxStep = AngularSpeed * MathF.PI / 180f * dt;
        Transform.Rotation = angle <= maxStep || angle < 1e-5f ? target : Quaternion.Slerp(current, target, maxStep / angle);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + delta / length * maxDelta;
    }
}

using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Player;

/// <summary>
/// What a melee swing goes for: the enemy the robot steps in to and turns to face as the swing starts.
/// That is the nearest one within <see cref="Range"/> (centre to centre, on the ground plane) that stands
/// within <see cref="HalfCone"/> degrees of where the robot faces or of where the view looks, with no wall
/// between the chests; one straight ahead beats a nearer one at the cone's edge. The enemy the robot is
/// locked on to goes first, whichever way the robot faces, while it is in reach and in sight.
/// </summary>
public sealed class MeleeReach
{
    /// <summary>How far, in metres from the robot's centre to the enemy's, a swing still goes for an enemy.</summary>
    public float Range = 4f;

    /// <summary>Degrees either side of the robot's front (or the view's) in which an enemy is in reach.</summary>
    public float HalfCone = 50f;

    /// <summary>What can be struck.</summary>
    public LayerMask Targets = LayerMask.Of(GameLayers.Enemies);

    /// <summary>What hides an enemy from a swing.</summary>
    public LayerMask Walls = LayerMask.Of(GameLayers.City);

    /// <summary>Height above the feet of the line that must be clear between the robot and its target.</summary>
    public float ChestHeight = 1.1f;

    /// <summary>Metres of distance one radian off the front is worth when two enemies are in reach.</summary>
    private const float TurnCost = 1.5f;

    private readonly Collider[] found = new Collider[16];

    /// <summary>
    /// The enemy a swing from <paramref name="from"/> goes for, the robot facing <paramref name="facing"/>
    /// and the view looking along <paramref name="view"/> (either may be zero), <paramref name="locked"/> first;
    /// null when none is in reach.
    /// </summary>
    public Transform? Pick(PhysicsWorld physics, Vector3 from, Vector3 facing, Vector3 view, ILockTarget? locked = null)
    {
        var front = Flat(facing);
        var look = Flat(view);
        var chest = from + Vector3.UnitY * ChestHeight;
        if (locked is { CanBeLocked: true } held)
        {
            var to = held.Transform.Position - from;
            to.Y = 0f;
            if (to.Length() <= Range && !Hidden(physics, chest, held.Transform.Position + Vector3.UnitY * ChestHeight))
            {
                return held.Transform;
            }
        }
        int count = physics.OverlapSphere(chest, Range, found, Targets.Value, QueryTriggers.Ignore);
        float cosCone = MathF.Cos(HalfCone * MathF.PI / 180f);
        Transform? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var collider = found[i];
            found[i] = null!;
            if (collider.Entity.GetComponentInParent<IStrikeTarget>() is not Component enemy || enemy.Transform == best)
            {
                continue;
            }
            var to = enemy.Transform.Position - from;
            to.Y = 0f;
            float distance = to.Length();
            if (distance > Range)
            {
                continue;
            }
            float along = distance < 1e-3f ? 1f : MathF.Max(Vector3.Dot(to, front), Vector3.Dot(to, look)) / distance;
            if (along < cosCone || Hidden(physics, chest, enemy.Transform.Position + Vector3.UnitY * ChestHeight))
            {
                continue;
            }
            float score = distance + TurnCost * MathF.Acos(Math.Clamp(along, -1f, 1f));
            if (score < bestScore)
            {
                bestScore = score;
                best = enemy.Transform;
            }
        }
        return best;
    }

    private bool Hidden(PhysicsWorld physics, Vector3 from, Vector3 to)
    {
        var line = to - from;
        float length = line.Length();
        return length > 1e-3f && physics.Raycast(from, line / length, out _, length, Walls.Value, QueryTriggers.Ignore);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}

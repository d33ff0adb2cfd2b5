using System.Numerics;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// Finds where a form of the player fits: on the ground, its collider clear of the fence, buildings, props,
/// cars and robots, and inside the city's fence. The spot asked for comes first; then spots ever further round
/// it, behind the form first (a form that walked or drove into a wall backs off it), each in a clear straight
/// line from the spot asked for, so a form never lands on the far side of a wall; then all that again turned a
/// quarter either way. The player's own two forms never block it.
/// </summary>
internal sealed class StandingRoom
{
    private const float Step = 0.5f;
    private const int Rings = 12;
    private const int Directions = 16;

    /// <summary>The ground and kerbs under the form's feet or wheels never count as in the way.</summary>
    private const float Lift = 0.25f;

    /// <summary>Height above the ground of the line a moved form must have clear.</summary>
    private const float PathHeight = 0.6f;

    private static readonly float[] Turns = [0f, 90f, -90f];

    private readonly Collider[] found = new Collider[16];

    /// <summary>What a form stands on.</summary>
    public LayerMask Ground = new(1);

    /// <summary>What a form must keep out of.</summary>
    public LayerMask Obstacles = LayerMask.Everything;

    /// <summary>Layers of the player's own forms: a moved form's way out is never blocked by them.</summary>
    public LayerMask Own = LayerMask.Nothing;

    /// <summary>
    /// The nearest place for <paramref name="form"/> round <paramref name="at"/>, heading <paramref name="yaw"/>
    /// degrees; false when none within a few metres fits. <paramref name="other"/> is the form it stands in for.
    /// </summary>
    public bool Find(PhysicsWorld physics, Entity form, Entity other, CityBorder? border, Vector3 at, float yaw,
        out Vector3 spot, out float spotYaw)
    {
        foreach (float turn in Turns)
        {
            spotYaw = yaw + turn;
            var rotation = Upright(spotYaw);
            if ((border == null || border.Contains(at)) && Fits(physics, form, other, at, rotation))
            {
                spot = at;
                return true;
            }
            for (int ring = 1; ring <= Rings; ring++)
            {
                float reach = ring * Step;
                for (int k = 0; k < Directions; k++)
                {
                    // Straight back first, then alternately either side of it, ending straight ahead.
                    int side = (k + 1) / 2 * (k % 2 == 0 ? -1 : 1);
                    float angle = (yaw + 180f + side * 360f / Directions) * MathF.PI / 180f;
                    var away = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                    var candidate = at + away * reach;
                    if ((border != null && !border.Contains(candidate))
                        || physics.Raycast(at + Vector3.UnitY * PathHeight, away, out _, reach, Obstacles.Value & ~Own.Value, QueryTriggers.Ignore)
                        || !OnGround(physics, ref candidate)
                        || !Fits(physics, form, other, candidate, rotation))
                    {
                        continue;
                    }
                    spot = candidate;
                    return true;
                }
            }
        }
        spot = at;
        spotYaw = yaw;
        return false;
    }

    /// <summary>Whether <paramref name="form"/>'s collider, stood at <paramref name="at"/>, touches nothing but its own forms.</summary>
    public bool Fits(PhysicsWorld physics, Entity form, Entity other, Vector3 at, Quaternion rotation)
    {
        var scale = form.Transform.LossyScale;
        int count;
        if (form.GetComponent<BoxCollider>() is { IsTrigger: false } box)
        {
            var half = Vector3.Abs(box.Size * scale) * 0.5f;
            var centre = at + Vector3.Transform(box.Center * scale, rotation) + Vector3.UnitY * Lift;
            count = physics.OverlapBox(centre, half, rotation, found, Obstacles.Value, QueryTriggers.Ignore);
        }
        else if (form.GetComponent<CapsuleCollider>() is { IsTrigger: false } capsule)
        {
            float radius = capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            float half = MathF.Max(capsule.Height * MathF.Abs(scale.Y) * 0.5f - radius, 0f);
            var centre = at + Vector3.Transform(capsule.Center * scale, rotation) + Vector3.UnitY * Lift;
            var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
            count = physics.OverlapCapsule(centre - axis, centre + axis, radius, found, Obstacles.Value, QueryTriggers.Ignore);
        }
        else
        {
            return true;
        }
        for (int i = 0; i < count; i++)
        {
            var owner = found[i].AttachedRigidBody?.Entity ?? found[i].Entity;
            if (owner != form && owner != other)
            {
                return false;
            }
        }
        return true;
    }

    public static Quaternion Upright(float yaw) => MathUtil.FromEulerDegrees(0f, yaw, 0f);

    private bool OnGround(PhysicsWorld physics, ref Vector3 at)
    {
        if (!physics.Raycast(at + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 6f, Ground.Value, QueryTriggers.Ignore))
        {
            return false;
        }
        at = hit.Point;
        return true;
    }
}

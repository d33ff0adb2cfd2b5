using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Cameras;

/// <summary>
/// Keeps the shooter camera out of what stands behind its target. The ray goes from the target's pivot
/// towards the point the camera wants, as far as that point, past the target's own colliders; a hit
/// brings the camera in to just short of the surface, so it never sits in a wall or looks through one.
/// </summary>
public sealed class CameraBumper
{
    /// <summary>Distance kept between the camera and the surface it is pulled in to.</summary>
    public const float Clearance = 0.25f;

    private const int MaxHits = 16;

    public RaycastHit hit;
    public Entity? ourBumper;
    public DetectionTrigger? ourDetectionTrigger;
    public CollisionType collisionType = CollisionType.Raycast;
    public float distanceCheck = 2.5f;
    public float newCameraHeight = 1f;
    public Vector3 offset;
    public List<Transform> ourIgnores = new();
    public List<Type> ourIgnoreTypes = new();

    /// <summary>The kind of collider the volume takes when <see cref="collisionType"/> is <see cref="CollisionType.Collider"/>.</summary>
    public ColliderEnumType volumeType = ColliderEnumType.Box;

    public LayerMask mask = LayerMask.Everything;

    private readonly RaycastHit[] hits = new RaycastHit[MaxHits];

    /// <summary>The camera's point after the bumper; <paramref name="bumped"/> says a surface was in the way.</summary>
    public Vector3 Adjust(Entity owner, Transform target, Vector3 wanted, float factor, out bool bumped)
    {
        bumped = collisionType switch
        {
            CollisionType.Raycast => Cast(owner, target, wanted),
            CollisionType.Collider => Volume(owner, target),
            _ => false,
        };
        if (!bumped)
        {
            return wanted;
        }
        // The volume gives no point of its own: the camera stays where it wants to be, raised.
        var at = collisionType == CollisionType.Collider ? wanted : hit.Point;
        var raised = new Vector3(at.X, at.Y + newCameraHeight + (wanted.Y - at.Y - newCameraHeight) * Math.Clamp(factor, 0f, 1f), at.Z);
        // Raised only where the way up is clear, so a low ceiling keeps the camera under it.
        var up = raised - at;
        float rise = up.Length();
        if (rise > 1e-4f && owner.Engine.Physics.Raycast(at, up / rise, out _, rise + Clearance, mask, QueryTriggers.Ignore))
        {
            return at;
        }
        return raised;
    }

    private bool Cast(Entity owner, Transform target, Vector3 wanted)
    {
        var pivot = target.TransformPoint(offset);
        var toward = wanted - pivot;
        float length = toward.Length();
        if (length < 1e-4f)
        {
            return false;
        }
        var dir = toward / length;
        float reach = MathF.Max(length, distanceCheck) + Clearance;
        int count = owner.Engine.Physics.RaycastAll(pivot, dir, hits, reach, mask, QueryTriggers.Ignore);
        var own = target.Entity.GetComponentInParent<RigidBody>()?.Transform;
        for (int i = 0; i < count; i++)
        {
            var c = hits[i].Collider;
            if (c.Transform.IsChildOf(target) || (own != null && c.Transform.IsChildOf(own)) || BumperIgnores.Ignores(c.Transform, ourIgnores, ourIgnoreTypes))
            {
                continue;
            }
            if (hits[i].Distance > length + Clearance)
            {
                break;
            }
            float at = MathF.Max(0f, hits[i].Distance - Clearance);
            hit = hits[i] with { Point = pivot + dir * at, Distance = at };
            Array.Clear(hits, 0, count);
            return true;
        }
        Array.Clear(hits, 0, count);
        return false;
    }

    private bool Volume(Entity owner, Transform target)
    {
        if (ourBumper == null || ourBumper.IsDestroyed)
        {
            ourBumper = owner.Scene.CreateEntity("Bumper");
            using (owner.Scene.Batch())
            {
                ourDetectionTrigger = ourBumper.AddComponent<DetectionTrigger>();
                ourDetectionTrigger.colliderType = volumeType;
                ourDetectionTrigger.TakeVolume();
            }
        }
        ourBumper.Transform.Position = target.Position + offset - target.Forward;
        ourDetectionTrigger!.ourIgnores = ourIgnores;
        ourDetectionTrigger.ourIgnoreTypes = ourIgnoreTypes;
        return ourDetectionTrigger.Tripped();
    }
}

using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;

namespace RoboShift.Platform.Weapons;

/// <summary>
/// A rocket flying straight along its entity's forward axis. The first solid collider in its path takes
/// the named message "ApplyDamage" with <see cref="Damage"/> (no receiver needed); the blast then pushes
/// every rigid body within <see cref="BlastRadius"/> away from the point of impact (the launcher's own
/// body only a little, see <see cref="OwnerPush"/>). It keeps a short trail
/// of recent positions for the renderer.
/// </summary>
public sealed class Rocket : Component, IPoolable
{
    public const string DamageMessage = "ApplyDamage";

    public const int TrailLength = 12;

    public float Speed = 45f;

    public int Damage = 40;

    public float BlastRadius = 4f;

    public float BlastImpulse = 6000f;

    public float Lifetime = 4f;

    /// <summary>The launcher's body; its own colliders are never hit.</summary>
    public RigidBody? Owner;

    /// <summary>
    /// Share of the push that <see cref="Owner"/> feels, level and through its centre: a car firing at a robot
    /// at its nose or its side is nudged, never lifted over the kerb or onto its side.
    /// </summary>
    public float OwnerPush = 0.15f;

    private readonly RaycastHit[] hits = new RaycastHit[8];
    private readonly Collider[] caught = new Collider[32];
    private readonly RigidBody?[] pushed = new RigidBody?[32];
    private readonly Vector3[] trail = new Vector3[TrailLength];
    private float age;

    /// <summary>Recent positions, oldest first once the ring has filled; read with <see cref="TrailCount"/>.</summary>
    public ReadOnlySpan<Vector3> Trail => trail.AsSpan(0, TrailCount);

    public int TrailCount { get; private set; }

    public bool Exploded { get; private set; }

    public Vector3 BlastPoint { get; private set; }

    public Entity? HitEntity { get; private set; }

    /// <summary>
    /// A spent rocket goes back to its pool this long after its end, so that what rides on it (its blast's
    /// effects) still sees it in the step it ended in.
    /// </summary>
    public const float ReturnDelay = 1e-4f;

    private Pool? home;

    public void OnSpawned(Pool pool)
    {
        home = pool;
        age = 0f;
        Exploded = false;
        BlastPoint = default;
        HitEntity = null;
        TrailCount = 0;
    }

    public void OnDespawned(Pool pool)
    {
        Owner = null;
        HitEntity = null;
    }

    /// <summary>
    /// Back to the pool it came from, or gone for a rocket made outside one, or one its launcher had to
    /// add to the projectile after the pool made it (the pool never told it, so it is not its pool's to keep).
    /// </summary>
    private void Retire()
    {
        if (home != null)
        {
            Engine.Pools.Retire(Entity, ReturnDelay);
            return;
        }
        Destroy(Entity);
    }

    protected override void OnPhysicsStep()
    {
        if (Exploded)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        age += dt;
        var from = Transform.Position;
        var direction = Transform.Forward;
        float step = Speed * dt;
        if (FirstHit(Engine.Physics, from, direction, step, Owner, hits, out var hit))
        {
            Explode(hit.Point, hit.Entity);
            return;
        }
        Transform.Position = from + direction * step;
        RecordTrail(Transform.Position);
        if (age >= Lifetime)
        {
            Retire();
        }
    }

    /// <summary>Blasts at a point now: damage to <paramref name="struck"/>, a push to bodies around.</summary>
    public void Explode(Vector3 point, Entity? struck)
    {
        if (Exploded)
        {
            return;
        }
        Exploded = true;
        BlastPoint = point;
        HitEntity = struck;
        Transform.Position = point;
        struck?.SendMessage(DamageMessage, Damage);
        Push(point);
        Retire();
    }

    /// <summary>
    /// What a rocket flying from <paramref name="from"/> would burst on within <paramref name="distance"/>:
    /// the first solid collider that is not its <paramref name="owner"/>'s. <paramref name="hits"/> is the
    /// caller's scratch buffer, so asking allocates nothing.
    /// </summary>
    public static bool FirstHit(PhysicsWorld physics, Vector3 from, Vector3 direction, float distance, RigidBody? owner, RaycastHit[] hits, out RaycastHit hit)
    {
        int count = physics.RaycastAll(from, direction, hits, distance, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (owner == null || hits[i].Collider.AttachedRigidBody != owner)
            {
                hit = hits[i];
                return true;
            }
        }
        hit = default;
        return false;
    }

    private void Push(Vector3 point)
    {
        if (BlastRadius <= 0f)
        {
            return;
        }
        int count = Engine.Physics.OverlapSphere(point, BlastRadius, caught, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        int bodies = 0;
        for (int i = 0; i < count; i++)
        {
            var body = caught[i].AttachedRigidBody;
            if (body == null || body.IsKinematic || Array.IndexOf(pushed, body, 0, bodies) >= 0)
            {
                continue;
            }
            pushed[bodies++] = body;
            var away = body.Transform.Position - point;
            float distance = away.Length();
            // Anything the sphere caught feels some of it, even a big body whose centre lies outside.
            float falloff = Math.Clamp(1f - distance / BlastRadius, 0.25f, 1f);
            var direction = distance > 1e-3f ? away / distance : Vector3.UnitY;
            float impulse = BlastImpulse * falloff;
            if (body == Owner)
            {
                direction.Y = 0f;
                if (direction.LengthSquared() < 1e-4f)
                {
                    continue;
                }
                direction = Vector3.Normalize(direction);
                impulse *= OwnerPush;
            }
            else
            {
                // A little lift makes the push read as a blast rather than a shove.
                direction = Vector3.Normalize(direction + Vector3.UnitY * 0.3f);
            }
            body.AddForce(direction * impulse, ForceMode.Impulse);
        }
        Array.Clear(pushed, 0, bodies);
    }

    private void RecordTrail(Vector3 p)
    {
        if (TrailCount < TrailLength)
        {
            trail[TrailCount++] = p;
            return;
        }
        Array.Copy(trail, 1, trail, 0, TrailLength - 1);
        trail[TrailLength - 1] = p;
    }
}

using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Cameras;

/// <summary>
/// The bumper's trigger volume: what is inside it now. On first use it takes its entity's collider of
/// <see cref="colliderType"/>, adding one when there is none, and makes it a trigger. A collider destroyed
/// inside it never reports an exit, so destroyed entities are forgotten when the volume is asked, and
/// never trip it. What is on <see cref="ourIgnores"/> or carries a component of <see cref="ourIgnoreTypes"/>
/// does not trip it either.
/// </summary>
public sealed class DetectionTrigger : Component
{
    public ColliderEnumType colliderType = ColliderEnumType.Box;
    public readonly Dictionary<Entity, Transform> ourColliders = new();
    public List<Transform> ourIgnores = new();
    public List<Type> ourIgnoreTypes = new();

    private readonly List<Entity> gone = new();

    /// <summary>The volume's collider; null until first use.</summary>
    public Collider? Volume { get; private set; }

    protected override void OnStart() => TakeVolume();

    /// <summary>
    /// Takes or adds the volume's collider. The engine has no wheel collider: a wheel is a sphere to a
    /// trigger. A mesh volume needs a mesh, so without a mesh collider on the entity a box stands in.
    /// </summary>
    public Collider TakeVolume()
    {
        if (Volume is { IsDestroyed: false })
        {
            return Volume;
        }
        Collider volume = colliderType switch
        {
            ColliderEnumType.Capsule => GetComponent<CapsuleCollider>() ?? Entity.AddComponent<CapsuleCollider>(),
            ColliderEnumType.Sphere or ColliderEnumType.Wheel => GetComponent<SphereCollider>() ?? Entity.AddComponent<SphereCollider>(),
            ColliderEnumType.Mesh => (Collider?)GetComponent<MeshCollider>() ?? GetComponent<BoxCollider>() ?? Entity.AddComponent<BoxCollider>(),
            _ => GetComponent<BoxCollider>() ?? Entity.AddComponent<BoxCollider>(),
        };
        if (!volume.IsTrigger)
        {
            volume.IsTrigger = true;
            volume.Refresh();
        }
        Volume = volume;
        return volume;
    }

    protected override void OnTriggerEntry(Collider other)
    {
        Log.Debug(other.Entity.GetHashCode() + " " + other.Entity.Name);
        ourColliders[other.Entity] = other.Transform;
    }

    protected override void OnTriggerExit(Collider other) => ourColliders.Remove(other.Entity);

    /// <summary>Whether a live entity that is not ignored is inside.</summary>
    public bool Tripped()
    {
        bool tripped = false;
        foreach (var (entity, t) in ourColliders)
        {
            if (entity.IsDestroyed)
            {
                gone.Add(entity);
            }
            else if (!BumperIgnores.Ignores(t, ourIgnores, ourIgnoreTypes))
            {
                tripped = true;
            }
        }
        foreach (var entity in gone)
        {
            ourColliders.Remove(entity);
        }
        gone.Clear();
        return tripped;
    }
}

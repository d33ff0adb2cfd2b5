using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Cameras;

/// <summary>
/// The bumper's trigger volume: what is inside it now. A collider destroyed inside it never reports an
/// exit, so destroyed entities are forgotten when the volume is asked, and never trip it.
/// </summary>
public sealed class DetectionTrigger : Component
{
    public readonly Dictionary<Entity, Transform> ourColliders = new();
    public List<Transform> ourIgnores = new();

    private readonly List<Entity> gone = new();

    /// <summary>The volume's collider, made a trigger if it was not one.</summary>
    protected override void OnStart()
    {
        if (GetComponent<Collider>() is { IsTrigger: false } box)
        {
            box.IsTrigger = true;
            box.Refresh();
        }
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
            else if (!Ignored(t))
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

    private bool Ignored(Transform t)
    {
        foreach (var ignore in ourIgnores)
        {
            if (ignore != null && t.IsChildOf(ignore))
            {
                return true;
            }
        }
        return false;
    }
}

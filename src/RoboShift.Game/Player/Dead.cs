using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;

namespace RoboShift.Game.Player;

/// <summary>Death notifier: scene events call it; it can blow the robot up and tells every subscriber.</summary>
public sealed class Dead : Component
{
    public Prefab? Blast;
    public readonly List<OnDead> OnDeadDelegate = new();
    public Entity? _blast;

    public void Death(bool doBlast)
    {
        if (doBlast)
        {
            if (Blast != null)
            {
                _blast = Blast.Instantiate(Scene, Transform.Position, Transform.Rotation);
            }
            Entity.SetActive(false);
        }
        foreach (var subscriber in OnDeadDelegate)
        {
            subscriber();
        }
    }
}

using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Missions;

/// <summary>
/// A finish-point objective: the player (robot or car) passing through its trigger completes it. It
/// reports once per showing; the level controller hides it and shows the next objective.
/// </summary>
public sealed class FinishPoint : Component
{
    public const string PlayerTag = GameTags.Player;

    private bool reported;

    protected override void OnEnabled() => reported = false;

    protected override void OnTriggerEntry(Collider other)
    {
        if (reported || !IsPlayer(other))
        {
            return;
        }
        reported = true;
        Log.Debug("Finish point reached: " + (Entity.Parent?.Name ?? Name));
        GameManager.Instance.TaskComplete();
    }

    private static bool IsPlayer(Collider other) =>
        other.Entity.CompareTag(PlayerTag) || (other.AttachedRigidBody?.Entity.CompareTag(PlayerTag) ?? false);
}

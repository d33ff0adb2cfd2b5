using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Missions;

/// <summary>
/// The parking objective on the player: standing inside a parking point for <see cref="HoldSeconds"/>
/// fills the progress image and reports the objective. Leaving any trigger cancels the fill.
/// </summary>
public sealed class CollisionManager : Component
{
    public const string ParkingTag = GameTags.ParkingPoint;

    public const float HoldSeconds = 3f;

    public Image? parkingPoint;

    private Action? completed;

    protected override void OnCreated() => completed = Completed;

    protected override void OnTriggerEntry(Collider other)
    {
        if (!other.Entity.CompareTag(ParkingTag) || parkingPoint == null)
        {
            return;
        }
        // Shown here because it starts hidden and each completed parking hides it again.
        parkingPoint.Entity.SetActive(true);
        parkingPoint.FillAmount = 0f;
        Engine.Tweens.Fill(parkingPoint, 1f, HoldSeconds).SetEase(Ease.Linear).OnComplete(completed!);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (parkingPoint == null)
        {
            return;
        }
        Engine.Tweens.Kill(parkingPoint);
        parkingPoint.FillAmount = 0f;
    }

    private void Completed()
    {
        parkingPoint?.Entity.SetActive(false);
        GameManager.Instance.TaskComplete();
    }
}

using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Missions;

/// <summary>
/// The parking objective on the player: standing inside a parking point for <see cref="HoldSeconds"/>
/// fills the progress image and reports the objective. Leaving any trigger cancels the fill. With the
/// player's hold-to-toggle choice a press of "Hold" during the fill keeps it running out of the bay too,
/// and a second press cancels it.
/// </summary>
public sealed class CollisionManager : Component
{
    public const string ParkingTag = GameTags.ParkingPoint;

    public const float HoldSeconds = 3f;

    public Image? parkingPoint;

    /// <summary>Plays its clip from the start of each fill and stops when the fill is cancelled or done.</summary>
    public Platform.Audio.AudioSource? FillSound;

    private Action? completed;
    private bool filling;
    private bool kept;

    /// <summary>Whether a press has kept the running fill, so leaving the bay no longer cancels it.</summary>
    public bool IsKept => kept;

    protected override void OnCreated()
    {
        GameInput.Define(Engine.Input);
        completed = Completed;
    }

    protected override void OnFrame()
    {
        if (!filling || !PlayerBindings.Current.HoldToToggle || !Engine.Input.GetButtonDown(GameInput.Hold))
        {
            return;
        }
        if (kept)
        {
            Cancel();
        }
        else
        {
            kept = true;
        }
    }

    protected override void OnTriggerEntry(Collider other)
    {
        if (!other.Entity.CompareTag(ParkingTag) || parkingPoint == null)
        {
            return;
        }
        // Shown here because it starts hidden and each completed parking hides it again.
        parkingPoint.Entity.SetActive(true);
        parkingPoint.FillAmount = 0f;
        filling = true;
        FillSound?.Play();
        Engine.Tweens.Fill(parkingPoint, 1f, HoldSeconds).SetEase(Ease.Linear).OnComplete(completed!);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!kept)
        {
            Cancel();
        }
    }

    private void Cancel()
    {
        filling = false;
        kept = false;
        FillSound?.Stop();
        if (parkingPoint == null)
        {
            return;
        }
        Engine.Tweens.Kill(parkingPoint);
        parkingPoint.FillAmount = 0f;
    }

    private void Completed()
    {
        filling = false;
        kept = false;
        FillSound?.Stop();
        parkingPoint?.Entity.SetActive(false);
        GameManager.Instance.TaskComplete();
    }
}

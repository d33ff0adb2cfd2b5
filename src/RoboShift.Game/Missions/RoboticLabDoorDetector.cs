using RoboShift.Game.Core;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Missions;

/// <summary>
/// The lab door's trigger: the player arriving (a car first turns back into the robot) opens the door
/// under the door camera, then the view moves into the lab and the repair controls appear. Latched while
/// its sequence runs, so a second entry cannot start the door twice.
/// </summary>
public sealed class RoboticLabDoorDetector : Component
{
    public const float TransformWait = 2.5f;
    public const float DoorSeconds = 2f;
    public const float LabCameraDelay = 1f;

    /// <summary>The door's local X when open, where the front wall hides it.</summary>
    public float OpenX = -13f;

    public Entity? Labdoor;
    public Entity? CameraLab;
    public Entity? RepairBtn;
    public Entity? DoorViewCamera;
    public Entity? playerRobotCOntrols;
    public Image? repairRobotFGs;

    private bool running;

    /// <summary>Whether the door's sequence has started and not yet reached the lab view.</summary>
    public bool Running => running;

    protected override void OnTriggerEntry(Collider other)
    {
        if (running || !other.Entity.CompareTag(GameTags.Player) && !(other.AttachedRigidBody?.Entity.CompareTag(GameTags.Player) ?? false))
        {
            return;
        }
        running = true;
        Log.Debug("Lab door reached");
        if (CarController.Of(other) == null)
        {
            ExecuteTriggerEnter();
            return;
        }
        // The lab is entered on foot: ask for the robot, not a toggle that could turn a robot into a car.
        Engine.FindComponent<TransformManager>()?.RequestRobot();
        ScheduleCall(nameof(ExecuteTriggerEnter), TransformWait);
    }

    public void ExecuteTriggerEnter()
    {
        DoorViewCamera?.SetActive(true);
        playerRobotCOntrols?.SetActive(false);
        if (Labdoor == null)
        {
            ScheduleCall(nameof(ActiveLabCamera), LabCameraDelay);
            return;
        }
        Engine.Tweens.MoveLocalX(Labdoor.Transform, OpenX, DoorSeconds).OnComplete(DoorOpened);
    }

    public void ActiveLabCamera()
    {
        DoorViewCamera?.SetActive(false);
        CameraLab?.SetActive(true);
        RepairBtn?.SetActive(true);
        repairRobotFGs?.Entity.SetActive(true);
        running = false;
        Log.Debug("Lab view: the repair is ready");
    }

    private void DoorOpened() => ScheduleCall(nameof(ActiveLabCamera), LabCameraDelay);
}

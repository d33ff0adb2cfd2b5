using System.Collections;
using RoboShift.Game.Core;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// A one-way change of a car into a robot, for a level's own events (a parked car that stands up as a
/// robot, the player's car let out in a scripted moment): it sits on the car, plays the change on the
/// rig tagged "Transformation" where the car stands, and 4.5 s later puts <see cref="Robot"/> there,
/// facing the car's way. For the player (<see cref="isPlayer"/>) the cameras and control canvases follow;
/// a robot that walks by navigation has its agent off while it is being made.
/// </summary>
public sealed class TransformToRobot : Component
{
    public const float ChangeSeconds = 4.5f;
    public const float ToCarSeconds = 2f;

    public Entity? TransformAnimation;
    public Entity? player;
    public AnimationController? anim;
    public Entity? MainCamera;
    public Entity? Robot;
    public Entity? player3;
    public Entity? driveCamera;
    public Entity? DriveCar1;
    public bool isPlayer;
    public Entity? CarCamera;
    public Entity? RobotCamera;
    public Entity? AnimationCamera;
    public CanvasGroup? Car_Canvas;
    public CanvasGroup? Robot_Canvas;

    private readonly WaitSeconds toCarWait = new(ToCarSeconds);

    /// <summary>The rig and the player by their tags; the rigs wait switched off, so one the scene names stays when the tag finds none.</summary>
    protected override void OnStart()
    {
        TransformAnimation = Engine.FindWithTag(GameTags.Transformation) ?? TransformAnimation;
        anim = TransformAnimation?.GetComponent<AnimationController>() ?? anim;
        player = Engine.FindWithTag(GameTags.Player) ?? player;
    }

    /// <summary>The car turns into <see cref="Robot"/> where it stands.</summary>
    public void DoTransform()
    {
        if (isPlayer)
        {
            if (AnimationCamera != null)
            {
                AnimationCamera.SetActive(true);
                AnimationCamera.Transform.Position = Transform.Position;
            }
            CarCamera?.SetActive(false);
            ChangeCanvasGroup(Car_Canvas, 0f, false, false);
        }
        if (TransformAnimation != null)
        {
            TransformAnimation.Transform.Position = Transform.Position;
            TransformAnimation.SetActive(true);
        }
        SetAgent(false);
        TransformAnimation?.GetComponent<Play_Animation>()?.ToRobot();
        Entity.SetActive(false);
        // A delayed call outlives its entity's deactivation, which is why the change's end is one.
        ScheduleCall(nameof(DelayRobotActive), ChangeSeconds);
    }

    /// <summary>The end of the change: the robot stands where the car was, facing its way.</summary>
    public void DelayRobotActive()
    {
        if (Robot == null)
        {
            Log.Warning($"{Entity.Name} has no robot to turn into !");
            TransformAnimation?.SetActive(false);
            return;
        }
        Robot.SetActive(true);
        if (isPlayer)
        {
            ChangeCanvasGroup(Robot_Canvas, 1f, true, true);
            AnimationCamera?.SetActive(false);
        }
        Robot.Transform.Position = Transform.Position;
        var own = Robot.Transform.EulerAngles;
        Robot.Transform.EulerAngles = new System.Numerics.Vector3(own.X, Transform.EulerAngles.Y, own.Z);
        SetAgent(true);
        RobotCamera?.SetActive(true);
        TransformAnimation?.SetActive(false);
    }

    public static void ChangeCanvasGroup(CanvasGroup? group, float alpha, bool Interactable, bool BlockRaycast)
    {
        if (group == null)
        {
            return;
        }
        group.Alpha = alpha;
        group.Interactable = Interactable;
        group.BlocksRaycasts = BlockRaycast;
    }

    /// <summary>The rig plays the robot folding into a car where <see cref="player"/> stands, and the car's side comes on after it.</summary>
    public void ToCar()
    {
        if (TransformAnimation == null || player == null)
        {
            return;
        }
        TransformAnimation.Transform.Position = player.Transform.Position;
        TransformAnimation.Transform.Rotation = player.Transform.Rotation;
        StartRoutine(ToCarRoutine());
    }

    /// <summary>Sets the rig's parameters for the car-to-robot change where <see cref="player"/> stands.</summary>
    public void ToRobot()
    {
        if (TransformAnimation == null)
        {
            return;
        }
        if (player != null)
        {
            TransformAnimation.Transform.Position = player.Transform.Position;
            TransformAnimation.Transform.Rotation = player.Transform.Rotation;
        }
        var rig = TransformAnimation.Transform;
        Log.Debug("TransformAnimation.transform.GetChild (5).gameObject is ::::" + (rig.ChildCount > 5 ? rig.GetChild(5).Entity.Name : "(none)"));
        anim?.SetBool(AnimationNames.ToCar, false);
        anim?.SetBool(AnimationNames.ToRobot, true);
    }

    private IEnumerator ToCarRoutine()
    {
        anim?.SetBool(AnimationNames.ToRobot, false);
        anim?.SetBool(AnimationNames.ToCar, true);
        player?.SetActive(false);
        MainCamera?.SetActive(false);
        yield return toCarWait;
        player3?.SetActive(true);
        driveCamera?.SetActive(true);
        DriveCar1?.SetActive(true);
    }

    private void SetAgent(bool on)
    {
        if (Robot?.GetComponent<NavigationAgent>() is { } agent)
        {
            agent.Enabled = on;
        }
    }
}

using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Missions;

/// <summary>
/// The lab's hold buttons: the robot's release in the release level and the repair in the lab. Each fills
/// its image over <see cref="HoldSeconds"/> while its on-screen button or the "Hold" input is held; letting
/// go, or the window losing the focus, empties it.
/// </summary>
public sealed class MainCanvasController : Component
{
    public const float HoldSeconds = 3f;

    public Image? robotReleaseFG;
    public Image? repairRobotFGs;
    public bool isRobotReleased;
    public Button? RobotReleasedBtn;
    public Button? RepairRobotBtn;
    public Entity? labRebot;
    public Entity? RobotControll;
    public Entity? robotLabControll;
    public Entity? RobotStealCover;

    private TweenHandle releaseFill;
    private bool holdDown;
    private Action? releaseFilled;

    protected override void OnCreated()
    {
        GameInput.Define(Engine.Input);
        releaseFilled = ReleaseFilled;
        RobotReleasedBtn?.OnPointerDown.Add(RobotRelease);
        RobotReleasedBtn?.OnPointerUp.Add(LockRobotAgain);
    }

    protected override void OnStart()
    {
        isRobotReleased = false;
        bool release = GameManager.Instance.CurrentLevel == PlayerSpawnManager.HeldLevelIndex + 1;
        if (release)
        {
            RobotControll?.SetActive(false);
        }
        robotLabControll?.SetActive(release);
    }

    protected override void OnFrame()
    {
        bool held = Engine.Input.GetButton(GameInput.Hold) && Engine.App.HasFocus;
        if (held == holdDown)
        {
            if (!Engine.App.HasFocus && releaseFill.IsActive)
            {
                // A pointer hold on the button ends when the window loses the focus too.
                LockRobotAgain();
            }
            return;
        }
        holdDown = held;
        if (robotLabControll == null || !robotLabControll.ActiveInHierarchy)
        {
            return;
        }
        if (held)
        {
            RobotRelease();
        }
        else
        {
            LockRobotAgain();
        }
    }

    /// <summary>The release button pressed: the fill starts, once; presses while it runs or after the release change nothing.</summary>
    public void RobotRelease()
    {
        Log.Debug("Pointer Down is calling");
        if (isRobotReleased || releaseFill.IsActive || robotReleaseFG == null)
        {
            return;
        }
        releaseFill = Engine.Tweens.Fill(robotReleaseFG, 1f, HoldSeconds).OnComplete(releaseFilled!);
    }

    /// <summary>The release button let go: all progress is lost unless the release is done.</summary>
    public void LockRobotAgain()
    {
        Log.Debug("Pointer up is calling");
        if (isRobotReleased)
        {
            return;
        }
        releaseFill.Kill();
        if (robotReleaseFG != null)
        {
            robotReleaseFG.FillAmount = 0f;
        }
    }

    public void EnableRobotControll() => RobotControll?.SetActive(true);

    private void ReleaseFilled()
    {
        var fill = robotReleaseFG!.Entity;
        fill.SetActive(false);
        isRobotReleased = true;
        fill.Transform.Parent?.Entity.SetActive(false);
        RobotReleasedBtn?.Entity.SetActive(false);
        RobotStealContoller.instance?.RobotStealAnimation();
        Log.Debug("Robot is Relased");
    }
}

using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Missions;

/// <summary>
/// The lab's hold buttons: the robot's release in the release level and the repair in the lab. Each fills
/// its image over <see cref="HoldSeconds"/> while its on-screen button or the "Hold" input is held; letting
/// go, or the window losing the focus, empties it. With the player's hold-to-toggle choice one press
/// starts the fill and a second press empties it; letting go changes nothing.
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

    private TweenHandle releaseFill;
    private TweenHandle repairFill;
    private bool holdDown;
    private bool repaired;
    private Action? releaseFilled;
    private Action? repairFilled;

    /// <summary>Whether a repair has run its fill to the end; a repair completes once.</summary>
    public bool IsRepaired => repaired;

    protected override void OnCreated()
    {
        GameInput.Define(Engine.Input);
        releaseFilled = ReleaseFilled;
        repairFilled = RepairFilled;
        RobotReleasedBtn?.OnPointerDown.Add(() => Pressed(repair: false));
        RobotReleasedBtn?.OnPointerUp.Add(() => LetGo(repair: false));
        RepairRobotBtn?.OnPointerDown.Add(() => Pressed(repair: true));
        RepairRobotBtn?.OnPointerUp.Add(() => LetGo(repair: true));
    }

    protected override void OnStart()
    {
        isRobotReleased = false;
        bool release = LevelRules.Current(Engine).BeginsWithRelease;
        if (release)
        {
            RobotControll?.SetActive(false);
        }
        robotLabControll?.SetActive(release);
    }

    /// <summary>One press holds and the next lets go, instead of holding for as long as the control is.</summary>
    private static bool Toggles => PlayerBindings.Current.HoldToToggle;

    protected override void OnFrame()
    {
        bool held = Engine.Input.GetButton(GameInput.Hold) && Engine.Input.Focused;
        if (held == holdDown)
        {
            if (!Engine.Input.Focused && !Toggles)
            {
                // A pointer hold on a button ends when the window loses the focus too.
                if (releaseFill.IsActive)
                {
                    LockRobotAgain();
                }
                if (repairFill.IsActive)
                {
                    ResetRobotRepairProgress();
                }
            }
            return;
        }
        holdDown = held;
        bool repair = RepairRobotBtn != null && RepairRobotBtn.Entity.ActiveInHierarchy;
        if (!repair && (robotLabControll == null || !robotLabControll.ActiveInHierarchy))
        {
            return;
        }
        if (held)
        {
            Pressed(repair);
        }
        else
        {
            LetGo(repair);
        }
    }

    /// <summary>A press of the hold control or button: starts the fill, or, toggling, empties a running one.</summary>
    private void Pressed(bool repair)
    {
        bool running = repair ? repairFill.IsActive : releaseFill.IsActive;
        if (Toggles && running)
        {
            LetGo(repair, force: true);
        }
        else if (repair)
        {
            OnRepairBtnClick();
        }
        else
        {
            RobotRelease();
        }
    }

    /// <summary>The hold control or button let go: the fill empties, unless presses toggle.</summary>
    private void LetGo(bool repair, bool force = false)
    {
        if (Toggles && !force)
        {
            return;
        }
        if (repair)
        {
            ResetRobotRepairProgress();
        }
        else
        {
            LockRobotAgain();
        }
    }

    /// <summary>The repair button pressed: the fill starts unless it runs or the repair is done.</summary>
    public void OnRepairBtnClick()
    {
        if (repaired || repairFill.IsActive || repairRobotFGs == null)
        {
            return;
        }
        repairFill = Engine.Tweens.Fill(repairRobotFGs, 1f, HoldSeconds).OnComplete(repairFilled!);
    }

    /// <summary>The repair button let go: the fill empties, unless the repair is done.</summary>
    public void ResetRobotRepairProgress()
    {
        if (repaired)
        {
            return;
        }
        repairFill.Kill();
        if (repairRobotFGs != null)
        {
            repairRobotFGs.FillAmount = 0f;
        }
    }

    /// <summary>Shows the repair's button and progress.</summary>
    public void ActiveRepairRobotControl()
    {
        repairRobotFGs?.Entity.SetActive(true);
        RepairRobotBtn?.Entity.SetActive(true);
    }

    /// <summary>The end of the repair, 2 s after the fill: the controls go and the objective is reported.</summary>
    public void Delay()
    {
        Log.Debug("ABCDEFGH   ");
        if (repairRobotFGs != null)
        {
            repairRobotFGs.Entity.SetActive(false);
            repairRobotFGs.Entity.Transform.Parent?.Entity.SetActive(false);
        }
        RepairRobotBtn?.Entity.SetActive(false);
        GameManager.Instance.TaskComplete();
    }

    private void RepairFilled()
    {
        // One repair reports one objective: a second hold after it must not report another.
        repaired = true;
        if (labRebot?.GetComponent<AnimationController>() is { } animator)
        {
            animator.Enabled = true;
        }
        Log.Debug("ABC   ");
        ScheduleCall(nameof(Delay), 2f);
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

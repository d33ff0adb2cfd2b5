using RoboShift.Game.Input;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>
/// Reads the shooter's buttons and drags into its controller's input record each frame, before the
/// controller reads it. With <see cref="HoldToAim"/> letting go of "Zoom" ends the aim, the way a mouse
/// button or a trigger is held to aim; a touch button toggles. On death the control ends and the record
/// is emptied, so no press left in it acts afterwards.
/// </summary>
[RunOrder(-1)]
public sealed class aimNshootInput : Component
{
    public const string MissingControllerLine = " doesn't contain aimNshoot script while aimNshootInput has a requirement";

    public bool CanControl = true;
    public bool Aim;
    public bool Fire;
    public float TouchPadMouseX;
    public float TouchPadMouseY;
    public bool HoldToAim;
    public aimNshoot? _aimNshoot;

    private OnDead? onDeath;

    protected override void OnCreated() => GameInput.Define(Engine.Input);

    protected override void OnStart()
    {
        _aimNshoot = GetComponent<aimNshoot>();
        if (_aimNshoot == null)
        {
            Log.Error("GameObject " + Name + MissingControllerLine);
        }
        if (GetComponent<Dead>() is { } dead)
        {
            onDeath = Die;
            dead.OnDeadDelegate.Add(onDeath);
        }
    }

    protected override void OnFrame()
    {
        if (!CanControl)
        {
            return;
        }
        var input = Engine.Input;
        bool aiming = _aimNshoot?.isAiming ?? false;
        Aim = input.GetButtonDown(GameInput.Zoom) || (HoldToAim && aiming && !input.GetButton(GameInput.Zoom));
        Fire = input.GetButtonDown(GameInput.Fire);
        TouchPadMouseX = input.GetAxis(GameInput.MouseX);
        TouchPadMouseY = input.GetAxis(GameInput.MouseY);
        _aimNshoot?._inputs.AssignValue(Aim, Fire, TouchPadMouseX, TouchPadMouseY);
    }

    /// <summary>The character died: no more control, nothing pending, out of the aim, the death animation.</summary>
    public void Die()
    {
        CanControl = false;
        Aim = Fire = false;
        TouchPadMouseX = TouchPadMouseY = 0f;
        if (_aimNshoot != null)
        {
            _aimNshoot._inputs.AssignValue(false, false, 0f, 0f);
            _aimNshoot.isShooting = false;
            _aimNshoot.isAiming = false;
        }
        GetComponent<AnimationController>()?.SetTrigger(AnimationNames.Dead);
    }
}

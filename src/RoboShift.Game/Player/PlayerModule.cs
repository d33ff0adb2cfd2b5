using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's moves, look and attacks with their default keys, mouse and gamepad controls, and the
/// ammunition left, which a recording carries: the run it replays starts with the same.
/// </summary>
public sealed class PlayerModule : IGameModule
{
    /// <summary>Mouse movement per pixel, and the right stick's turn at full tilt per 60th of a second, on the look axes.</summary>
    public const float MouseLook = 0.1f;

    // 90 look units a second at full tilt: with the view's 2° a unit, half a turn a second.
    public const float StickLook = 1.5f;

    public void Register(GameRegistry registry)
    {
        registry.Setting(aimNshoot.BulletsKey, carried: true);
        Controls(registry.Controls);
    }

    private static void Controls(GameControls controls)
    {
        controls.Axis(GameInput.Axes);
        controls.Add(
            new("Move", ControlGroup.OnFoot, [GameInput.Horizontal, GameInput.Vertical, GameInput.JoystickMoveX, GameInput.JoystickMoveY], Hint: true),
            [.. Stick(GameInput.Horizontal, GameInput.Vertical), .. Stick(GameInput.JoystickMoveX, GameInput.JoystickMoveY)]);
        // The wheel zooms the camera; no action of the help names it.
        controls.Add(
            new("Look", ControlGroup.OnFoot, [GameInput.MouseX, GameInput.MouseY], Hint: true),
            new(GameInput.MouseX, MouseControl.MoveX, MouseLook),
            new(GameInput.MouseY, MouseControl.MoveY, MouseLook),
            new(GameInput.MouseX, PadAxis.RightStickX, StickLook),
            new(GameInput.MouseY, PadAxis.RightStickY, StickLook),
            new(GameInput.MouseScrollWheel, MouseControl.Wheel, MouseLook));
        controls.Add(new("Jump", ControlGroup.OnFoot, [GameInput.Jump], Hint: true), new(GameInput.Jump, Key.Space), new(GameInput.Jump, PadButton.A));
        controls.Add(
            new("Sprint", ControlGroup.OnFoot, [GameInput.Sprint], Hint: true, Held: true),
            new(GameInput.Sprint, Key.LeftShift),
            new(GameInput.Sprint, Key.RightShift),
            new(GameInput.Sprint, PadButton.LeftShoulder));
        // The right stick aims the view, so its press picks the enemy to lock on to; crouch takes the left.
        controls.Add(new("Crouch", ControlGroup.OnFoot, [Key.C], Hint: true, Held: true), new(Key.C, Key.C), new(Key.C, PadButton.LeftStickPress));
        // The left button and the right trigger attack, or shoot while the right button or left trigger aims.
        controls.Add(
            new("Attack", ControlGroup.OnFoot, [GameInput.FireBullets], Hint: true),
            new(GameInput.FireBullets, MouseControl.LeftButton, Without: MouseControl.RightButton),
            new(GameInput.FireBullets, Key.J),
            new(GameInput.FireBullets, PadAxis.RightTrigger, Without: PadAxis.LeftTrigger),
            new(GameInput.FireBullets, PadButton.X));
        controls.Add(new("Special", ControlGroup.OnFoot, [GameInput.SpecialAttack], Hint: true), new(GameInput.SpecialAttack, Key.K), new(GameInput.SpecialAttack, PadButton.Y));
        controls.Add(
            new("Lock on", ControlGroup.OnFoot, [GameInput.LockOn], Hint: true),
            new(GameInput.LockOn, Key.L),
            new(GameInput.LockOn, MouseControl.MiddleButton),
            new(GameInput.LockOn, PadButton.RightStickPress));
        controls.Add(new("Style", ControlGroup.OnFoot, [GameInput.AttackStyle], Hint: true), new(GameInput.AttackStyle, Key.Q), new(GameInput.AttackStyle, PadButton.DpadRight));
        controls.Add(new("Aim", ControlGroup.OnFoot, [GameInput.Zoom], Held: true), new(GameInput.Zoom, MouseControl.RightButton), new(GameInput.Zoom, PadAxis.LeftTrigger));
        controls.Add(
            new("Shoot", ControlGroup.OnFoot, [GameInput.Fire]),
            new(GameInput.Fire, MouseControl.LeftButton, With: MouseControl.RightButton),
            new(GameInput.Fire, PadAxis.RightTrigger, With: PadAxis.LeftTrigger));
        controls.Add(new("Shooting mode", ControlGroup.OnFoot, [GameInput.RobotShoot]), new(GameInput.RobotShoot, Key.R), new(GameInput.RobotShoot, PadButton.DpadUp));
    }

    /// <summary>Keys W A S D, the arrow keys and the left stick on a pair of move axes.</summary>
    private static ControlBinding[] Stick(string x, string y) =>
    [
        new(y, Key.W, 1f),
        new(x, Key.A, -1f),
        new(y, Key.S, -1f),
        new(x, Key.D, 1f),
        new(y, Key.UpArrow, 1f),
        new(x, Key.LeftArrow, -1f),
        new(y, Key.DownArrow, -1f),
        new(x, Key.RightArrow, 1f),
        new(x, PadAxis.LeftStickX, 1f),
        new(y, PadAxis.LeftStickY, 1f),
    ];
}

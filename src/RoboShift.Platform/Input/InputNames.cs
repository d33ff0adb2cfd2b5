namespace RoboShift.Platform.Input;

/// <summary>The named axes and buttons the game and its data read; every one is defined on start.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string FireBullets = "FireBullets";
    public const string RobotShoot = "RobotShoot";
    public const string ZarnShoot = "ZarnShoot";
    public const string Zoom = "Zoom";
    public const string Fire = "Fire";

    /// <summary>Menu navigation: moving focus between buttons, confirming and going back.</summary>
    public const string UiUp = "UI Up";
    public const string UiDown = "UI Down";
    public const string UiLeft = "UI Left";
    public const string UiRight = "UI Right";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    public static readonly string[] Axes =
    {
        Horizontal, Vertical, JoystickMoveX, JoystickMoveY, MouseX, MouseY, MouseScrollWheel,
    };

    public static readonly string[] Buttons =
    {
        Jump, Sprint, FireBullets, RobotShoot, ZarnShoot, Zoom, Fire, UiUp, UiDown, UiLeft, UiRight, Submit, Cancel,
    };
}

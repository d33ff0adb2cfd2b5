using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// The named axes and buttons the game and its data read. The engine knows only its own (menu navigation
/// and the look axes it scales by the player's sensitivity); the game defines these at launch, and each
/// component that reads them defines them again when it is created, so a scene opened on its own has them too.
/// </summary>
public static class GameInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
    public const string MouseX = InputNames.MouseX;
    public const string MouseY = InputNames.MouseY;
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string FireBullets = "FireBullets";
    public const string RobotShoot = "RobotShoot";
    public const string ZarnShoot = "ZarnShoot";
    public const string Zoom = "Zoom";
    public const string Fire = "Fire";
    public const string SpecialAttack = "SpecialAttack";
    public const string AttackStyle = "AttackStyle";
    public const string Transform = "Transform";

    /// <summary>Opens and closes the full-screen map.</summary>
    public const string Map = "Map";

    /// <summary>Held, the robot walks the route to the objective.</summary>
    public const string FollowRoute = "Follow Route";

    /// <summary>Held, fills a hold button (the robot's release, the repair); letting go empties it.</summary>
    public const string Hold = "Hold";

    /// <summary>Locks the robot onto the enemy in view, steps on to the next, and lets go after the last.</summary>
    public const string LockOn = "Lock On";

    public static readonly string[] Axes = [Horizontal, Vertical, JoystickMoveX, JoystickMoveY, MouseX, MouseY, MouseScrollWheel];

    public static readonly string[] Buttons = [Jump, Sprint, FireBullets, RobotShoot, ZarnShoot, Zoom, Fire, SpecialAttack, AttackStyle, Transform, Hold, LockOn];

    /// <summary>The map's and the route's buttons, defined by the components that read them.</summary>
    public static void DefineRoute(InputLayer input)
    {
        input.DefineButton(Map);
        input.DefineButton(FollowRoute);
    }

    public static void Define(InputLayer input)
    {
        DefineRoute(input);
        foreach (var name in Axes)
        {
            input.DefineAxis(name);
        }
        foreach (var name in Buttons)
        {
            input.DefineButton(name);
        }
    }
}

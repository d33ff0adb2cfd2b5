namespace RoboShift.Game.Core;

/// <summary>The game's run orders (lower runs first in every hook; the default is 0), and why each is where it is.</summary>
public static class RunOrders
{
    /// <summary>The replay director seeds the level's random numbers and takes over the input before anything of the level starts.</summary>
    public const int Replay = -200;

    /// <summary>Overlays (help, settings, confirmations) take the back key before the screen under them.</summary>
    public const int Overlay = -100;

    /// <summary>The level controller starts before the mode manager, which reads the car-start flag of its level record.</summary>
    public const int LevelController = -100;

    /// <summary>The pause key is read after the overlays have had the back key and before the level's components act.</summary>
    public const int Pause = -50;

    /// <summary>The lock-on turns the robot after the aim's own turn (default order), so an aim goes to the target.</summary>
    public const int LockOn = 50;

    /// <summary>The objective pointer is placed after the cameras (default order) have moved this frame.</summary>
    public const int HudMarker = 100;
}

namespace RoboShift.Game.Input;

/// <summary>A gamepad's buttons, the face buttons named by the usual layout (A at the bottom, B right, X left, Y top).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftStickPress,
    RightStickPress,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

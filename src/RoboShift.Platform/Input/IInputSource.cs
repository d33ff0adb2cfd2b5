namespace RoboShift.Platform.Input;

/// <summary>
/// A device (keyboard, mouse, gamepad, on-screen buttons, a test script) that reports its current
/// levels to the input layer once a frame. Edges are the layer's business, never the device's.
/// </summary>
public interface IInputSource
{
    void Feed(InputFeed feed);
}

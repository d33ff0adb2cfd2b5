using RoboShift.Platform.Input;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Whether the system pointer is shown and whether it is held in the window.</summary>
    public CursorState Cursor { get; } = new();
}

using RoboShift.Platform.Input;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Named axes and buttons, raw keys and the pointer.</summary>
    public InputLayer Input { get; }
}

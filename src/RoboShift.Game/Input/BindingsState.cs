using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Input;

/// <summary>The running session's bindings, held by its engine: a fresh engine has the defaults.</summary>
internal sealed class BindingsState
{
    public PlayerBindings Current { get; } = new();

    public static BindingsState Of(Engine engine) => engine.Services.GetOrAdd<BindingsState>();
}

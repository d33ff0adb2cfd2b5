using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Input;

/// <summary>The running session's bindings, held by its engine: a fresh engine has its controls' defaults.</summary>
internal sealed class BindingsState
{
    private PlayerBindings? current;

    public static PlayerBindings Of(Engine engine)
    {
        var state = engine.Services.GetOrAdd<BindingsState>();
        return state.current ??= new PlayerBindings(GameControls.Of(engine));
    }
}

using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>
/// The one live instance of a component type that the game reaches statically: the first one created
/// claims it and its destruction clears it. Each engine keeps its own, so a fresh engine has none.
/// </summary>
public sealed class ComponentSingleton<T>
    where T : Component
{
    /// <summary>The running engine's live instance; one destroyed with its scene (a retry unloads without destroyed hooks) counts as none.</summary>
    public T? Instance => Engine.HasCurrent && Engine.Current.Services.Find<Held>()?.Component is { IsDestroyed: false } live ? live : null;

    /// <summary>Call from the created hook: takes the slot unless a live instance holds it.</summary>
    public void Claim(T component)
    {
        var held = component.Engine.Services.GetOrAdd<Held>();
        if (held.Component is not { IsDestroyed: false })
        {
            held.Component = component;
        }
    }

    /// <summary>Call from the destroyed hook: frees the slot if this component holds it.</summary>
    public void Release(T component)
    {
        if (component.Engine.Services.Find<Held>() is { } held && held.Component == component)
        {
            held.Component = null;
        }
    }

    private sealed class Held
    {
        public T? Component;
    }
}

using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>
/// The one live instance of a component type that the game reaches statically: the first one created
/// claims it, its destruction clears it, and <see cref="ProcessState.Reset"/> forgets it.
/// </summary>
public sealed class ComponentSingleton<T>
    where T : Component
{
    public ComponentSingleton()
    {
        ProcessState.Track(Reset);
    }

    private T? instance;

    /// <summary>The live instance; one destroyed with its scene (a retry unloads without destroyed hooks) counts as none.</summary>
    public T? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Call from the created hook: takes the slot unless a live instance holds it.</summary>
    public void Claim(T component)
    {
        if (Instance == null)
        {
            instance = component;
        }
    }

    /// <summary>Call from the destroyed hook: frees the slot if this component holds it.</summary>
    public void Release(T component)
    {
        if (instance == component)
        {
            instance = null;
        }
    }

    internal void Reset() => instance = null;
}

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

    public T? Instance { get; private set; }

    /// <summary>Call from the created hook: takes the slot unless a live instance holds it.</summary>
    public void Claim(T component)
    {
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = component;
        }
    }

    /// <summary>Call from the destroyed hook: frees the slot if this component holds it.</summary>
    public void Release(T component)
    {
        if (Instance == component)
        {
            Instance = null;
        }
    }

    internal void Reset() => Instance = null;
}

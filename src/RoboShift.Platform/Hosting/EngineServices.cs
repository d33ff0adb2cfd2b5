namespace RoboShift.Platform.Hosting;

/// <summary>
/// The engine's slots for state that the game keeps for as long as the engine runs: one object per type,
/// made on first use. A fresh engine starts with none, as a fresh launch of the game does, and two
/// engines never share one. The game's static ways in (its session, its progress, its component
/// singletons) read their state from here through <see cref="Engine.Current"/>.
/// </summary>
public sealed class EngineServices
{
    private readonly Dictionary<Type, object> byType = new();

    /// <summary>The engine's <typeparamref name="T"/>, made with its parameterless constructor the first time.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (byType.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }
        var made = new T();
        byType.Add(typeof(T), made);
        return made;
    }

    /// <summary>The engine's <typeparamref name="T"/> if one has been made, else null.</summary>
    public T? Find<T>() where T : class => byType.TryGetValue(typeof(T), out var found) ? (T)found : null;
}

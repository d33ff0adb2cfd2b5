namespace RoboShift.Platform.Scenes;

/// <summary>An ordered list of parameterless callbacks set in scene data, run in order when raised.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action callback) => callbacks.Add(callback);

    public void Remove(Action callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    /// <summary>Runs every callback; one that throws is reported through <paramref name="onError"/> and the rest still run.</summary>
    public void Invoke(Action<Exception>? onError = null)
    {
        for (int i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i]();
            }
            catch (Exception e) when (onError != null)
            {
                onError(e);
            }
        }
    }
}

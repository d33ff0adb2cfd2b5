namespace RoboShift.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. Progress rises to 0.9 while the scene is built, waits there while
/// activation is not allowed, then reaches 1.0 when the new scene takes over.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>True when a newer load replaced this one before it finished.</summary>
    public bool IsCancelled { get; internal set; }
}

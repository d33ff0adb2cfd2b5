namespace RoboShift.Platform.Scenes;

/// <summary>
/// Builds a scene's entities. It may yield its progress (0 to 1) between steps so an asynchronous load
/// can spread the work over frames; a plain builder does it all in one go.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

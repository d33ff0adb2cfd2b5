namespace RoboShift.Platform.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky gradient.</summary>
    Sky = 0,

    /// <summary>The camera's own clear colour.</summary>
    SolidColor = 1,
}

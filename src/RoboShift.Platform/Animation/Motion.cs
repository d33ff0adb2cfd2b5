namespace RoboShift.Platform.Animation;

/// <summary>What a state plays: a clip or a blend tree of clips.</summary>
public abstract class Motion
{
    protected Motion(string name)
    {
        Name = name;
    }

    /// <summary>The name the override table knows this motion by.</summary>
    public string Name { get; }
}

namespace RoboShift.Game.Autoplay;

/// <summary>One thing the autoplayer knows how to do: answer a screen, or play one kind of objective.</summary>
public interface IBehaviour
{
    /// <summary>Whether this is what the screen asks for now.</summary>
    bool Wants(Observation o);

    /// <summary>This frame's hands, decided from what is seen.</summary>
    void Act(Observation o, Mind mind, ref Intent intent);
}

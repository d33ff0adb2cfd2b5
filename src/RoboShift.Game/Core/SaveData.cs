namespace RoboShift.Game.Core;

/// <summary>The saved progress: the highest unlocked level and the digest that guards it.</summary>
public sealed class SaveData
{
    /// <summary>The progress of the running session (<see cref="GameSession.Progress"/>); replaced by a fresh record when progress is reset.</summary>
    public static SaveData Instance
    {
        get => GameSession.Current.Progress;
        set => GameSession.Current.Progress = value;
    }

    /// <summary>Highest unlocked level, counted from 1.</summary>
    public int Level = 1;

    /// <summary>Lowercase hexadecimal SHA-256 of the record's content; null until saved.</summary>
    public string? hashOfSaveData;

    public SaveData()
    {
    }

    /// <summary>A copy of the data fields only, without the digest: what the digest is computed over.</summary>
    public SaveData(SaveData source)
    {
        Level = source.Level;
    }
}

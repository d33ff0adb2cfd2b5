namespace RoboShift.Content.Levels;

/// <summary>One objective of a level plan: its instruction line, and in each kind what that kind needs.</summary>
public abstract record ObjectiveDesign(string Instruction)
{
    /// <summary>The piece of the city the objective borrows as its marker or stage, by name; null when it brings its own.</summary>
    public virtual string? CityPiece => null;
}

namespace RoboShift.Content.Levels;

/// <summary>Read the tutorial panels to the end.</summary>
public sealed record ReadTutorial(string Instruction) : ObjectiveDesign(Instruction);

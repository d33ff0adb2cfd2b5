namespace RoboShift.Content.Levels;

/// <summary>Read the tutorial's <paramref name="Panels"/> one after another; passing the last completes it.</summary>
public sealed record ReadTutorial(string Instruction, params string[] Panels) : ObjectiveDesign(Instruction);

namespace RoboShift.Game;

/// <summary>Marks the game's assembly, for finding its component types.</summary>
public static class GameAssembly;

namespace RoboShift.Reliability;

/// <summary>
/// One row of the report: what was tried, how often, how often it failed, and the heap around it; for a
/// level under random input, also how much of it ran and how far the player went.
/// </summary>
public sealed record Figure(string Check, int Tries, int Failures, long? HeapStart = null, long? HeapEnd = null, string Note = "",
    PlayFigure? Play = null);

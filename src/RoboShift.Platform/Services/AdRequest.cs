namespace RoboShift.Platform.Services;

/// <summary>One advert request: what kind, the screen's sequence number and the screen's label.</summary>
public readonly record struct AdRequest(AdKind Kind, int Sequence, string Label);

namespace RoboShift.Content;

/// <summary>Marks the content assembly, for finding its scene builders.</summary>
public static class ContentAssembly;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// One on-screen driving button: the button entity's name, the input it drives (an axis set to
/// <paramref name="Value"/> while held, or a button when <paramref name="Value"/> is 0) and the keys shown beside it.
/// </summary>
public readonly record struct DrivingControl(string Button, string Input, float Value, string KeyPrompt);

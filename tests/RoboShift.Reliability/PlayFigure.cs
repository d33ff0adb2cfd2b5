namespace RoboShift.Reliability;

/// <summary>How much of a level's soak the level ran (a share of its frames) and how far the player went in it (in the car, of that).</summary>
public sealed record PlayFigure(int Level, float RunningShare, float Travelled, float Driven, float PerRunningMinute);

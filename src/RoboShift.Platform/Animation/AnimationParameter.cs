namespace RoboShift.Platform.Animation;

/// <summary>A named controller parameter and its starting value (bools and triggers: non-zero is set).</summary>
public readonly record struct AnimationParameter(string Name, AnimationParameterType Type, float DefaultValue = 0f);

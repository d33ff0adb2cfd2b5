namespace RoboShift.Platform.Animation;

/// <summary>The animation state a state hook is told about: its name, its layer and where in it the layer is.</summary>
public readonly record struct AnimationStateInfo(string Name, int Layer, float NormalizedTime);

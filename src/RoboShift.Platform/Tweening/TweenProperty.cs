namespace RoboShift.Platform.Tweening;

/// <summary>What a tween animates.</summary>
public enum TweenProperty
{
    FillAmount,
    Position,
    LocalX,
    ScaleY,
}

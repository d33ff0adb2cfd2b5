namespace RoboShift.Platform.Tweening;

public enum Ease
{
    /// <summary>Fast start, gentle finish: the default.</summary>
    OutQuad,
    Linear,
    InOutQuad,

    /// <summary>Overshoots a little, then settles.</summary>
    OutBack,
}

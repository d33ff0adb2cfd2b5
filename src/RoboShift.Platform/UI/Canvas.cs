using RoboShift.Platform.Entities;

namespace RoboShift.Platform.UI;

/// <summary>
/// The root of a UI tree. Root canvases are drawn and hit-tested in <see cref="SortOrder"/>, then in
/// the order they were made; a canvas inside another is laid out as part of it.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit, worked out each frame from the scaler.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    internal long Order => Id;

    protected override void OnEnabled() => Engine.Ui.Register(this);

    protected override void OnDisabled() => Engine.Ui.Unregister(this);
}

using RoboShift.Platform.Entities;

namespace RoboShift.Platform.UI;

/// <summary>
/// A screen that opens over the rest of the UI (a menu, a confirmation, a loading screen). Open dialogs
/// are drawn above everything else on every canvas, in the order they were opened; the one opened last
/// is on top and is the only part of the UI that the pointer, focus navigation and submit reach.
/// </summary>
public sealed class Dialog : Component
{
    /// <summary>When it last opened; a later dialog stacks above an earlier one.</summary>
    internal long OpenedAt { get; private set; }

    protected override void OnEnabled() => OpenedAt = Engine.Ui.NextDialogStamp();
}

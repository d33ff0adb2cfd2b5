namespace RoboShift.Platform.UI;

/// <summary>An open dialog met during layout, with what its parent handed down, laid out after everything else.</summary>
internal readonly record struct PendingDialog(Dialog Dialog, UiSpace Parent, float Alpha, bool Interactable, bool Blocks);

namespace RoboShift.Platform.Input.Tapes;

/// <summary>What a taped frame changed since the frame before it; a frame with no change is this byte alone.</summary>
[Flags]
internal enum InputTapeFlags : byte
{
    None = 0,
    Delta = 1,
    Pointer = 2,
    Toggles = 4,
    Axes = 8,

    /// <summary>The window gained or lost the focus; no payload.</summary>
    Focus = 16,
}

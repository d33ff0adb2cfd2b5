namespace RoboShift.Platform.Input;

/// <summary>
/// What the game wants of the system pointer: hidden and held in the window while playing, free in menus.
/// The desktop host applies it every frame.
/// </summary>
public sealed class CursorState
{
    public bool Visible { get; set; } = true;

    /// <summary>Held at the window centre, reporting only movement.</summary>
    public bool Locked { get; set; }

    public void Capture()
    {
        Visible = false;
        Locked = true;
    }

    public void Release()
    {
        Visible = true;
        Locked = false;
    }
}

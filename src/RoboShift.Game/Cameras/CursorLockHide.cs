using RoboShift.Platform.Entities;

namespace RoboShift.Game.Cameras;

/// <summary>Hides the pointer and holds it in the window while this rig plays.</summary>
public sealed class CursorLockHide : Component
{
    protected override void OnStart() => Engine.Cursor.Visible = false;

    protected override void OnFrame() => Engine.Cursor.Locked = true;
}

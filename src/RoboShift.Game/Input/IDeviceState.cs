namespace RoboShift.Game.Input;

/// <summary>A desktop's keyboard, mouse and gamepad as they stand this frame.</summary>
public interface IDeviceState
{
    /// <summary>A key or button held, a trigger pulled past its threshold.</summary>
    bool IsHeld(DeviceControl control);

    /// <summary>A stick's or trigger's position, mouse movement this frame, 1 or 0 for a key or button.</summary>
    float Read(DeviceControl control);
}

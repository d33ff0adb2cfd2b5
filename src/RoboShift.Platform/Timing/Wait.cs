namespace RoboShift.Platform.Timing;

/// <summary>Waits that need no settings. Yielding null also waits one frame.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly object Frame = new WaitFrameMarker();

    /// <summary>Resume right after the next physics step.</summary>
    public static readonly object PhysicsStep = new WaitPhysicsStepMarker();

    private sealed class WaitFrameMarker;

    private sealed class WaitPhysicsStepMarker;
}

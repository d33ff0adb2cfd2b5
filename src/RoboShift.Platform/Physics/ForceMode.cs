namespace RoboShift.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step.</summary>
    Force = 0,

    /// <summary>Metres per second squared over the next step, whatever the mass.</summary>
    Acceleration = 1,

    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse = 2,

    /// <summary>Metres per second, applied at once, whatever the mass.</summary>
    VelocityChange = 3,
}

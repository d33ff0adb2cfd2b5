namespace RoboShift.Platform.Vehicles;

/// <summary>
/// The engine and brakes: turn the pedals into a pushing force along the engine's torque curve, with reverse,
/// braking against the direction of travel and the engine's own braking when the throttle is shut.
/// </summary>
internal static class CarDrivetrain
{
    /// <summary>Throttle at which the engine stops braking the car.</summary>
    private const float ThrottleOpen = 0.25f;

    /// <summary>Below this speed, metres per second, the engine's braking fades out, as an idling engine's does.</summary>
    private const float IdleSpeed = 2f;

    public static WheelDrive Drive(CarController car, in CarPedals pedals, float forwardSpeed)
    {
        float throttle = pedals.Throttle;
        float brake = pedals.Brake;
        float driveForce = 0f;
        if (throttle > 0f)
        {
            driveForce = throttle * car.EngineForce * TorqueShare(car.TorqueCurve, Math.Max(forwardSpeed, 0f) / car.TopSpeed);
        }
        else if (throttle < 0f && forwardSpeed > -car.ReverseSpeed)
        {
            driveForce = throttle * car.EngineForce * 0.5f;
        }
        // Pressing against the direction of travel brakes first.
        if (throttle > 0f && forwardSpeed < -0.5f)
        {
            brake = MathF.Max(brake, throttle);
            driveForce = 0f;
        }
        bool idle = throttle == 0f && brake == 0f && MathF.Abs(forwardSpeed) < 0.4f;
        return new WheelDrive(driveForce, brake, pedals.Handbrake, idle, EngineBrake(car, throttle, forwardSpeed));
    }

    /// <summary>The engine's braking force, newtons, at this throttle and speed.</summary>
    public static float EngineBrake(CarController car, float throttle, float forwardSpeed)
    {
        float shut = 1f - Math.Clamp(MathF.Abs(throttle) / ThrottleOpen, 0f, 1f);
        if (shut <= 0f)
        {
            return 0f;
        }
        float speed = MathF.Abs(forwardSpeed);
        float share = car.TopSpeed > 0f ? Math.Clamp(speed / car.TopSpeed, 0f, 1f) : 1f;
        float deceleration = car.EngineBraking + (car.HighSpeedEngineBraking - car.EngineBraking) * share;
        float idle = Math.Clamp(speed / IdleSpeed, 0f, 1f);
        return shut * idle * MathF.Max(deceleration, 0f) * (car.Body?.Mass ?? 0f);
    }

    /// <summary>The curve's value at <paramref name="share"/> of top speed, straight between its entries; no entries pull fully below top speed.</summary>
    public static float TorqueShare(float[] curve, float share)
    {
        if (curve.Length == 0)
        {
            return share < 1f ? 1f : 0f;
        }
        if (curve.Length == 1 || share <= 0f)
        {
            return curve[0];
        }
        float x = Math.Clamp(share, 0f, 1f) * (curve.Length - 1);
        int i = Math.Min((int)x, curve.Length - 2);
        return curve[i] + (curve[i + 1] - curve[i]) * (x - i);
    }
}

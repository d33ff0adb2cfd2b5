using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// The steering rack: turns the steered wheels towards the asked lock at a limited rate, with less lock at
/// speed and never much more than the tyres can turn the car with.
/// </summary>
internal sealed class CarSteering
{
    /// <summary>Current angle of the steered wheels, degrees (positive right).</summary>
    public float Angle { get; private set; }

    public void Centre() => Angle = 0f;

    public void Update(CarController car, float forwardSpeed, float wheelbase, float dt)
    {
        float speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / car.TopSpeed, 0f, 1f);
        float lockAngle = car.MaxSteerAngle + (car.HighSpeedSteerAngle - car.MaxSteerAngle) * speedShare;
        // Past the angle the tyres can turn the car at this speed, more lock only scrubs speed.
        float v2 = forwardSpeed * forwardSpeed;
        if (v2 > 1f && wheelbase > 0f)
        {
            float gripAngle = MathF.Atan(wheelbase * car.Grip * 9.81f / v2) * MathUtil.Rad2Deg + car.SlipAllowance;
            lockAngle = Math.Clamp(MathF.Min(lockAngle, gripAngle), MathF.Min(car.HighSpeedSteerAngle, car.MaxSteerAngle), car.MaxSteerAngle);
        }
        float target = Math.Clamp(car.Steer, -1f, 1f) * lockAngle;
        float step = car.SteerSpeed * dt;
        Angle += Math.Clamp(target - Angle, -step, step);
    }
}

using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

public class CarDrivetrainTests
{
    // The stock tuning: 10500 N, 38 m/s top speed, 8 m/s in reverse, the torque curve peaking just off the line.
    private readonly CarController car = new();

    [Theory]
    [InlineData(1f, 0f, 0f, 8925f, 0f, false)] // from standstill: the curve's first entry
    [InlineData(1f, 0f, 19f, 8610f, 0f, false)] // half of top speed: the curve's middle entry
    [InlineData(1f, 0f, 38f, 0f, 0f, false)] // at top speed the engine stops pulling
    [InlineData(1f, 0f, -3f, 0f, 1f, false)] // rolling back: the throttle brakes first
    [InlineData(-1f, 0f, -2f, -5250f, 0f, false)] // reverse at half force
    [InlineData(-1f, 0f, -9f, 0f, 0f, false)] // past reverse speed nothing pulls
    [InlineData(0f, 0f, 0.2f, 0f, 0f, true)] // no pedal, barely moving: parked
    [InlineData(0f, 0f, 1f, 0f, 0f, false)] // coasting is not parked
    [InlineData(0f, 0.5f, 0.2f, 0f, 0.5f, false)]
    public void Pedals_become_drive_and_brake(float throttle, float brake, float forwardSpeed, float expectedDrive, float expectedBrake, bool parked)
    {
        var drive = CarDrivetrain.Drive(car, new CarPedals(throttle, brake, false), forwardSpeed);

        Assert.Equal(expectedDrive, drive.DriveForce, 0.5f);
        Assert.Equal(expectedBrake, drive.Brake);
        Assert.Equal(parked, drive.Idle);
    }

    [Theory]
    [InlineData(new[] { 0.5f, 1f, 0f }, 0.25f, 0.75f)] // straight between entries
    [InlineData(new[] { 0.5f, 1f, 0f }, 0.75f, 0.5f)]
    [InlineData(new[] { 0.5f, 1f, 0f }, 2f, 0f)] // past top speed: the last entry
    [InlineData(new[] { 0.5f, 1f, 0f }, -1f, 0.5f)] // reversing onto the curve: the first entry
    [InlineData(new[] { 0.7f }, 0.9f, 0.7f)] // one entry: flat
    [InlineData(new float[0], 0.9f, 1f)] // no entries: full pull up to top speed
    [InlineData(new float[0], 1f, 0f)]
    public void The_torque_curve_is_read_straight_between_its_entries(float[] curve, float share, float expected)
    {
        Assert.Equal(expected, CarDrivetrain.TorqueShare(curve, share), 0.0001f);
    }

    [Fact]
    public void A_car_without_its_driver_ignores_the_pedals_and_brakes_gently()
    {
        var driverless = new CarController { CanControl = false, Throttle = 1f, Brake = 0f, Handbrake = true };

        Assert.Equal(new CarPedals(0f, 0.3f, false), CarPedals.Of(driverless));
    }
}

using System.Numerics;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Vehicles;
using RoboShift.Platform.Weapons;
using Xunit.Abstractions;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The car's own rockets bursting close by, as they do on a robot at the car's nose or side in level 12.</summary>
public sealed class OwnBlastTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1.6f, 1.1f, 0f, false)] // beside the car, at a robot's chest
    [InlineData(1.0f, 0.3f, 0f, true)] // low beside it, the car by the kerb on its other side
    [InlineData(1.0f, 0.3f, 1.5f, true)] // low at its front wheel
    [InlineData(1.3f, 1.1f, 2.4f, true)] // at its front corner
    [InlineData(0f, 1.1f, 3f, false)] // at its nose
    public void The_cars_own_blasts_close_by_leave_it_on_its_wheels_on_the_road_where_it_stood(float x, float y, float z, bool byKerb)
    {
        using var run = GamePlayRun.Open(12);
        var car = run.Car.GetComponent<CarController>()!;
        var launcher = run.Car.GetComponent<Launcher>()!;
        if (byKerb)
        {
            // The north road's kerb is at z = 61.5; the car faces east, its left side 0.3 m from it.
            run.Place(new Vector3(-104f, 0.05f, 60.3f));
        }
        run.RunSeconds(1f);
        var stood = car.Transform.Position;
        float minUp = 1f, maxY = float.MinValue;
        for (int shot = 0; shot < 3; shot++)
        {
            var rocket = launcher.Projectile!(run.Engine.Scenes.Active).GetComponent<Rocket>()!;
            rocket.Owner = car.Body;
            rocket.Explode(car.Transform.TransformPoint(new Vector3(x, y, z)), null);
            for (int f = 0; f < 60; f++)
            {
                run.Step();
                minUp = MathF.Min(minUp, Vector3.Dot(car.Transform.Up, Vector3.UnitY));
                maxY = MathF.Max(maxY, car.Transform.Position.Y);
            }
        }
        run.RunSeconds(2f);
        float moved = Vector3.Distance(stood, car.Transform.Position);
        output.WriteLine($"blast at ({x}, {y}, {z}): moved {moved:0.00} m, lowest up·y {minUp:0.000}, highest {maxY:0.00} m, now {car.Transform.Position}");
        Assert.True(minUp > 0.97f, $"tipped to up·y {minUp}");
        Assert.True(maxY < stood.Y + 0.12f, $"lifted to y {maxY}");
        Assert.True(moved < 1f, $"pushed {moved} m");
        Assert.Equal(4, car.GroundedWheels);
    }
}

/*
 * Drives the drive-test scene for simulated seconds through scripted input axes and checks broad
 * physical limits instead of exact paths. Each test gets its own host, scene and log from Open,
 * lets the car settle, then acts and measures. Between them they cover hard driving, racers and
 * traffic, recovery from a fall, and the border fence.
 */
using System.Numerics;
using RoboShift.Content.Scenes;
using RoboShift.Game.Input;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Content;

public class DriveTestSceneTests
{
    /// <summary>
    /// The host comes back undisposed, so each caller takes it over with a using. The log sink is
    /// attached before the scene is built, so messages from the build are captured as well.
    /// </summary>
    private static (TestHost Host, DriveTestSetup Setup, LogCapture Log) Open()
    {
        var host = new TestHost();
        var log = new LogCapture();
        host.Engine.Log.AddSink(log);
        var setup = DriveTestScene.Build(host.Engine.Scenes.Active);
        return (host, setup, log);
    }

    [Fact]
    public void Held_throttle_and_steering_on_the_city_road_neither_flips_the_car_nor_leaves_the_ground_for_long()
    {
        var (host, setup, log) = Open();
        using var owned = host;
        var car = setup.PlayerCar;
        host.RunSeconds(1f);
        Assert.Equal(4, car.GroundedWheels);

        float minUp = 1f, airborne = 0f, longest = 0f, topSpeed = 0f;
        // Steps one frame at a time because the worst moment counts, not the final state. At 60
        // steps a second, 3 seconds is 180 steps.
        void Drive(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                host.Step();
                // The dot product is the cosine of the tilt: 1 is upright, and the 0.7 limit below
                // is about 45 degrees.
                minUp = MathF.Min(minUp, Vector3.Dot(car.Transform.Up, Vector3.UnitY));
                // One wheel touching down resets the count, so short hops don't add up; the
                // longest single flight is kept separately.
                airborne = car.GroundedWheels == 0 ? airborne + host.FrameTime : 0f;
                longest = MathF.Max(longest, airborne);
                topSpeed = MathF.Max(topSpeed, car.Speed);
            }
        }

        // Up the street, a long right-hand sweep, then full lock the other way, throttle held throughout.
        host.SetAxis(GameInput.Vertical, 1f, 10f);
        Drive(3f);
        host.SetAxis(GameInput.Horizontal, 0.5f, 3f);
        Drive(3f);
        host.SetAxis(GameInput.Horizontal, -1f, 4f);
        Drive(4f);

        Assert.True(minUp > 0.7f, $"car tipped to up·y {minUp}");
        Assert.True(longest < 0.4f, $"all wheels off the ground for {longest} s");
        Assert.True(topSpeed > 15f, $"top speed {topSpeed}");
        // Allows the car to be at most half a unit below the city's root height.
        Assert.True(setup.City.Root.Transform.Position.Y - car.Transform.Position.Y < 0.5f, $"car sank to {car.Transform.Position}");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Racers_lap_the_ring_road_and_traffic_fills_in_round_the_player()
    {
        var (host, setup, log) = Open();
        using var owned = host;
        Assert.Equal(2, setup.Racers.Count);
        Assert.Equal(new[] { "RacerCar1", "RacerCar2" }, setup.Racers.Select(r => r.Entity.Tag).ToArray());
        var startLegs = setup.Racers.Select(r => r.Route.Leg).ToArray();

        host.RunSeconds(25f);

        Assert.True(setup.Traffic.ActiveCount >= DriveTestScene.TrafficCars / 2, $"{setup.Traffic.ActiveCount} traffic cars; " + string.Join("\n", log.Entries.Take(5)));
        for (int i = 0; i < 2; i++)
        {
            var racer = setup.Racers[i];
            // Counts route legs across lap ends. With 8 points, a racer starting on leg 6 and now
            // on leg 2 of lap 1 has covered 8 + 2 - 6 = 4.
            int legs = racer.Laps * racer.Route.PointCount + racer.Route.Leg - startLegs[i];
            Assert.True(legs >= 6, $"{racer.Name} covered {legs} legs, at {racer.Transform.Position}");
            Assert.True(Vector3.Dot(racer.Transform.Up, Vector3.UnitY) > 0.7f);
        }
        Assert.Same(setup.PlayerCar, setup.Camera.Following);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_car_that_falls_below_the_ground_is_put_back_where_it_last_stood()
    {
        var (host, setup, log) = Open();
        using var owned = host;
        var car = setup.PlayerCar;
        host.RunSeconds(1.5f);
        var stood = car.Transform.Position;
        car.Transform.Position = new Vector3(0f, 3f, 260f);
        host.RunSeconds(4f);
        Assert.True(Vector3.Distance(car.Transform.Position, stood) < 1f, $"car at {car.Transform.Position}, last stood at {stood}");
        Assert.Contains(log.Entries, e => e.Message.Contains("put back at"));
    }

    [Fact]
    public void The_border_fence_stops_a_car_driven_at_it()
    {
        var (host, setup, _) = Open();
        using var owned = host;
        var car = setup.PlayerCar;
        host.RunSeconds(1f);
        // On the outer pavement of the ring road's south side, facing south at the fence.
        car.Transform.SetPositionAndRotation(new Vector3(10f, 0.3f, -121f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        host.RunSeconds(0.5f);
        host.SetAxis(GameInput.Vertical, 1f, 5f);
        host.RunSeconds(5f);
        // South is towards negative Z, so the car starts at -121 and must not get past -129.5.
        Assert.True(car.Transform.Position.Z > -129.5f, $"car got out to {car.Transform.Position}");
    }
}

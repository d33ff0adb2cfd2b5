/*
 * Drives racer cars over flat ground in a stepped test engine and checks where they end up: held
 * at the start, round a closed route, against a wall and behind a parked car. Each test lays the
 * ground, builds its car through Racer, lifts the hold and runs simulated time. The assertions are
 * ranges on position, tilt and speed, so they leave room for small changes in the physics.
 */
using System.Numerics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

public class RacerDriverTests
{
    private static readonly Vector3[] Square =
    [
        new(0f, 0f, 0f), new(0f, 0f, 70f), new(60f, 0f, 70f), new(60f, 0f, 0f),
    ];

    /// <summary>
    /// Assigns the route before the batch closes. The driver comes back still held, so a test has
    /// to call Release or clear Held before the car will move.
    /// </summary>
    private static RacerDriver Racer(TestEngine t, string name, Vector3 at, Vector3[] route)
    {
        using (t.Engine.Scenes.Active.Batch())
        {
            var car = CarSetup.Primitive(t.Engine.Scenes.Active, name, at);
            car.Entity.Tag = "RacerCar1";
            var driver = car.Entity.AddComponent<RacerDriver>();
            driver.Waypoints = route;
            return driver;
        }
    }

    [Fact]
    public void Racer_waits_while_held_then_completes_a_closed_route_upright()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var racer = Racer(t, "Racer", new Vector3(0f, 0.05f, 5f), Square);

        t.RunSeconds(2f);
        Assert.InRange(racer.Transform.Position.Z, 4.5f, 5.5f);

        racer.Release();
        var car = racer.Car!;
        var (minUp, _) = Track.Drive(t, car, 0.1f);
        // One lap of Square, with the closing leg back to the first point, is 70 + 60 + 70 + 60 =
        // 260 m, so 60 s asks for an average of a little over 4 m/s.
        Assert.True(t.RunUntil(() => racer.Laps >= 1, 60f), $"at {racer.Transform.Position}, leg {racer.Route.Leg}");
        var (minUpLap, airborne) = Track.Drive(t, car, 3f);
        // The value is the dot product of the car's up and the world's up: 1 is level, and 0.8
        // allows a lean of about 37 degrees.
        Assert.True(MathF.Min(minUp, minUpLap) > 0.8f);
        Assert.True(airborne < 0.3f);
        Assert.True(car.Speed > 3f);
    }

    [Fact]
    public void Racer_on_a_kinematic_body_waits_for_the_body_to_be_released()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var racer = Racer(t, "Racer", new Vector3(0f, 0.05f, 5f), Square);
        // With the hold cleared, the kinematic body is the only thing left that keeps the car at
        // its start.
        racer.Held = false;
        racer.Car!.Body!.IsKinematic = true;
        t.RunSeconds(5f);
        Assert.InRange(racer.Transform.Position.Z, 4.5f, 5.5f);

        racer.Car.Body.IsKinematic = false;
        t.RunSeconds(3f);
        Assert.True(racer.Transform.Position.Z > 15f);
    }

    [Fact]
    public void Racer_blocked_by_a_wall_backs_out_and_keeps_going()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var wall = Track.Entity(t, "Wall", new Vector3(0f, 1f, 16f));
        using (t.Engine.Scenes.Active.Batch())
        {
            // Centred on z 16 and 1 m thick, the wall has its near face at 15.5, and its 6 m width
            // covers x from -3 to 3 across the first leg.
            wall.AddComponent<RoboShift.Platform.Physics.BoxCollider>().Size = new Vector3(6f, 2f, 1f);
        }
        // The route runs straight through the wall and then turns right, round it.
        var racer = Racer(t, "Racer", new Vector3(0f, 0.05f, 5f), [new(0f, 0f, 0f), new(0f, 0f, 30f), new(40f, 0f, 30f), new(40f, 0f, 0f)]);
        racer.Release();
        Assert.True(t.RunUntil(() => racer.Route.Leg >= 2, 40f), $"stuck at {racer.Transform.Position}");
    }

    [Fact]
    public void Racer_slows_behind_a_car_standing_on_its_route_instead_of_ramming_it_and_then_goes_round_it()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var parked = Track.Car(t, "Parked", new Vector3(0f, 0.05f, 40f));
        parked.UsePlayerInput = false;
        parked.Brake = 1f;
        var racer = Racer(t, "Racer", new Vector3(0f, 0.05f, 5f), [new(0f, 0f, 0f), new(0f, 0f, 200f)]);
        racer.Closed = false;
        racer.Release();
        t.RunSeconds(4f);
        Assert.InRange(parked.Transform.Position.Z, 39.5f, 40.5f);
        // Measured between the two cars' origins, which start 35 m apart. The upper bound shows
        // that the racer did close up before slowing.
        Assert.InRange(parked.Transform.Position.Z - racer.Transform.Position.Z, 4.4f, 12f);
        // It does not wait for good: one lane over, past the car, and on along the route.
        t.RunSeconds(14f);
        Assert.InRange(parked.Transform.Position.Z, 39.5f, 40.5f);
        Assert.True(racer.Transform.Position.Z > 60f, $"racer at {racer.Transform.Position}");
    }

    /// <summary>
    /// Square[..0] is empty and Square[..1] holds only the origin. The racer is released, so it is
    /// the short route and not the hold that keeps it still.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Route_of_fewer_than_two_waypoints_is_logged_and_the_car_stays_put(int count)
    {
        var t = new TestEngine();
        Track.Ground(t);
        var racer = Racer(t, "Short Route Racer", new Vector3(0f, 0.05f, 0f), Square[..count]);
        racer.Release();
        t.RunSeconds(2f);
        Assert.True(t.LogLines.Contains("Racer 'Short Route Racer' has a route of"));
        Assert.True(racer.Transform.Position.Length() < 0.5f);
    }
}

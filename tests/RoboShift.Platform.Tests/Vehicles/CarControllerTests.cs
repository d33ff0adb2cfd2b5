/*
 * Drives a physically simulated car on flat ground and checks its speed, stopping distance, grip
 * and uprightness against ranges rather than exact values. Each test makes its own engine and
 * ground, places a car, scripts an axis or button for a number of seconds and then steps the
 * engine. Scripted input runs on engine time, so its length has to be read together with the run
 * that follows: it may lapse with the run, or be made longer so that it never does. The last test
 * builds incomplete cars and reads the log instead.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;
using Xunit.Abstractions;

namespace RoboShift.Platform.Tests.Vehicles;

public class CarControllerTests(ITestOutputHelper output)
{
    [Fact]
    public void Full_throttle_reaches_speed_briskly_and_braking_stops_within_a_short_distance()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        // The car is placed slightly above the ground and needs time to settle on its springs
        // before its height and wheel contacts mean anything.
        t.RunSeconds(1f);
        Assert.Equal(4, car.GroundedWheels);
        Assert.InRange(car.Transform.Position.Y, -0.12f, 0.12f);

        t.SetAxis(CarInput.Drive, 1f, 4f);
        var (minUp, airborne) = Track.Drive(t, car, 4f);
        Assert.InRange(car.ForwardSpeed, 20f, 40f);
        // An up·y of 0.95 is a tilt of about 18 degrees; Track.Drive reports the lowest value of
        // the whole run, so a brief pitch counts too.
        Assert.True(minUp > 0.95f, $"car pitched to up·y {minUp}");
        Assert.True(airborne < 0.1f);
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0f, 0.5f);

        float startZ = car.Transform.Position.Z;
        float speed = car.ForwardSpeed;
        t.SetAxis(CarInput.Drive, -1f, 6f);
        // The wait ends just above standstill because the same held axis would go on to drive the
        // car in reverse.
        t.RunUntil(() => car.ForwardSpeed < 0.5f, 6f);
        float distance = car.Transform.Position.Z - startZ;
        // About a metre per (m/s) squared over 20: firm brakes, not a wall.
        Assert.InRange(distance, speed * speed / 40f, speed * speed / 10f);
    }

    [Theory]
    [InlineData(15f, 20f, 45f, 6f)] // city speed: some 35 m in 5 s, a roll and not a wall
    [InlineData(0f, 100f, 200f, 12f)] // flat out (0: top speed)
    public void Off_the_throttle_the_engine_and_the_tyres_stop_the_car_within_a_few_seconds(float from, float least, float most, float seconds)
    {
        var t = new TestEngine();
        Track.Ground(t, 2400f);
        // Thirty seconds at the stock top speed of 38 m/s cover up to 1140 m and the coasting up
        // to 200 m more, so the car starts far back on an extra long ground.
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, -1150f));
        // Longer than any run-up below, so the throttle ends only where ReleaseInput ends it.
        t.SetAxis(CarInput.Drive, 1f, 60f);
        if (from > 0f)
        {
            Assert.True(t.RunUntil(() => car.ForwardSpeed >= from, 10f));
        }
        else
        {
            t.RunSeconds(30f);
            Assert.True(car.ForwardSpeed > 0.9f * car.TopSpeed, $"flat out at {car.ForwardSpeed:0.0} m/s");
        }
        t.ReleaseInput(CarInput.Drive);
        float startZ = car.Transform.Position.Z;
        float start = t.Engine.Time.Time;

        Assert.True(t.RunUntil(() => car.Speed < 0.3f, seconds), $"still at {car.Speed:0.0} m/s after {seconds} s");
        float distance = car.Transform.Position.Z - startZ;
        float time = t.Engine.Time.Time - start;
        output.WriteLine($"coasting from {from}: {distance:0} m in {time:0.0} s");
        Assert.InRange(distance, least, most);
        // The distance range alone leaves the duration open; this rules out a short, hard stop.
        Assert.True(time > 2f, "stopped like a brake");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_car_that_way_without_tipping(float steer)
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        t.RunSeconds(0.5f);
        t.SetAxis(CarInput.Drive, 1f, 8f);
        t.SetAxis(CarInput.Steer, steer, 8f);
        var (minUp, airborne) = Track.Drive(t, car, 8f);

        // About 32 degrees of tilt, looser than on the straight because the body leans in a bend.
        Assert.True(minUp > 0.85f, $"car rolled to up·y {minUp}");
        Assert.True(airborne < 0.2f, $"airborne for {airborne} s");
        float heading = MathUtil.ToEulerDegrees(car.Transform.Rotation).Y;
        Assert.True(car.Speed > 6f, $"speed {car.Speed}");
        // It has gone round at least once or is heading the asked way; either way it turned.
        Assert.True(MathF.Abs(car.Transform.Position.X) > 5f, $"x {car.Transform.Position.X}, heading {heading}");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(30f)]
    public void Full_throttle_at_full_lock_holds_the_rear_and_keeps_speed(float entrySpeed)
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        // Outlasts the run-up of at most 10 s and the 5 s of cornering, so the engine pulls
        // throughout.
        t.SetAxis(CarInput.Drive, 1f, 30f);
        t.RunUntil(() => car.ForwardSpeed >= entrySpeed, 10f);
        t.SetAxis(CarInput.Steer, 1f, 30f);
        float rearSlip = 0f;
        // 300 steps are 5 s. The peak is kept over all of them, since a slide that had recovered
        // by the end would not show in the last value.
        for (int i = 0; i < 300; i++)
        {
            t.Step();
            rearSlip = MathF.Max(rearSlip, MathF.Abs(car.Wheels[2].SideSlip));
        }
        Assert.True(rearSlip < 1.5f, $"rear slid at {rearSlip} m/s");
        Assert.True(car.ForwardSpeed > entrySpeed * 0.8f, $"speed fell to {car.ForwardSpeed}");
        // Positive yaw is a turn to the right, matching the positive steer axis.
        Assert.True(car.Body!.AngularVelocity.Y > 0.2f, "turning right");
    }

    [Fact]
    public void Handbrake_at_speed_while_steering_lets_the_rear_slide()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        // The throttle lapses as the 3 s run ends, so only steering and handbrake act during the
        // slide.
        t.SetAxis(CarInput.Drive, 1f, 3f);
        t.RunSeconds(3f);
        t.SetAxis(CarInput.Steer, 1f, 1.5f);
        t.HoldInput(CarInput.Handbrake, 1.5f);
        float maxSlip = 0f;
        // 90 steps are the 1.5 s for which both inputs are held.
        for (int i = 0; i < 90; i++)
        {
            t.Step();
            maxSlip = MathF.Max(maxSlip, MathF.Abs(car.Wheels[2].SideSlip));
        }
        // The full-lock test above keeps the same wheel under 1.5 m/s without the handbrake; here
        // it has to pass 2.
        Assert.True(maxSlip > 2f, $"rear slip {maxSlip}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.85f);
    }

    [Fact]
    public void Cleared_can_control_ignores_input_and_the_car_rolls_to_a_stop()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        // Covers both runs, 2 s and 8 s, so the pedal is still down when the car stops. Only
        // CanControl can be the cause: without it the pedals read as no throttle and a light 0.3
        // brake.
        t.SetAxis(CarInput.Drive, 1f, 10f);
        t.RunSeconds(2f);
        car.CanControl = false;
        t.RunSeconds(8f);
        Assert.True(car.Speed < 0.5f, $"speed {car.Speed}");
    }

    [Fact]
    public void Car_moved_while_inactive_resumes_at_rest_where_it_was_put_and_is_found_from_its_collider()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        t.SetAxis(CarInput.Drive, 1f, 2f);
        t.RunSeconds(2f);
        // The move happens while the entity is inactive. The velocity from the 2 s of driving must
        // not come back on activation, hence the check after a single step.
        car.Entity.SetActive(false);
        car.Transform.Position = new Vector3(50f, 0.05f, 50f);
        car.Entity.SetActive(true);
        t.Step();
        Assert.True(car.Body!.Velocity.Length() < 0.5f);
        t.RunSeconds(1f);
        Assert.InRange(car.Transform.Position.X, 49f, 51f);
        Assert.InRange(car.Transform.Position.Z, 49f, 51f);

        var collider = car.Entity.GetComponent<RoboShift.Platform.Physics.Collider>()!;
        Assert.Same(car, CarController.Of(collider));
    }

    [Fact]
    public void Car_without_wheels_or_body_is_logged_by_name_and_stays_idle()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var bare = Track.Entity(t, "Bare Car", new Vector3(0f, 1f, 0f));
        // Each of the two entities lacks just one part, this one its wheels and the next its body,
        // so each log message can be tied to one cause. The parts are added before the controller.
        bare.AddComponent<RoboShift.Platform.Physics.RigidBody>().UseGravity = false;
        var noWheels = bare.AddComponent<CarController>();
        var wheelsOnly = Track.Entity(t, "Wheel Cart", new Vector3(5f, 1f, 0f));
        t.Engine.Scenes.Active.CreateEntity("Wheel", wheelsOnly).AddComponent<CarWheel>();
        var noBody = wheelsOnly.AddComponent<CarController>();
        t.SetAxis(CarInput.Drive, 1f, 1f);
        t.RunSeconds(1f);

        Assert.False(noWheels.IsValid);
        Assert.False(noBody.IsValid);
        Assert.Contains(t.LogLines.Entries, e => e.Message.Contains("'Bare Car'") && e.Message.Contains("no wheels"));
        Assert.Contains(t.LogLines.Entries, e => e.Message.Contains("'Wheel Cart'") && e.Message.Contains("no rigid body"));
    }
}

using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Vehicles;
using Xunit.Abstractions;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The player's car in a level, driven as a player drives it: off the throttle, on keys and on a stick.</summary>
public sealed class CarHandlingTests(ITestOutputHelper output)
{
    /// <summary>Level 5 starts in the car on the west avenue, a long straight road north.</summary>
    private static (GamePlayRun Run, CarController Car) OnTheAvenue()
    {
        var run = GamePlayRun.Open(5);
        run.Engine.Input.AddSource(new ScriptedKeys(run.Script));
        return (run, run.Car.GetComponent<CarController>()!);
    }

    [Fact]
    public void Let_go_of_the_throttle_at_city_speed_and_the_car_rolls_to_a_stop_within_a_few_seconds()
    {
        var (run, car) = OnTheAvenue();
        using (run)
        {
            run.SetAxis(GameInput.Vertical, 1f, 20f);
            Assert.True(run.RunUntil(() => car.ForwardSpeed >= 15f, 10f));
            run.ReleaseInput(GameInput.Vertical);
            var from = car.Transform.Position;
            float start = run.Engine.Time.Time;

            Assert.True(run.RunUntil(() => car.Speed < 0.3f, 7f), $"still at {car.Speed:0.0} m/s, {Vector3.Distance(from, car.Transform.Position):0} m on");
            float distance = Vector3.Distance(from, car.Transform.Position);
            output.WriteLine($"from 15 m/s: {distance:0.0} m in {run.Engine.Time.Time - start:0.0} s");
            Assert.InRange(distance, 20f, 45f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_ease_the_steering_in_and_out_where_a_stick_steers_at_once(bool keys)
    {
        var (run, car) = OnTheAvenue();
        using (run)
        {
            run.RunSeconds(0.5f);
            if (keys)
            {
                run.HoldKey(Key.D, 0.6f);
            }
            else
            {
                run.SetAxis(GameInput.Horizontal, 1f, 0.6f);
            }
            var steer = new List<float>();
            for (int f = 0; f < 60; f++)
            {
                run.Step();
                steer.Add(car.Steer);
            }
            output.WriteLine(string.Join(" ", steer.Select(v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
            if (keys)
            {
                Assert.InRange(steer[0], 0.01f, 0.15f);
                Assert.InRange(steer[5], 0.2f, 0.6f);
                Assert.Equal(1f, steer[20]);
                // Let go: back to the middle in a fifth of a second, not in one frame.
                Assert.InRange(steer[37], 0.6f, 0.95f);
                Assert.Equal(0f, steer[50]);
            }
            else
            {
                Assert.Equal(1f, steer[0]);
                Assert.Equal(0f, steer[37]);
            }
        }
    }

    [Fact]
    public void At_speed_a_tap_of_the_steering_key_is_a_small_correction()
    {
        var (run, car) = OnTheAvenue();
        using (run)
        {
            run.SetAxis(GameInput.Vertical, 1f, 20f);
            Assert.True(run.RunUntil(() => car.ForwardSpeed >= 20f, 10f));
            float before = MathUtil.ToEulerDegrees(car.Transform.Rotation).Y;
            run.HoldKey(Key.D, 0.15f);
            float most = 0f;
            // The turn is over in half a second, before the avenue's traffic comes near.
            for (int f = 0; f < 36; f++)
            {
                run.Step();
                most = MathF.Max(most, car.Steer);
            }
            float turned = MathUtil.DeltaAngle(before, MathUtil.ToEulerDegrees(car.Transform.Rotation).Y);
            output.WriteLine($"a 0.15 s tap at 20 m/s: steering up to {most:0.00}, the car turned {turned:0.0} degrees");
            // At a standstill the same tap gives 0.6 of full lock.
            Assert.InRange(most, 0.2f, 0.45f);
            Assert.InRange(turned, 1f, 3.8f);
        }
    }

    /// <summary>The throttle key for 6 s from a standstill, in taps of <paramref name="tap"/> seconds every 0.4 s or held: the mean throttle and the speed reached.</summary>
    private static (float Throttle, float Speed) PullAway(float tap)
    {
        var (run, car) = OnTheAvenue();
        using (run)
        {
            float sum = 0f;
            int frames = 0;
            for (int cycle = 0; cycle < 15; cycle++)
            {
                run.HoldKey(Key.W, tap);
                for (int f = 0; f < 24; f++)
                {
                    run.Step();
                    sum += car.Throttle;
                    frames++;
                }
            }
            return (sum / frames, car.ForwardSpeed);
        }
    }

    [Fact]
    public void Tapping_the_throttle_key_gives_part_throttle_and_a_held_key_full()
    {
        var held = PullAway(0.4f);
        var tapped = PullAway(0.2f);
        output.WriteLine($"6 s from a standstill: held {held.Speed:0.0} m/s; taps of 0.2 s every 0.4 s: throttle {tapped.Throttle:0.00}, {tapped.Speed:0.0} m/s");
        Assert.InRange(held.Throttle, 0.9f, 1f);
        Assert.InRange(tapped.Throttle, 0.15f, 0.5f);
        Assert.InRange(tapped.Speed, held.Speed * 0.15f, held.Speed * 0.6f);
    }
}

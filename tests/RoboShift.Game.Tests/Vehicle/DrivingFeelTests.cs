/*
 * Drives each selectable robot's car through the same simulated trial and checks that the measured
 * order agrees with the order of the ratings. Measure builds a fresh host, plain and car for one
 * robot, then runs a full-throttle pull, a braking phase and a slow circle on that one car, in
 * that order. The test compares the resulting figures pair by pair, so it fixes no absolute speeds
 * or times.
 */
using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Vehicles;
using Xunit.Abstractions;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>Each robot's car on a flat plain drives as its selection bars say: top speed, 0–100 km/h and turning circle.</summary>
public sealed class DrivingFeelTests(ITestOutputHelper output)
{
    /// <summary>
    /// ZeroTo100 is in seconds and stays NaN for a car that never gets there; TurningCircle is a
    /// diameter in metres.
    /// </summary>
    private sealed record Figures(string Robot, float TopSpeedKmh, float ZeroTo100, float TurningCircle);

    private static Figures Measure(int robot)
    {
        var design = RobotDesigns.Players[robot];
        using var host = new TestHost(new Engine());
        var scene = host.Engine.Scenes.Active;
        var ground = scene.CreateEntity("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Centred half a metre down and 1 m thick, the box has its top at y = 0. It reaches 1500 m
        // each way, so a start at z = -1400 leaves 2900 m ahead for the 40 s pull.
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        var car = RobotCarRig.Build(scene, design, RobotRatings.Players[robot], "Car", new KitMaterials());
        car.Transform.Position = new Vector3(0f, 0f, -1400f);
        car.UsePlayerInput = false;
        car.Entity.SetActive(true);
        host.RunSeconds(1f);

        car.Throttle = 1f;
        float zeroTo100 = float.NaN, top = 0f;
        for (int f = 0; f < 60 * 40; f++)
        {
            host.Step();
            top = MathF.Max(top, car.Speed);
            if (float.IsNaN(zeroTo100) && car.Speed >= 100f / 3.6f)
            {
                // Set once, on the first frame at 27.8 m/s or more. The step has already run,
                // hence f + 1: f = 299 gives 5.0 s.
                zeroTo100 = (f + 1) / 60f;
            }
        }

        car.Throttle = 0f;
        car.Brake = 1f;
        host.RunSeconds(8f);
        car.Brake = 0f;
        car.Steer = 1f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int f = 0; f < 60 * 16; f++)
        {
            // Walking pace at full lock: the tightest circle the car can turn.
            car.Throttle = car.Speed < 4f ? 0.5f : 0f;
            host.Step();
            // The first 6 s are left out, so the way into the circle does not widen the box around
            // it.
            if (f > 60 * 6)
            {
                var p = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        // The box around a full circle is as wide and as long as its diameter; spans of 10.2 and
        // 10.0 m give 10.1 m.
        var span = max - min;
        return new Figures(design.Name, top * 3.6f, zeroTo100, (span.X + span.Y) * 0.5f);
    }

    [Fact]
    public void Top_speed_pull_and_turning_circle_follow_the_selection_bars()
    {
        var figures = Enumerable.Range(0, RobotDesigns.Players.Length).Select(Measure).ToArray();
        foreach (var f in figures)
        {
            output.WriteLine($"{f.Robot}: top {f.TopSpeedKmh:0} km/h, 0-100 {f.ZeroTo100:0.0} s, turning circle {f.TurningCircle:0.0} m");
        }
        var ratings = RobotRatings.Players;
        for (int a = 0; a < figures.Length; a++)
        {
            // Comes before the comparisons because any comparison with NaN is false, and the pull
            // check would then fail with a misleading message.
            Assert.False(float.IsNaN(figures[a].ZeroTo100), $"{figures[a].Robot} never reaches 100 km/h");
            // Covers the pairs in both orders; the strict comparisons skip equal ratings, and with
            // them a car against itself.
            for (int b = 0; b < figures.Length; b++)
            {
                if (ratings[a].Speed > ratings[b].Speed)
                {
                    Assert.True(figures[a].TopSpeedKmh > figures[b].TopSpeedKmh, $"{figures[a].Robot} should outrun {figures[b].Robot}");
                }
                if (ratings[a].Acceleration > ratings[b].Acceleration)
                {
                    Assert.True(figures[a].ZeroTo100 < figures[b].ZeroTo100, $"{figures[a].Robot} should pull away from {figures[b].Robot}");
                }
                if (ratings[a].Handling > ratings[b].Handling)
                {
                    Assert.True(figures[a].TurningCircle < figures[b].TurningCircle, $"{figures[a].Robot} should turn tighter than {figures[b].Robot}");
                }
            }
        }
    }
}

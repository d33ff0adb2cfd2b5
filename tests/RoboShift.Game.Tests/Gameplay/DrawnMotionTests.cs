/*
 * Measures how far the player's car and robot move between drawn frames, using the draw matrices
 * and not the transforms' own positions. Each test gets its subject up to speed, then compares 60
 * successive steps against an expected distance. A frame drawn twice or skipped would show up as a
 * step far too short or too long.
 */
using System.Numerics;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class DrawnMotionTests
{
    [Fact]
    public void The_players_car_is_drawn_moving_every_frame_and_the_view_is_drawn_along_with_it()
    {
        using var run = GamePlayRun.Open(5);
        Assert.True(run.Forms.IsCar);
        run.SetAxis(CarInput.Drive, 1f, 8f);
        run.RunSeconds(3f);
        var car = run.Car;
        var body = car.GetComponent<RigidBody>()!;
        var lens = run.Engine.Rendering.Cameras[^1];
        // The last camera is tied to the car's transform for drawing, so the view moves with the
        // car instead of lagging or jittering against it.
        Assert.Same(car.Transform, lens.DrawsWith);
        var drawn = DrawMatrices.World(car.Transform).Translation;
        for (int frame = 0; frame < 60; frame++)
        {
            float speed = body.Velocity.Length();
            run.Step();
            var next = DrawMatrices.World(car.Transform).Translation;
            // Distance is the mean of the speeds before and after the step, times the frame time.
            // Going from 12 to 12.6 m/s at 60 frames a second gives 12.3 / 60 = 0.205 m, with 10 %
            // allowed either way.
            float expected = (speed + body.Velocity.Length()) * 0.5f * run.FrameTime;
            Assert.True(expected > 0.1f, $"frame {frame}: the car is not under way ({expected} m a frame)");
            Assert.InRange(Vector3.Distance(drawn, next), expected * 0.9f, expected * 1.1f);
            drawn = next;
        }
    }

    [Fact]
    public void The_robot_walking_is_drawn_moving_the_same_distance_every_frame()
    {
        using var run = GamePlayRun.Open(1);
        run.SetAxis("Vertical", 1f, 8f);
        run.RunSeconds(2f);
        var robot = run.Player.Transform;
        var drawn = DrawMatrices.World(robot).Translation;
        var moves = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            run.Step();
            var next = DrawMatrices.World(robot).Translation;
            moves.Add(Vector3.Distance(drawn, next));
            drawn = next;
        }
        // The walk is compared with its own average, so no walking speed is written here. The
        // minimum keeps a robot that stands still from passing with equal steps of zero.
        float mean = moves.Average();
        Assert.True(mean > 0.03f, $"the robot is not walking ({mean} m a frame)");
        Assert.All(moves, m => Assert.InRange(m, mean * 0.9f, mean * 1.1f));
    }
}

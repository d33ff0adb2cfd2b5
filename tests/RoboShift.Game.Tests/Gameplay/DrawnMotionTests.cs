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
        Assert.Same(car.Transform, lens.DrawsWith);
        var drawn = DrawMatrices.World(car.Transform).Translation;
        for (int frame = 0; frame < 60; frame++)
        {
            float speed = body.Velocity.Length();
            run.Step();
            var next = DrawMatrices.World(car.Transform).Translation;
            float expected = (speed + body.Velocity.Length()) * 0.5f * run.FrameTime;
            Assert.True(expected > 0.1f, $"frame {frame}: the car is not under way ({expected} m a frame)");
            Assert.InRange(Vector3.Distance(drawn, next), expected * 0.9f, expected * 1.1f);
            drawn = next;
        }
    }
}

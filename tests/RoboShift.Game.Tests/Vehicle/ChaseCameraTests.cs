using System.Numerics;
using RoboShift.Platform.Vehicles;
using Xunit.Abstractions;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The chase camera behind the race car in level 9, through the ring road's first corner as its script drives it (full lock on part throttle from some 20 m/s).</summary>
public sealed class ChaseCameraTests(ITestOutputHelper output)
{
    private static float FlatAngle(Vector3 a, Vector3 b) =>
        MathF.Abs(MathF.IEEERemainder(MathF.Atan2(a.X, a.Z) - MathF.Atan2(b.X, b.Z), MathF.Tau)) * 180f / MathF.PI;

    [Fact]
    public void Through_a_corner_the_view_looks_close_to_where_the_car_points()
    {
        using var run = Gameplay.GamePlayRun.Open(9);
        run.RunSeconds(3f);
        run.SetAxis("Vertical", 1f, 3.3f);
        run.RunSeconds(3.3f);
        run.SetAxis("Vertical", -1f, 0.5f);
        run.RunSeconds(0.5f);
        run.SetAxis("Vertical", 0.4f, 2.6f);
        run.SetAxis("Horizontal", -1f, 2.6f);
        var rig = run.Engine.FindComponent<CarCameraRig>()!;
        float worst = 0f, sum = 0f;
        int frames = 0;
        run.RunUntil(() =>
        {
            float lag = FlatAngle(rig.Transform.Forward, rig.Following!.Transform.Forward);
            worst = MathF.Max(worst, lag);
            sum += lag;
            frames++;
            return false;
        }, 2.6f);
        output.WriteLine($"the view turned up to {worst:0.0} degrees behind the car, {sum / frames:0.0} on average");
        // A view that trails the car by more than this shows the outside of the corner instead of its way out.
        Assert.True(worst < 9f, $"the view trailed the car by up to {worst:0.0} degrees ({sum / frames:0.0} on average)");
    }
}

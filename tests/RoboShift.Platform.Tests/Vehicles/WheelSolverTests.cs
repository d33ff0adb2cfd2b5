using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

public class WheelSolverTests
{
    private const float Spring = 24000f;
    private const float Damper = 2600f;
    private const float Step = 0.02f;

    [Theory]
    [InlineData(0f, 0f, 0f)] // hanging free
    [InlineData(0.1f, 0.1f, 2400f)] // resting: the spring alone
    [InlineData(0.3f, 0.3f, 7200f)] // bottomed out and still
    [InlineData(0.12f, 0.1f, 5480f)] // compressing at 1 m/s: the damper adds 2600
    [InlineData(0.098f, 0.1f, 2092f)] // extending slowly: the damper takes some off
    [InlineData(0.1f, 0.12f, 0f)] // extending fast: never pulls the car down
    public void Suspension_pushes_with_spring_and_damper_and_never_pulls(float compression, float previous, float expected)
    {
        float load = WheelSolver.SuspensionLoad(Spring, Damper, compression, previous, Step);

        Assert.Equal(expected, load, 0.5f);
    }

    [Theory]
    // A rolling tyre corners first: at the side limit nothing is left for drive or brakes.
    [InlineData(1000f, false, 800f, 1000f, 0f, 1000f)]
    // Part of the grip cornering leaves the rest, √(1000² − 600²), to drive.
    [InlineData(1000f, false, 900f, 600f, 800f, 600f)]
    [InlineData(1000f, false, -900f, -600f, -800f, -600f)]
    // Within the grip nothing changes.
    [InlineData(1000f, false, 300f, 400f, 300f, 400f)]
    // A locked tyre slides: both directions scaled alike onto the grip circle.
    [InlineData(1000f, true, 1200f, 1600f, 600f, 800f)]
    [InlineData(1000f, true, 300f, 400f, 300f, 400f)]
    // No load, no grip.
    [InlineData(0f, false, 500f, 0f, 0f, 0f)]
    [InlineData(0f, true, 0f, 0f, 0f, 0f)]
    public void Tyre_forces_stay_within_the_grip(float limit, bool locked, float longitudinal, float lateral, float expectedLongitudinal, float expectedLateral)
    {
        TyreGrip.Share(limit, locked, ref longitudinal, ref lateral);

        Assert.Equal(expectedLongitudinal, longitudinal, 0.01f);
        Assert.Equal(expectedLateral, lateral, 0.01f);
    }

    [Theory]
    [InlineData(0f, 1000f, 5f, -1000f)] // rolling fast: the whole hold
    [InlineData(0f, 1000f, 0.01f, -150f)] // nearly stopped: only what stops it this step, no backing up
    [InlineData(0f, 1000f, -0.01f, 150f)]
    [InlineData(0f, 1000f, 0f, 0f)]
    [InlineData(2000f, 1000f, 5f, 1000f)] // driven against the brakes
    public void Stopping_never_pushes_a_wheel_past_standstill(float drive, float stopping, float vLong, float expected)
    {
        // 300 kg on the wheel: 0.01 m/s takes 150 N to stop in one 0.02 s step.
        float longitudinal = TyreGrip.Longitudinal(drive, stopping, vLong, 300f, Step);

        Assert.Equal(expected, longitudinal, 0.01f);
    }
}

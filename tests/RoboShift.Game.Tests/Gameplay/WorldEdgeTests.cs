/*
 * Takes the player to the city's border in level 1 and past it, and checks where it ends up. One
 * test sprints the robot into the fence. The other two place the player beyond the fence or over
 * nothing and expect it back within 0.5 m of its last standing place, with a matching log line.
 */
using System.Numerics;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class WorldEdgeTests
{
    [Theory]
    [InlineData(0f, -124f, "Vertical", -1f)] // south, past the ring road's outer pavement
    [InlineData(-124f, -40f, "Horizontal", -1f)] // west
    public void The_fence_at_the_city_border_stops_the_robot(float x, float z, string axis, float value)
    {
        using var run = GamePlayRun.Open(1);
        run.Player.Transform.Position = new Vector3(x, 0.2f, z);
        run.RunSeconds(0.5f);
        run.SetAxis(axis, value, 6f);
        run.HoldInput("Sprint", 6f);
        run.RunSeconds(6f);
        var p = run.Player.Transform.Position;
        // The larger of |X| and |Z| measures the reach towards whichever side is tested, so one
        // pair of bounds serves both cases: from 124 the robot must end between 126 and 129.
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < 129f, $"robot got out to {p}");
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) > 126f, $"robot stopped short at {p}");
    }

    [Fact]
    public void A_robot_that_falls_below_the_ground_is_put_back_where_it_last_stood()
    {
        using var run = GamePlayRun.Open(1);
        run.SetAxis("Vertical", 1f, 1f);
        run.RunSeconds(2f);
        // Input lasts only the first of the two seconds, so this is where the robot came to stand
        // after walking.
        var stood = run.Player.Transform.Position;
        // Off the ground's far edge: nothing below.
        run.Player.Transform.Position = new Vector3(260f, 2f, 0f);
        run.RunSeconds(4f);
        var p = run.Player.Transform.Position;
        Assert.True(Vector3.Distance(p, stood) < 0.5f, $"robot at {p}, last stood at {stood}");
        Assert.Contains(run.Lines.Entries, e => e.Message.Contains("put back at"));
    }

    [Theory]
    [InlineData(false, -135f, -40f)] // robot, west of the fence
    [InlineData(true, 40f, 150f)] // car, north of it
    public void A_form_that_gets_past_the_fence_is_put_back_inside_where_it_last_stood(bool car, float x, float z)
    {
        using var run = GamePlayRun.Open(1);
        if (car)
        {
            run.PressInput(RoboShift.Game.Vehicle.VehicleInputs.Transform);
            run.RunSeconds(3.2f);
        }
        // run.Player is read only after this wait, once the change of form has had its time.
        run.RunSeconds(1f);
        var stood = run.Player.Transform.Position;
        run.Place(new Vector3(x, 0.5f, z));
        run.RunSeconds(2f);
        var p = run.Player.Transform.Position;
        Assert.True(Vector3.Distance(p, stood) < 0.5f, $"{run.Player.Name} at {p}, last stood at {stood}");
        Assert.Contains(run.Lines.Entries, e => e.Message.Contains("got past the city's fence"));
    }
}

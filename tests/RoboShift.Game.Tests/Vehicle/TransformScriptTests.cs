/*
 * Plays the level-1 transform script through a ScriptRunner and measures the outcome apart from
 * the script's own checks. The runner gets its frames from a callback, which steps the game once
 * and adds to the distance while the car is live. When the script ends, the test checks its
 * verdict, the metres driven and which form is left standing.
 */
using System.Numerics;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Automation;
using Xunit.Abstractions;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The shipped level-1 transform script, run as the headless host runs it: car there, 200 m of driving, robot back.</summary>
public sealed class TransformScriptTests(ITestOutputHelper output)
{
    /// <summary>
    /// Walks up from the folder of the test binaries to the one holding RoboShift.slnx, so the
    /// tests have to run from somewhere below that folder.
    /// </summary>
    private static string ScriptPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir!.FullName, "tests", "scripts", "level-01-transform.txt");
    }

    [Fact]
    public void The_level_one_script_transforms_drives_two_hundred_metres_and_transforms_back()
    {
        using var run = GamePlayRun.Open(1, frames: 1);
        var forms = run.Forms;
        var car = run.Car;
        Vector3? last = null;
        float driven = 0f;
        int frame = 0;
        var runner = new ScriptRunner(run.Engine, new EngineScriptDevices(run.Engine, run.Script, screenshot: null), () =>
        {
            run.Step();
            if (car.ActiveInHierarchy)
            {
                var p = car.Transform.Position;
                if (last is { } before)
                {
                    // Only X and Z count, so bouncing or dropping on the suspension adds nothing
                    // to the 200 m.
                    driven += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(before.X, before.Z));
                }
                last = p;
                if (++frame % 60 == 0)
                {
                    output.WriteLine($"{frame / 60f:0.0} s car {p} speed {car.GetComponent<RoboShift.Platform.Vehicles.CarController>()!.Speed:0.0}");
                }
            }
            else
            {
                // Forgetting the last position while the car is hidden keeps a jump between two
                // spells as a car out of the sum.
                last = null;
            }
            return true;
        });
        var result = runner.Run(ScriptParser.Parse(File.ReadAllText(ScriptPath())));

        output.WriteLine($"driven {driven:0} m, robot at {run.Robot.Transform.Position}");
        Assert.True(result.Passed, result.Failure);
        Assert.True(driven >= 200f, $"drove {driven:0} m");
        Assert.Equal(currentTransformationState.Robot, forms.state);
        Assert.True(run.Robot.ActiveInHierarchy);
        Assert.False(car.ActiveInHierarchy);
        Assert.False(run.Controller.IsLevelOver);
    }
}

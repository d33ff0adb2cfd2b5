/*
 * Checks which robot stands on the lab pad for a stored player choice, and that its animation
 * stays off until the repair is done. Each test writes the choice into a settings file in its own
 * temporary folder, opens level 7 on that folder and looks at the active children of "Lab Robots".
 * The folder is deleted in a finally block, so a failed assertion leaves none behind.
 */
using RoboShift.Content.Models.Robots;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Tests.Missions;

/// <summary>Level 7's lab pad in the shipped scene: the chosen robot stands on it, dormant until the repair.</summary>
public sealed class LabRobotActivatorTests
{
    private static GamePlayRun OpenWithRobot(int stored, string folder)
    {
        // Must be written before the level opens, or the run would start without the choice. The
        // file holds one key and its number.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{ \"" + Vrel_PlayerSelection.ActivePlayerKey + "\": " + stored + " }");
        return GamePlayRun.Open(7, folder);
    }

    /// <summary>
    /// Filters on ActiveSelf, so a robot counts as shown by its own switch even if a parent is off.
    /// </summary>
    private static List<Entity> Shown(GamePlayRun run) =>
        run.Engine.Find("Lab Robots")!.Transform.Children.Select(c => c.Entity).Where(e => e.ActiveSelf).ToList();

    /// <summary>
    /// Choices 0 to 3 show the robot of that index; 4 and -1 lie outside the range on either side
    /// and show robot 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void The_chosen_robot_alone_stands_on_the_pad_and_an_unknown_one_falls_back_to_the_first(int stored, int shown)
    {
        var folder = Directory.CreateTempSubdirectory("roboshift-lab-").FullName;
        try
        {
            // Declared inside the try, so the run is disposed before the finally block deletes its
            // folder.
            using var run = OpenWithRobot(stored, folder);
            var robot = Assert.Single(Shown(run));
            Assert.Equal("Lab " + RobotDesigns.Players[shown].Name, robot.Name);
            Assert.True(robot.ActiveInHierarchy);
            Assert.False(robot.GetComponent<AnimationController>()!.Enabled);
            bool warned = run.Lines.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Lab robot " + stored + " ", StringComparison.Ordinal));
            // The warning is due just for a fallback: a stored 2 shows 2 and must not warn, a
            // stored 4 shows 0 and must.
            Assert.Equal(stored != shown, warned);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_repair_wakes_the_robot_shown()
    {
        var folder = Directory.CreateTempSubdirectory("roboshift-lab-").FullName;
        try
        {
            using var run = OpenWithRobot(2, folder);
            var robot = Assert.Single(Shown(run));
            run.Place(run.Engine.FindComponent<RoboticLabDoorDetector>()!.Transform.Position - new System.Numerics.Vector3(0f, 1.45f, 0f));
            run.RunSeconds(RoboticLabDoorDetector.DoorSeconds + RoboticLabDoorDetector.LabCameraDelay + 0.3f);
            // Still dormant after the door's sequence, which proves that the repair wakes it and
            // not the door.
            Assert.False(robot.GetComponent<AnimationController>()!.Enabled);
            run.HoldInput(GameInput.Hold, 3.2f);
            run.RunSeconds(3.4f);
            Assert.True(robot.GetComponent<AnimationController>()!.Enabled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Plays levels 1 and 5 of the shipped scene and checks the opening state, movement and parking.
 * Open starts a level on the class's temporary folder and returns the run with its log. Walking
 * tests steer by input, while parking tests use Place to put the player straight into a bay. Time
 * is then run in measured stretches, because the result depends on how long the player stands
 * there.
 */
using System.Numerics;
using RoboShift.Content.Scenes;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class GamePlaySceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with an empty folder and no
    /// earlier save. A run given a path does not delete it, which leaves that to Dispose.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-gameplay").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private (GamePlayRun Host, LogCapture Log) Open(int level)
    {
        var run = GamePlayRun.Open(level, dir);
        return (run, run.Lines);
    }

    [Fact]
    public void Level_one_opens_with_its_robot_at_the_spawn_its_first_ring_and_instruction_and_a_fresh_save()
    {
        var (host, log) = Open(1);
        var engine = host.Engine;
        var controller = host.Controller;
        Assert.Equal(13, controller.Levels.Length);
        Assert.Equal("Walk to the glowing ring ahead", controller.Game_Elements.InstructionText!.Value);
        Assert.True(engine.Find("Finish 1.1")!.ActiveInHierarchy);
        // The controller lists 13 levels, yet the entity of another level must not be found in the
        // scene.
        Assert.Null(engine.Find("Level 2"));
        var robot = controller.PlayerMain!;
        Assert.True(robot.ActiveInHierarchy);
        Assert.True(Vector3.Distance(robot.Transform.Position, new Vector3(0f, 0f, -104f)) < 0.5f);
        Assert.True(log.Contains("New Game Creation Successful --> "));
        Assert.True(File.Exists(Path.Combine(dir, "SavedGame.json")));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        var marker = engine.FindComponent<RoboShift.Game.Hud.ObjectiveMarker>()!;
        Assert.True(marker.Pointer!.Entity.ActiveSelf);
        // The text depends on both the spawn and the ring, so moving either in the layout changes
        // this number.
        Assert.Equal("44 m", marker.Distance!.Value);
    }

    [Fact]
    public void Walking_the_robot_into_the_first_ring_moves_to_the_next_objective()
    {
        var (host, _) = Open(1);
        var controller = host.Controller;
        host.SetAxis("Vertical", 1f, 20f);
        // The count is 1 during the first objective, so 2 means the ring was reached. On a timeout
        // the result is false and the message tells where the robot got stuck.
        bool reached = host.RunUntil(() => controller.FinishCount >= 2, 20f);
        Assert.True(reached, $"robot at {controller.PlayerMain!.Transform.Position}");
        Assert.Equal("Follow the avenue north to the next ring", controller.Game_Elements.InstructionText!.Value);
    }

    [Fact]
    public void The_robot_steps_up_the_kerb_and_a_building_stops_it()
    {
        var (host, _) = Open(1);
        var robot = host.Controller.PlayerMain!;
        // North-east, up the avenue and across the pavement into the block.
        host.SetAxis("Horizontal", 1f, 2.8f);
        host.SetAxis("Vertical", 1f, 2.8f);
        host.HoldInput("Sprint", 2.8f);
        host.RunSeconds(2.8f);
        var p = robot.Transform.Position;
        // The avenue is 12 m wide with 3.5 m pavements; the block's buildings start beyond them.
        Assert.InRange(p.Y, 0.1f, 0.3f);
        // Taking x = 0, the spawn's x, as the middle of the avenue, the kerb is at 6 and the
        // pavement ends at 9.5. At least 6.5 means the robot crossed the kerb, and at most 10
        // means the building held it; the height range above shows that it stands on the raised
        // pavement.
        Assert.InRange(p.X, 6.5f, 10f);
    }

    [Fact]
    public void Standing_three_seconds_in_the_marked_bay_wins_level_five_on_foot()
    {
        var (host, log) = Open(5);
        // Level 5 starts in the car; the robot steps out to park on foot.
        host.Engine.FindComponent<RoboShift.Game.Vehicle.TransformManager>()!.DoTransform();
        // Outlasts the 2.5 second change of form; PlayerMain is read only afterwards, so that it
        // is the robot and not the car.
        host.RunSeconds(2.6f);
        var controller = host.Controller;
        var bay = controller.Levels[4].Objectives[0].FinishPoint!;
        Assert.True(bay.ActiveInHierarchy);
        var robot = controller.PlayerMain!;
        var progress = robot.GetComponent<RoboShift.Game.Missions.CollisionManager>()!.parkingPoint!.Entity;
        Assert.False(progress.ActiveSelf);

        host.Place(bay.Transform.Position + new Vector3(0f, 0.05f, 0f));
        // One second is enough to show the progress display but not to win. The 2.2 seconds run
        // below bring the total to 3.2, just past the three that are needed.
        host.RunSeconds(1f);
        Assert.True(progress.ActiveSelf);
        Assert.Null(GameManager.Instance.GameStatus);

        host.RunSeconds(2.2f);
        Assert.False(progress.ActiveSelf);
        Assert.True(controller.IsLevelOver);
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.NotEqual(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        // The level is already over here; the completion panel follows later, so more time is run
        // before looking for it.
        host.RunSeconds(2f);
        Assert.True(controller.Game_Elements.LevelComplete!.ActiveSelf);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("ParkingSpot1")] // marks no objective
    [InlineData("ParkingSpot3")] // level 10's bay
    public void Standing_in_a_bay_the_level_does_not_mark_reports_nothing(string bayName)
    {
        var (host, _) = Open(5);
        var controller = host.Controller;
        var bays = new List<RoboShift.Content.Models.Kit.Footprint>();
        // Inactive bays are included so that the named one is found whether or not this level
        // shows it.
        host.Engine.Scenes.Active.FindComponents(bays, includeInactive: true);
        var bay = bays.Find(f => f.Name == bayName)!.Entity;
        // Guards the test data: if this bay became the level's own target, standing in it would
        // rightly win.
        Assert.NotSame(controller.Levels[4].Objectives[0].FinishPoint, bay);

        host.Place(bay.Transform.Position + new Vector3(0f, 0.05f, 0f));
        // Four seconds is longer than the three that win in the marked bay, so the objective still
        // open afterwards is not a matter of leaving too early.
        host.RunSeconds(4f);
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.False(controller.IsLevelOver);
    }
}

using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Replays;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Input.Tapes;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>With a best run stored, the ghost is the player's car in a race and the robot-sized figure elsewhere: see-through, without a collider, on the path.</summary>
public sealed class ReplayGhostTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-ghost-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(4, 0, "Ghost Car Striker", 0f)]
    [InlineData(9, 2, "Ghost Car Volt", 0f)]
    [InlineData(4, 3, "Ghost Car Phantom", 0f)]
    [InlineData(1, 0, "Ghost Figure", 1f)]
    [InlineData(3, 1, "Ghost Figure", 1f)]
    public void The_ghost_is_the_players_car_in_a_race_and_the_figure_elsewhere(int level, int robot, string figure, float lift)
    {
        var start = new Vector3(10f, 0f, -50f);
        StoreBest(level, robot, [start, start + new Vector3(0f, 0f, 3f), start + new Vector3(0f, 0f, 6f)]);
        using var run = GamePlayRun.Open(level, folder, robot, frames: 0, keepBriefing: true);
        run.RunFrames(2);

        var ghost = run.Engine.FindComponent<ReplayGhost>()!;
        var shown = ghost.Figure!;
        Assert.Equal(figure, shown.Name);
        Assert.True(shown.ActiveInHierarchy);
        Assert.Single(ghost.Entity.Transform.Children, c => c.Entity.ActiveSelf);
        // The briefing holds the world still, and the ghost with it (past the level's first frame); then it goes on in game time.
        var held = shown.Transform.Position;
        Assert.InRange(held.Z - start.Z, 0f, 0.6f);
        Assert.Equal(start.Y + lift, held.Y);
        run.RunFrames(6);
        Assert.Equal(held, shown.Transform.Position);
        run.ConfirmBriefing();
        run.RunSeconds(0.5f);
        Assert.Equal(start + new Vector3(0f, lift, 6f), shown.Transform.Position);
        Assert.Empty(ghost.Entity.GetComponentsInChildren<Collider>(includeInactive: true));
        var parts = shown.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(p.Material!.Transparent && !p.CastShadows));
    }

    /// <summary>The best run played at 60 or 30 frames a second: two seconds into the same drive, the ghost is on the car.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_race_driven_as_the_best_one_has_the_ghost_car_on_the_car_facing_its_way(float bestFrameTime)
    {
        ReplayRecord best;
        using (var first = Drive(bestFrameTime))
        {
            first.Engine.Scenes.Load("MainMenu");
            first.Step();
            best = ReplaySession.LastRecorded!;
        }
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.BestFileName(4)), ReplayCodec.Write(best));

        using var again = Drive(1f / 60f, seconds: 2f);
        var ghost = again.Engine.FindComponent<ReplayGhost>()!.Figure!;
        var car = again.Controller.PlayerMain!.Transform;

        Assert.True(Vector3.Distance(car.Position, ghost.Transform.Position) < 1f, $"car {car.Position}, ghost {ghost.Transform.Position}");
        Assert.True(Vector3.Dot(car.Forward, ghost.Transform.Forward) > 0.98f, $"car {car.Forward}, ghost {ghost.Transform.Forward}");
    }

    /// <summary>Level 4 from its start at <paramref name="frameTime"/> a frame: full throttle with a swerve, for <paramref name="seconds"/>.</summary>
    private GamePlayRun Drive(float frameTime, float seconds = 4f)
    {
        var run = GamePlayRun.Open(4, folder);
        run.FrameTime = frameTime;
        run.SetAxis("Vertical", 1f, 4f);
        run.RunSeconds(0.5f);
        run.SetAxis("Horizontal", -0.5f, 0.6f);
        run.RunSeconds(seconds - 0.5f);
        return run;
    }

    private void StoreBest(int level, int robot, Vector3[] path)
    {
        var engine = new RoboShift.Platform.Hosting.Engine();
        var tape = new InputRecorder(64).ToTape(engine.Input);
        var record = new ReplayRecord
        {
            Version = engine.App.Version, Level = level, Robot = robot, Seed = 1UL, Outcome = ReplayOutcome.Won, Frames = tape.FrameCount,
            Input = tape, Path = path,
        };
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.BestFileName(level)), ReplayCodec.Write(record));
    }
}

using RoboShift.Content.Levels;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Game.Replays;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Automation;
using RoboShift.Platform.Services;
using RoboShift.Platform.Weapons;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// The robot's rounds are kept between runs, and a level whose objectives need them tops them up at its
/// start, so spending them all never locks a level.
/// </summary>
public sealed class AmmunitionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-rounds").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private void Store(int? rounds) => Store(dir, rounds);

    private static void Store(string folder, int? rounds)
    {
        if (rounds is int n)
        {
            File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), $"{{\"{aimNshoot.BulletsKey}\": {n}}}");
        }
    }

    /// <summary>The level, the rounds stored before it, the count the robot starts with, what is stored then (null: nothing), and the robot played.</summary>
    [Theory]
    [InlineData(11, 0, 60, 60)]
    [InlineData(11, 0, 60, 60, 2)]
    [InlineData(11, 59, 60, 60)]
    [InlineData(11, 61, 61, 61)]
    [InlineData(11, null, 100, null)]
    [InlineData(6, 0, 0, 0)]
    [InlineData(13, 0, 0, 0)]
    [InlineData(3, 5, 5, 5)]
    public void A_level_that_needs_rounds_tops_the_stored_count_up_to_its_need_at_the_start(int level, int? stored, int count, int? storedAfter, int robot = 0)
    {
        Store(stored);
        using var run = GamePlayRun.Open(level, dir, robot, frames: 3, keepBriefing: false);
        run.RunSeconds(0.5f);

        Assert.Equal(count, run.Robot.GetComponent<aimNshoot>()!._shoot.CurrentBullets);
        Assert.Equal(count, aimNshoot.CurrentBullets);
        var settings = run.Engine.Settings;
        Assert.Equal(storedAfter, settings.Has(aimNshoot.BulletsKey) ? settings.Get(aimNshoot.BulletsKey) : null);
    }

    private static string Script(string name)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "RoboShift.slnx")))
        {
            folder = folder.Parent;
        }
        return Path.Combine(folder!.FullName, "tests", "scripts", name);
    }

    [Fact]
    public void The_level_eleven_script_wins_with_no_rounds_stored_and_its_replay_tops_up_the_same()
    {
        Store(0);
        string watchFolder = Directory.CreateDirectory(Path.Combine(dir, "watch")).FullName;
        Store(watchFolder, 0);
        using var run = GamePlayRun.Open(11, dir, frames: 1, keepBriefing: true);
        var runner = new ScriptRunner(run.Engine, new EngineScriptDevices(run.Engine, run.Script, screenshot: null), () =>
        {
            run.Step();
            return true;
        });
        var result = runner.Run(ScriptParser.Parse(File.ReadAllText(Script("level-11.txt"))));

        Assert.True(result.Passed, result.Failure);
        Assert.True(run.Controller.IsLevelOver, $"{GameManager.Instance.Objectives} objectives left, {aimNshoot.CurrentBullets} rounds");
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.NotEqual(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        // The top-up is stored, and every shot after it is taken from it.
        int left = 60 - aimNshoot.Instance!.ShotsFired;
        Assert.Equal(left, aimNshoot.CurrentBullets);
        Assert.Equal(left, run.Engine.Settings.Get(aimNshoot.BulletsKey));

        using var watch = GamePlayRun.Replay(ReplaySession.LastRecorded!, watchFolder);
        Assert.True(watch.RunUntil(() => watch.Lines.Contains("Replay ended"), 120f));
        Assert.True(watch.Lines.Contains("Replay ended as recorded: Won"));
        // The replay topped up the recorded count; the watcher's own stays as it was.
        watch.Engine.Scenes.Load("MainMenu");
        watch.Step();
        Assert.Equal(0, watch.Engine.Settings.Get(aimNshoot.BulletsKey, -1));
    }

    /// <summary>A need that has fallen behind the enemies' health (tougher gunners, weaker rounds) would lock the level again.</summary>
    [Fact]
    public void A_level_that_needs_rounds_needs_at_least_two_for_every_hit_its_enemies_take()
    {
        var needing = LevelPlan.Levels.Where(l => l.Rules.RoundsNeeded > 0).ToList();
        Assert.NotEmpty(needing);
        foreach (var level in needing)
        {
            int hits = level.Objectives.OfType<DefeatEnemy>().Sum(o => (int)MathF.Ceiling(o.Enemy.Health / AimRig.BulletDamage));
            Assert.True(level.Rules.RoundsNeeded >= 2 * hits, $"level {level.Number} needs {level.Rules.RoundsNeeded} rounds for {hits} hits");
        }
    }

    [Fact]
    public void The_car_launcher_fires_whatever_rounds_the_robot_has_left()
    {
        Store(0);
        using var run = GamePlayRun.Open(12, dir);
        run.RunSeconds(1.5f);
        var launcher = run.Car.GetComponent<Launcher>()!;

        for (int i = 0; i < 3; i++)
        {
            run.PressInput(VehicleInputs.CarFire);
            run.RunSeconds(0.3f);
        }

        Assert.Equal(3, launcher.ShotsFired);
        Assert.Equal(0, run.Engine.Settings.Get(aimNshoot.BulletsKey));
    }
}

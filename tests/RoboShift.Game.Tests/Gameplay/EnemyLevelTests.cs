/*
 * Runs the enemy levels as a player would meet them and checks the enemies' number, movement,
 * signals and behaviour at the end. Each test opens a level, drives or places the player, and
 * steps frame by frame where a rule must hold throughout or a signal may be brief. The state comes
 * from the live components, the navigation grid and the shared health and game managers. Where a
 * fight must last, the player's health is raised first so that the level is not lost early.
 */
using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Hud;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class EnemyLevelTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(13)]
    public void Each_enemy_objective_has_its_enemy_and_they_keep_to_the_walkable_ground_while_they_hunt(int level)
    {
        using var run = GamePlayRun.Open(level);
        // The plan's list starts at index 0, so level 3 is entry 2.
        int expected = LevelPlan.Levels[level - 1].Objectives.Count(o => o is DefeatEnemy);
        var enemies = run.Engine.FindComponents<BaseBehaviour>();
        Assert.Equal(expected, enemies.Count);
        var grid = run.Engine.Navigation.Grid;
        Assert.NotNull(grid);
        Assert.Equal(expected, run.Engine.FindComponents<EnemiesLeft>()[0].Left);

        run.SetAxis("Vertical", 1f, 8f);
        run.HoldInput("Sprint", 8f);
        // 480 frames cover the eight seconds for which the inputs are held.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            run.Step();
            foreach (var e in enemies)
            {
                var p = e.Transform.Position;
                var (x, z) = grid.CellOf(p);
                Assert.True(grid.IsWalkable(x, z), $"{e.Name} stands on a closed cell at {p}");
                // The feet must be within a centimetre of the grid's height for the cell, so an
                // enemy that sinks or floats fails even on open ground.
                Assert.InRange(p.Y, grid.HeightAt(x, z) - 0.01f, grid.HeightAt(x, z) + 0.01f);
            }
        }
        // Without at least one enemy hunting, the ground check could pass with all of them
        // standing idle.
        Assert.Contains(enemies, e => e.AttackState is State.Chase or State.Attack);
    }

    [Fact]
    public void Level_three_shows_the_alert_the_wind_up_the_swings_and_the_count_of_enemies_left()
    {
        using var run = GamePlayRun.Open(3);
        var enemies = run.Engine.FindComponents<BaseBehaviour>();
        var marks = run.Engine.FindComponents<EnemyAlertMark>();
        var count = run.Engine.FindComponents<EnemiesLeft>()[0];
        Assert.Equal(3, count.Left);
        Assert.Equal("3 enemies left", count.Count!.Value);

        run.SetAxis("Vertical", 1f, 5f);
        run.HoldInput("Sprint", 5f);
        // The marks come and go, so each flag stays set once its signal has been seen in any
        // frame.
        bool spotted = false, windUp = false, voiced = false;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            run.Step();
            spotted |= marks.Any(m => m.Showing == EnemyAlertMark.Spotted);
            windUp |= marks.Any(m => m.Showing == EnemyAlertMark.WindUp);
            // A one-shot is gone once its clip has played, so listen while the fight goes on.
            voiced |= enemies.Any(e => e.Voice!.PlayCount + e.Voice.OneShots.Count > 0);
        }
        Assert.True(spotted);
        Assert.True(windUp);
        Assert.True(voiced);
        Assert.True(RoboShift.Game.Health.HealthManager.instance!.playerHealth < RoboShift.Game.Core.GameManager.FullHealth);

        enemies[0].RecieveDamage(1000f);
        // The counter is read after a few frames, which gives it time to take in the defeat.
        run.RunFrames(3);
        Assert.Equal(2, count.Left);
        Assert.Equal("2 enemies left", count.Count.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_level_is_lost_or_won_the_gunners_stop_shooting(bool won)
    {
        using var run = GamePlayRun.Open(6).OnFoot();
        // In the open square between the two gunners, where both have a clear shot.
        run.Place(new Vector3(0f, 0.05f, 10f));
        var health = HealthManager.instance!;
        // Raised so that the gunners' own hits do not lose the level before the test ends it; the
        // first drop below 10000 proves that they were shooting.
        health.playerHealth = 10000f;
        Assert.True(run.RunUntil(() => health.playerHealth < 10000f, 20f), "the gunners never hit the player");

        if (won)
        {
            // Tasks are completed until the controller reports the end, so the test needs no count
            // of the level's objectives.
            while (!run.Controller.IsLevelOver)
            {
                GameManager.Instance.TaskComplete();
            }
        }
        else
        {
            GameManager.Instance.GameLoose(0);
        }
        Assert.True(run.Controller.IsLevelOver);
        // Bullets already in the air are spent by now.
        run.RunSeconds(0.5f);
        float after = health.playerHealth;
        var flying = run.Engine.FindComponents<BulletAttribute>().ToHashSet();
        int fired = 0;
        // The world freezes 3.5 s after the end; up to then the gunners have the player in the open.
        for (int frame = 0; frame < 170; frame++)
        {
            run.Step();
            // Add returns true only for a bullet not yet in the set, so one that stays in flight
            // for many frames is counted once.
            fired += run.Engine.FindComponents<BulletAttribute>().Count(b => flying.Add(b));
        }
        Assert.Equal(0, fired);
        Assert.Equal(after, health.playerHealth);
    }

    [Fact]
    public void Brawlers_round_the_player_keep_apart_and_fall_where_they_stood_clear_of_the_player()
    {
        using var run = GamePlayRun.Open(8).OnFoot();
        // Enough health to outlast the brutes' blows for the whole test.
        HealthManager.instance!.playerHealth = 100000f;
        var brutes = run.Engine.FindComponents<BaseBehaviour>();
        var player = run.Robot.Transform;
        run.Place(new Vector3(56f, 0.05f, 4f));
        run.RunSeconds(8f);
        // The player walks away through the ring of brutes, and they gather round again where it stops.
        run.SetAxis("Vertical", -1f, 1.5f);
        run.SetAxis("Horizontal", 1f, 6f);
        // Both movements are over well before these 14 seconds are, which leaves the brutes time
        // to close in again before the distances are measured.
        run.RunSeconds(14f);
        float closestPair = float.MaxValue, closestToPlayer = float.MaxValue;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            run.Step();
            for (int i = 0; i < brutes.Count; i++)
            {
                closestToPlayer = MathF.Min(closestToPlayer, Flat(brutes[i].Transform.Position - player.Position));
                // Starting at i + 1 compares each pair once and never a brute with itself.
                for (int j = i + 1; j < brutes.Count; j++)
                {
                    closestPair = MathF.Min(closestPair, Flat(brutes[i].Transform.Position - brutes[j].Transform.Position));
                }
            }
        }
        Assert.Contains(brutes, b => b.AttackState == State.Attack);
        // Each brute keeps its room (1.3 m) from the player and from the others, give or take a frame's step.
        float room = brutes[0].PersonalSpace;
        Assert.InRange(room, 1.2f, 1.5f);
        // Only the lower bound matters, so the upper one is left open. With a room of 1.3 m, pairs
        // must stay at least 1.25 m apart and brutes 1.2 m from the player.
        Assert.InRange(closestPair, room - 0.05f, float.MaxValue);
        Assert.InRange(closestToPlayer, room - 0.1f, float.MaxValue);

        // ToArray takes the positions now; a lazy query would read them after the fall and compare
        // each brute with itself.
        var stood = brutes.Select(b => b.Transform.Position).ToArray();
        foreach (var b in brutes)
        {
            b.RecieveDamage(1000f);
        }
        run.RunSeconds(3f);
        for (int i = 0; i < brutes.Count; i++)
        {
            Assert.True(brutes[i].isDead);
            Assert.InRange(Flat(brutes[i].Transform.Position - stood[i]), 0f, 0.05f);
            Assert.InRange(Flat(brutes[i].Transform.Position - player.Position), room - 0.1f, float.MaxValue);
        }
    }

    /// <summary>
    /// Length on the ground plane, ignoring height: (3, 2, 4) gives 5. A difference in height
    /// therefore cannot pass for distance kept.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

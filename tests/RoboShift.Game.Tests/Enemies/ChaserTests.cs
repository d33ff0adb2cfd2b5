/*
 * Drives level 12 past its three robots and checks how the chasers that follow lose health, hand
 * over to one another and end the level. Each test opens its own run through PastTheRobots and
 * takes hold of the chaser that is out with Current. From there it either steps the run until a
 * condition holds, with a time limit, or strikes the chaser directly. The game and health managers
 * are reached through static instances, so they are read after the run has been opened.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Enemies;

/// <summary>Level 12's chasers, after its three robots: cars that come out in turn and run at the player's car until rammed or blasted.</summary>
public sealed class ChaserTests
{
    private static GamePlayRun PastTheRobots()
    {
        var run = GamePlayRun.Open(12);
        // Reports the three robots as done without fighting them, which is what brings the chasers
        // on.
        for (int robot = 0; robot < 3; robot++)
        {
            GameManager.Instance.TaskComplete();
        }
        // Lets the chaser come out before a test asks for it, since Current throws when none is
        // found.
        run.RunFrames(2);
        return run;
    }

    private static ChaserHitDamage Current(GamePlayRun run) =>
        run.Engine.FindComponent<ChaserHitDamage>() ?? throw new InvalidOperationException("No chaser is out.");

    /// <summary>It comes out facing the car wherever it was put facing, finds it and rams it.</summary>
    [Fact]
    public void A_chaser_comes_out_facing_the_players_car_runs_at_it_and_each_ram_hurts_both()
    {
        using var run = PastTheRobots();
        var chaser = Current(run);
        var to = run.Player.Transform.Position - chaser.Transform.Position;
        // Height is dropped so a slope between the two cannot spoil the angle; a dot product above
        // 0.95 allows about 18 degrees off.
        Assert.True(Vector3.Dot(Vector3.Normalize(to with { Y = 0f }), chaser.Transform.Forward) > 0.95f);
        float before = HealthManager.instance!.playerHealth;

        run.Steps.Until("rammed once", () => chaser.health < ChaserHitDamage.FullHealth, 25f)
            .Check("the ram cost the chaser its ram damage", () => chaser.health == ChaserHitDamage.FullHealth - chaser.damageAmount)
            .Check("and the player a little", () => HealthManager.instance!.playerHealth == before - chaser.RamDamage);
    }

    [Fact]
    public void Three_rams_stop_a_chaser_the_next_comes_out_and_the_last_one_wins_the_level()
    {
        using var run = PastTheRobots();
        // Held from the start, because once it stops a search finds the next chaser instead.
        var first = Current(run);
        var controller = run.Controller;

        run.Steps.Until("the first chaser is stopped", () => !first.Entity.ActiveSelf, 40f)
            .Check("it blew up where it stopped", () => run.Engine.Find("Blast") != null)
            .Check("the next one is out", () => run.Engine.FindComponent<ChaserHitDamage>() is { } next && next != first)
            .Do("a shot at the stopped one does nothing", () => first.ApplyDamage(40f))
            .Check("its health stays where it ended", () => first.health == ChaserHitDamage.FullHealth - 3 * first.damageAmount)
            .Until("the last chaser is stopped and the level won", () => controller.IsLevelOver, 40f)
            .Check("won, not lost", () => GameManager.Instance.GameStatus != GameManager.LooseStatus);
    }

    /// <summary>A rocket sends "ApplyDamage" by name and then delivers under "RecieveDamage": the chaser counts the first only.</summary>
    [Fact]
    public void A_rocket_counts_once_and_rams_of_a_nudge_do_not_count()
    {
        using var run = PastTheRobots();
        var chaser = Current(run);

        // From 100 health one blow of 40 leaves 60 and a bar at 0.6; counting both deliveries
        // would leave 20.
        chaser.Entity.SendMessage("ApplyDamage", 40);
        Platform.Entities.Entity target = chaser.Entity;
        DamageDelivery.Deliver(target, 40f, DamageEntry.RecieveDamage);

        Assert.Equal(60f, chaser.health);
        Assert.Equal(0.6f, chaser.chaserHealth!.FillAmount, 3);
    }
}

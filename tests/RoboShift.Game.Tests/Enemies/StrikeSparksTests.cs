/*
 * Checks the spark effects of level 3's first brute by triggering them directly, with no fight
 * played out. One test places and arms the brute's hit box on the player and looks for particles
 * at that point. The other compares the next random number with and without a spark, so an effect
 * that drew from the shared stream would be caught.
 */
using System.Numerics;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Gameplay;

namespace RoboShift.Game.Tests.Enemies;

/// <summary>Blows spark where they land, both ways, and the sparks take nothing from the game's random stream.</summary>
public sealed class StrikeSparksTests
{
    [Fact]
    public void An_enemy_blow_that_lands_on_the_robot_sparks_at_the_fist()
    {
        using var run = GamePlayRun.Open(3);
        var brute = run.Engine.FindComponent<BaseBehaviour>()!;
        var box = brute.GetComponentInChildren<AIHitBoxDamage>()!;
        var at = run.Player.Transform.Position + new Vector3(0f, 1.2f, 0f);
        box.Transform.Position = at;
        // As the attack's clip arms it: aimed at the player's layer.
        box.LayerNumber = run.Player.Layer;
        // Position and layer must be set before this call. No frame runs between it and the
        // checks, so the sparks have to come out within the call itself.
        box.Arm();
        Assert.True(brute.StrikeSparks!.ParticleCount > 0, "no sparks where the blow landed");
        Assert.True(Vector3.Distance(at, brute.StrikeSparks.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData("enemy's blow")]
    [InlineData("player's blow")]
    public void Sparks_draw_nothing_from_the_games_random_stream(string blow)
    {
        using var run = GamePlayRun.Open(3);
        var brute = run.Engine.FindComponent<BaseBehaviour>()!;
        var random = run.Engine.Random;
        ulong seed = random.Seed;
        random.Reseed(seed);
        uint untouched = random.NextUInt();
        // The first reseed gives the reference draw and this one rewinds the stream. If a spark
        // took even one number, the last draw would be the second in the stream and differ from
        // the reference.
        random.Reseed(seed);
        var at = brute.Transform.Position + Vector3.UnitY;
        if (blow == "enemy's blow")
        {
            brute.SparkAt(at);
        }
        else
        {
            brute.GetComponent<HitFlash>()!.Flash(at);
        }
        Assert.Equal(untouched, random.NextUInt());
    }
}

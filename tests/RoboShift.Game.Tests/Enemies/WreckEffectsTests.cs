using RoboShift.Game.Enemies;
using RoboShift.Game.Tests.Gameplay;

namespace RoboShift.Game.Tests.Enemies;

/// <summary>A robot beaten in the scrap yard throws sparks as it goes down and smokes for a while where it lies.</summary>
public sealed class WreckEffectsTests
{
    [Fact]
    public void A_defeated_robot_sparks_then_smokes_for_a_while_and_stops()
    {
        using var run = GamePlayRun.Open(3);
        var brute = run.Engine.FindComponent<BaseBehaviour>()!;
        var wreck = brute.GetComponent<WreckEffects>()!;
        Assert.False(wreck.Smoke!.IsEmitting);

        brute.RecieveDamage(1000f);
        run.RunFrames(3);

        Assert.True(brute.isDead);
        Assert.True(wreck.Sparks!.ParticleCount > 0, "no sparks as it went down");
        Assert.True(wreck.Smoke.IsEmitting, "no smoke from the wreck");
        run.RunSeconds(wreck.SmokeSeconds + 0.5f);
        Assert.False(wreck.Smoke.IsEmitting);
    }
}

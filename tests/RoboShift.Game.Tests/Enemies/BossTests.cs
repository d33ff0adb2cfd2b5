/*
 * Checks the boss's cycle: swings, slam wind-up, recovery, then fighting again.
 * BossFacingThePlayer puts the boss straight into the fight, and the tests step the host frame by
 * frame, reading Phase, the animation state and the health on both sides. Times are in seconds, at
 * 60 frames each.
 */
using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;

namespace RoboShift.Game.Tests.Enemies;

public sealed class BossTests : IDisposable
{
    private readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>The boss at the origin facing north, fighting a player 1.8 m ahead of it.</summary>
    private BossBehaviour BossFacingThePlayer()
    {
        var e = f.Boss("Boss", Vector2.Zero);
        f.PlayerAt(0f, 1.8f);
        f.Host.Step();
        // Target and state are set by hand, so the tests do not depend on the boss noticing the
        // player first.
        e.View!.Target = f.Player.Transform;
        e.AttackState = State.Attack;
        return e;
    }

    // Stays in the ring; steps 5 m aside during the wind-up; steps aside only once the slam has landed.
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0.8f, false)]
    [InlineData(1.7f, true)]
    public void The_slam_hits_a_robot_in_its_ring_and_misses_one_that_stepped_out_during_the_wind_up(float stepOutAt, bool hit)
    {
        var e = BossFacingThePlayer();
        e.BeginSlam();
        Assert.True(e.IsWindingUp);
        Assert.True(e.SlamMarker!.ActiveSelf);
        Assert.Equal(BossPhase.WindingUp, e.Phase);
        for (float t = 0f; t < 2f; t += 1f / 60f)
        {
            // A negative time means the robot never moves. 0.8 s falls inside the wind-up and 1.7
            // s after the slam, so the wind-up must end between them.
            if (stepOutAt >= 0f && t >= stepOutAt)
            {
                f.PlayerAt(5f, 1.8f);
            }
            f.Host.Step();
        }
        Assert.Equal(1, e.Slams);
        Assert.Equal(BossPhase.Recovering, e.Phase);
        Assert.False(e.SlamMarker.ActiveSelf);
        // The loss is exactly one slam or nothing, so an ordinary swing landing within the 2 s
        // would also fail this.
        Assert.Equal(GameManager.FullHealth - (hit ? e.SlamDamage : 0f), f.Health.playerHealth);
    }

    [Fact]
    public void The_boss_swings_then_winds_up_its_slam_unshaken_stands_spent_and_open_to_harder_blows_and_fights_on()
    {
        var e = BossFacingThePlayer();
        Assert.Equal(EnemyArchetypes.Boss.Health, e.MaxHealth);
        Assert.True(e.MaxHealth > 4f * EnemyArchetypes.Brute.Health);
        // Enough health for the player to outlast all the swings.
        f.Health.playerHealth = 100000f;

        int swings = 0;
        bool swinging = false;
        for (int frame = 0; frame < 20 * 60 && e.Phase != BossPhase.WindingUp; frame++)
        {
            f.Host.Step();
            bool now = e.Anim!.IsInState(0, "Attack1") || e.Anim.IsInState(0, "Attack2");
            // Counts only the frame where an attack begins. Both attack states count as one, so
            // swings need a frame outside them to be told apart.
            swings += now && !swinging ? 1 : 0;
            swinging = now;
        }
        Assert.Equal(BossPhase.WindingUp, e.Phase);
        Assert.Equal(e.SwingsBeforeSlam, swings);

        // Unshaken in the wind-up: a blow takes its damage and no more, and no hit reaction cuts the slam.
        float before = e.Health;
        e.RecieveDamage(20f);
        f.Host.Step();
        Assert.Equal(before - 20f, e.Health);
        Assert.False(e.Anim!.IsInState(0, "Hit"));
        Assert.True(e.IsWindingUp);

        // One frame of the wind-up has already passed, so running its full length surely reaches
        // the recovery.
        f.Host.RunSeconds(e.SlamWindUp);
        Assert.Equal(BossPhase.Recovering, e.Phase);
        before = e.Health;
        e.RecieveDamage(20f);
        // The same blow of 20 now costs 20 times RecoveryDamageScale, where the wind-up took it
        // unscaled.
        Assert.Equal(before - 20f * e.RecoveryDamageScale, e.Health);

        // The extra 0.1 s carries the run past the end of the recovery.
        f.Host.RunSeconds(e.RecoverySeconds + 0.1f);
        Assert.Equal(BossPhase.Fighting, e.Phase);
        Assert.True(e.isStarted);
        swinging = false;
        swings = 0;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            f.Host.Step();
            bool now = e.Anim.IsInState(0, "Attack1") || e.Anim.IsInState(0, "Attack2");
            swings += now && !swinging ? 1 : 0;
            swinging = now;
        }
        Assert.True(swings >= 1, "the boss does not fight on after its recovery");
    }
}

/*
 * Counts landing blasts by the particles they leave behind: one at the start, when the robot first
 * stands on the ground, and one more after a jump.
 */
using RoboShift.Game.Health;
using RoboShift.Game.Tests.Player;
using RoboShift.Platform.Effects;

namespace RoboShift.Game.Tests.Health;

public sealed class NovaEffectTests
{
    [Fact]
    public void The_landing_blast_plays_once_on_the_ground_at_start_and_once_per_landing()
    {
        var f = new RobotFixture();
        var dust = f.Host.Engine.Scenes.Active.CreateEntity("Dust", f.Robot).AddComponent<ParticleEmitter>();
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.RateOverTime = 0f;
        // Each play emits exactly 5 particles that outlive the test, and nothing else emits, so
        // the count divided by 5 is the number of plays: 5 after the start, 10 after the landing.
        dust.Bursts = [new ParticleBurst(0f, 5)];
        dust.StartLifetime = 100f;
        dust.StartSpeed = 0f;
        var nova = f.Robot.AddComponent<NovaEffect>();
        nova.NovaBlast = dust;
        f.Host.RunSeconds(1f);
        Assert.Equal(5, dust.ParticleCount);
        f.Host.PressInput("Jump");
        Assert.True(f.Host.RunUntil(() => !f.A!.m_IsGrounded, 1f));
        // The probe drops out for a frame as the body settles after touching down; that is no new landing.
        f.Host.RunSeconds(3f);
        Assert.Equal(10, dust.ParticleCount);
    }
}

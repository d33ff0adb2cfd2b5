/*
 * Follows single bullets through their life on a BulletRange: spawned from the pool, flown, spent
 * on the first solid thing or timed out after five seconds, and returned for reuse. Tests run the
 * host a frame after placing targets and before firing. Health shows how many hits landed, and the
 * pool's counts show what is still in play.
 */
using System.Numerics;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Shooting;

public sealed class BulletTests
{
    [Theory]
    [InlineData(1000f)]
    [InlineData(5000f)]
    [InlineData(20000f)]
    public void A_bullet_through_two_brutes_in_a_row_damages_the_first_once_and_goes_back_to_the_pool(float force)
    {
        using var range = new BulletRange();
        var first = range.Brute(new Vector3(0f, 0f, 6f));
        // Only 0.6 behind the first, so a bullet that went on after its hit would hurt this one
        // too. The higher forces check that a fast bullet neither skips the first nor reaches both
        // in one step.
        var second = range.Brute(new Vector3(0f, 0f, 6.6f));
        range.Host.RunFrames(1);

        var bullet = range.Fire(force);
        range.Host.RunSeconds(1.5f);

        Assert.Equal(1000f - BulletRange.Damage, first.Health);
        Assert.Equal(1000f, second.Health);
        Assert.False(range.Pool.IsSpawned(bullet.Entity));
        Assert.Equal(Vector3.Zero, bullet.Velocity);
    }

    [Fact]
    public void A_second_strike_of_a_spent_bullet_does_nothing()
    {
        using var range = new BulletRange();
        var brute = range.Brute(new Vector3(0f, 0f, 30f));
        range.Host.RunFrames(1);
        var bullet = range.Fire();
        var capsule = brute.Entity.GetComponent<RoboShift.Platform.Physics.Collider>()!;

        // Both strikes are made directly with no frame between them, so the bullet itself must
        // remember that it is spent.
        bullet.Strike(capsule);
        bullet.Strike(capsule);

        Assert.Equal(1000f - BulletRange.Damage, brute.Health);
        // A second strike that took effect would also have shown as another 25 off the health.
        Assert.Equal(1, range.Pool.SpawnedCount);
    }

    [Fact]
    public void Triggers_and_the_shooter_do_not_stop_a_bullet()
    {
        using var range = new BulletRange();
        range.Wall(new Vector3(0f, 1f, 3f), trigger: true);
        var brute = range.Brute(new Vector3(0f, 0f, 8f));
        range.Host.RunFrames(1);

        // Fired from behind the shooter, through its own capsule.
        range.Fire(z: -1.5f);
        range.Host.RunSeconds(1.5f);

        Assert.Equal(1000f - BulletRange.Damage, brute.Health);
    }

    [Fact]
    public void A_wall_takes_the_bullet_and_shows_a_pooled_impact_that_goes_back_after_its_time()
    {
        using var range = new BulletRange();
        range.Wall(new Vector3(0f, 1f, 4f));
        var brute = range.Brute(new Vector3(0f, 0f, 8f));
        range.Host.RunFrames(1);

        var bullet = range.Fire();
        range.Host.RunUntil(() => bullet.Spent, maxSeconds: 2f);

        Assert.Equal(1000f, brute.Health);
        // The bullet has already gone back, so the one object still out is the impact.
        Assert.Equal(1, range.Pool.SpawnedCount);
        // The wall's near face is at 4 - 0.1 = 3.9; the bullet must stop about there and not
        // beyond the wall's middle.
        Assert.InRange(bullet.Transform.Position.Z, 3.7f, 4f);
        // The impact lasts 0.5 s, so 0.6 s is enough for it to return.
        range.Host.RunSeconds(0.6f);
        Assert.Equal(0, range.Pool.SpawnedCount);
        Assert.Equal(1, range.Pool.FreeCount(range.Impact));
    }

    [Fact]
    public void A_reused_bullet_is_not_ended_by_the_timer_of_its_earlier_life()
    {
        using var range = new BulletRange();
        range.Wall(new Vector3(0f, 1f, 4f));
        range.Host.RunFrames(1);
        var first = range.Fire();
        range.Host.RunSeconds(1f);
        Assert.False(range.Pool.IsSpawned(first.Entity));

        // Straight up, into the open: only its own five seconds end it.
        var again = range.Pool.Spawn(range.Template, new Vector3(0f, 1.2f, 0f), Quaternion.Identity).GetComponent<Bullet>()!;
        Assert.Same(first, again);
        again.AddForce(new Vector3(0f, 100f, 0f));
        // A timer left from the first life, begun 1 s before this one, would run out after 4 s. At
        // 4.5 s the bullet must still fly, and at 5.5 s its own five seconds are over.
        range.Host.RunSeconds(4.5f);

        Assert.True(range.Pool.IsSpawned(again.Entity));
        range.Host.RunSeconds(1f);
        Assert.False(range.Pool.IsSpawned(again.Entity));
    }

    [Fact]
    public void A_bullet_that_meets_nothing_returns_after_five_seconds_and_starts_its_next_life_at_rest()
    {
        using var range = new BulletRange();
        var bullet = range.Fire(force: 100f);
        range.Host.RunSeconds(4.9f);
        Assert.True(range.Pool.IsSpawned(bullet.Entity));
        // Checks at 4.9 s and 5.1 s close in on the five-second limit from both sides.
        range.Host.RunSeconds(0.2f);
        Assert.False(range.Pool.IsSpawned(bullet.Entity));

        var again = range.Pool.Spawn(range.Template, Vector3.Zero, Quaternion.Identity).GetComponent<Bullet>()!;
        // Being the same object, it shows that speed and the spent mark were cleared and are not
        // merely a new bullet's defaults.
        Assert.Same(bullet, again);
        Assert.Equal(Vector3.Zero, again.Velocity);
        Assert.False(again.Spent);
    }
}

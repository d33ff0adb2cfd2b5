using System.Numerics;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Tests.Gameplay;

namespace RoboShift.Game.Tests.Enemies;

/// <summary>A gunner's bullets come from a pool and go back to it: a long exchange of fire builds a handful, and each still hurts once.</summary>
public sealed class GunnerBulletPoolTests
{
    [Fact]
    public void A_gunner_firing_for_half_a_minute_reuses_a_handful_of_bullets_that_each_hurt_once()
    {
        using var run = GamePlayRun.Open(6).OnFoot();
        var gunners = run.Engine.FindComponents<ShootingBehaviour>();
        gunners[1].RecieveDamage(1000f);
        var gunner = gunners[0];
        HealthManager.instance!.playerHealth = 100000f;
        run.Place(gunner.Transform.Position + new Vector3(0f, 0.05f, 8f));
        var pool = run.Engine.Pools.Get(BulletAttribute.PoolName);

        run.RunSeconds(30f);

        int hits = run.Count("ReducePlayerHealth called " + gunner.ShootDamage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var prefab = gunner.Bullet!;
        int made = pool.SpawnedCount + pool.FreeCount(prefab);
        Assert.True(hits >= 10, $"only {hits} bullets hit in 30 s");
        Assert.InRange(made, 1, 8);
        Assert.Equal(100000f - hits * gunner.ShootDamage, HealthManager.instance.playerHealth, 1);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;

namespace RoboShift.Benchmarks.Shooting;

/// <summary>
/// A firing range: seven of the game's pooled bullets fired every frame at 60 m/s into an enemy wall
/// 30 m away, so about 200 are in flight at once, each striking with damage messages, a pooled impact
/// burst and a tracer. <see cref="Frame"/> is one whole step with its seven shots; <see cref="Shot"/>
/// one shot from the warm pool (spawn, launch) given straight back.
/// </summary>
[MemoryDiagnoser]
public class BulletFrameBenchmarks
{
    public const int ShotsPerFrame = 7;

    private HeadlessHost host = null!;
    private Pool pool = null!;
    private BaseBehaviour wall = null!;
    private Entity shooter = null!;
    private int shot;

    /// <summary>Bullets in flight and impact bursts still showing, all from the one pool.</summary>
    public int Live => pool.SpawnedCount;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            shooter = scene.CreateEntity("shooter");
            shooter.Layer = GameLayers.Player;
            var target = scene.CreateEntity("wall");
            target.Layer = GameLayers.Enemies;
            target.Transform.Position = new Vector3(0f, 2f, 30f);
            target.AddComponent<BoxCollider>().Size = new Vector3(40f, 6f, 1f);
            wall = target.AddComponent<BaseBehaviour>();
            // Large, but small enough that a hit still shows in the float.
            wall.Health = 1e6f;
        }
        pool = host.Engine.Pools.Get(Bullet.PoolName);
        host.RunFrames(2);
        // Two seconds of fire first: the pool holds every bullet and impact the steady state needs.
        for (int i = 0; i < 240; i++)
        {
            Frame();
        }
        if (wall.Health == 1e6f || Live < 150)
        {
            throw new InvalidOperationException($"The range is not firing as it should ({Live} live bullets and impacts).");
        }
    }

    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < ShotsPerFrame; i++)
        {
            Fire();
        }
        host.Step();
    }

    [Benchmark]
    public void Shot() => pool.Despawn(Fire().Entity);

    private Bullet Fire()
    {
        // Spread over the wall so the impacts are not all in one place.
        float x = (shot++ % 21 - 10) * 1.5f;
        var e = pool.Spawn(ShotEffects.Bullet, new Vector3(x, 2f, 0f), Quaternion.Identity);
        var b = e.GetComponent<Bullet>()!;
        b.TargetLayer = LayerMask.Of(GameLayers.Enemies);
        b.DamageAmount = 1f;
        b.Shooter = shooter;
        b.AddForce(new Vector3(0f, 0f, AimRig.ShotForce));
        return b;
    }
}

/*
 * Measures three separate loads, each on an Engine of its own, so stepping one does not advance
 * the work of the others. Setup builds the scenes, sizes the pools and calls each benchmark method
 * three times, so it has to finish before any of them is measured. TweenFrame and ParticleFrame
 * advance their engine by one fixed frame, while PoolTurnover goes through the pool directly and
 * never steps poolEngine.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Benchmarks;

/// <summary>Whole frames with 1,000 running tweens or 5,000 live particles, and pool turnover of 1,000 bullets.</summary>
[MemoryDiagnoser]
public class ServiceFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private Engine tweenEngine = null!;
    private Engine particleEngine = null!;
    private Engine poolEngine = null!;
    private Pool pool = null!;
    private Prefab bullet = null!;
    /// <summary>
    /// Keeps the spawned bullets between the two loops of PoolTurnover; its length also sets how
    /// many the pool prewarms.
    /// </summary>
    private readonly Entity[] live = new Entity[1000];

    private sealed class BulletState : Component, IPoolable
    {
        public int Spawns;

        public void OnSpawned(Pool from) => Spawns++;

        /// <summary>
        /// Undoes the position given at spawn, so that each return to the pool includes a transform
        /// write.
        /// </summary>
        public void OnDespawned(Pool from) => Transform.LocalPosition = Vector3.Zero;
    }

    [GlobalSetup]
    public void Setup()
    {
        tweenEngine = new Engine();
        var scene = tweenEngine.Scenes.Active;
        tweenEngine.Tweens.Prewarm(1000);
        for (int i = 0; i < 1000; i++)
        {
            // One entity per tween; i % 4 over 1,000 entities gives 250 of each of the four kinds.
            var e = scene.CreateEntity("Tweened");
            // Durations long enough that nothing completes while measuring.
            switch (i % 4)
            {
                case 0:
                    tweenEngine.Tweens.Fill(e.AddComponent<Image>(), 1f, 1e9f);
                    break;
                case 1:
                    tweenEngine.Tweens.Move(e.Transform, new Vector3(10, 0, 0), 1e9f).SetEase(Ease.InOutQuad);
                    break;
                case 2:
                    tweenEngine.Tweens.MoveLocalX(e.Transform, -13f, 1e9f).SetEase(Ease.Linear);
                    break;
                default:
                    tweenEngine.Tweens.ScaleY(e.Transform, 0f, 1e9f).SetEase(Ease.OutBack);
                    break;
            }
        }

        particleEngine = new Engine();
        var pscene = particleEngine.Scenes.Active;
        for (int i = 0; i < 10; i++)
        {
            using (pscene.Batch())
            {
                var emitter = pscene.CreateEntity("Sparks").AddComponent<ParticleEmitter>();
                emitter.MaxParticles = 500;
                emitter.RateOverTime = 0f;
                // One burst fills the emitter to its limit of 500, so ten emitters give 5,000
                // particles; zero rate and the huge lifetime keep that count steady.
                emitter.Bursts = new[] { new ParticleBurst(0f, 500) };
                emitter.StartLifetime = 1e9f;
                emitter.GravityModifier = 1f;
                emitter.EndSize = 0f;
            }
        }

        poolEngine = new Engine();
        bullet = new Prefab("Bullet", s =>
        {
            var root = s.CreateEntity("Bullet");
            root.AddComponent<BulletState>();
            return root;
        });
        pool = poolEngine.Pools.Get("VBullet");
        pool.Prewarm(bullet, live.Length);
        for (int i = 0; i < 3; i++)
        {
            TweenFrame();
            ParticleFrame();
            PoolTurnover();
        }
    }

    [Benchmark]
    public void TweenFrame() => tweenEngine.Step(Frame);

    [Benchmark]
    public void ParticleFrame() => particleEngine.Step(Frame);

    [Benchmark]
    public void PoolTurnover()
    {
        // All 1,000 bullets are out before the first goes back, so the run needs the full
        // prewarmed count instead of reusing one bullet.
        for (int i = 0; i < live.Length; i++)
        {
            live[i] = pool.Spawn(bullet, new Vector3(i, 1, 0), Quaternion.Identity);
        }
        for (int i = 0; i < live.Length; i++)
        {
            pool.Despawn(live[i]);
        }
    }
}

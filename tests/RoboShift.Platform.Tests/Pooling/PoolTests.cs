/*
 * Checks that a pool hands out copies of a prefab, takes them back and reuses them, with
 * notifications, delayed returns, prewarming and scene changes. Each test makes a Fixture, which
 * owns an engine, a prefab that counts its builds and a journal that the prefab's Bullet
 * components write to. Tests then read the build count to tell reuse from new construction, and
 * the journal to see which notifications came and in what order.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Pooling;

namespace RoboShift.Platform.Tests.Pooling;

public class PoolTests
{
    private sealed class Bullet : Component, IPoolable
    {
        /// <summary>
        /// When this is null, the ?. below skips building the text as well as adding it, so the
        /// allocation test measures the pool alone.
        /// </summary>
        public List<string>? Journal;

        /// <summary>
        /// Records whether the entity is active at the moment of the call: the expected True means
        /// it is switched on before this runs.
        /// </summary>
        public void OnSpawned(Pool pool) => Journal?.Add($"spawned:{pool.Name}:{Entity.ActiveInHierarchy}");

        /// <summary>
        /// The expected True here means the notification comes before the entity is switched off.
        /// </summary>
        public void OnDespawned(Pool pool) => Journal?.Add($"despawned:{Entity.ActiveInHierarchy}");
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// A frame is a quarter of a second, so four frames make one second of game time at normal
        /// scale.
        /// </summary>
        public readonly TestEngine T = new(0.25f);
        public readonly List<string> Journal = new();
        /// <summary>
        /// Goes up once per run of the prefab's build function, so an unchanged count proves a copy
        /// was reused.
        /// </summary>
        public int Builds;
        public readonly Prefab Prefab;

        public void Dispose() => T.Dispose();

        public Fixture(bool record = true)
        {
            var journal = record ? Journal : null;
            Prefab = new Prefab("Bullet", scene =>
            {
                Builds++;
                var root = scene.CreateEntity("Bullet");
                root.AddComponent<Bullet>().Journal = journal;
                // The child carries a Bullet too, so one spawn or despawn writes two journal
                // lines; a single line would mean children were missed.
                scene.CreateEntity("Trail", root).AddComponent<Bullet>().Journal = journal;
                return root;
            });
        }

        /// <summary>
        /// Looks the pool up by name on each use, so the lookup is part of what the allocation test
        /// measures.
        /// </summary>
        public Pool Pool => T.Engine.Pools.Get("VBullet");
    }

    [Fact]
    public void Despawned_entity_is_reused_placed_anew_and_both_notifications_reach_children()
    {
        var f = new Fixture();
        var rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var a = f.Pool.Spawn(f.Prefab, new Vector3(1, 2, 3), Quaternion.Identity);
        f.Pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        var b = f.Pool.Spawn(f.Prefab, new Vector3(4, 5, 6), rotation);
        Assert.Same(a, b);
        Assert.Equal(1, f.Builds);
        Assert.Equal(new Vector3(4, 5, 6), b.Transform.Position);
        Assert.Equal(rotation, b.Transform.Rotation);
        Assert.Equal(new[]
        {
            "spawned:VBullet:True", "spawned:VBullet:True",
            "despawned:True", "despawned:True",
            "spawned:VBullet:True", "spawned:VBullet:True",
        }, f.Journal);
        f.Pool.Despawn(b);
        f.Pool.Despawn(b); // a second give-back is ignored
        Assert.Equal(0, f.Pool.SpawnedCount);
        // One free copy, not two: an entity listed twice could be handed to two callers at once.
        Assert.Equal(1, f.Pool.FreeCount(f.Prefab));
    }

    [Fact]
    public void Delayed_despawn_runs_on_game_time_and_never_ends_a_later_life()
    {
        var f = new Fixture();
        var a = f.Pool.Spawn(f.Prefab, Vector3.Zero, Quaternion.Identity);
        // Due after four frames. The copy goes back by hand after two and is spawned again as the
        // same object, so a timer tied to the entity alone would end its second life.
        f.Pool.Despawn(a, 1f);
        f.T.RunFrames(2);
        f.Pool.Despawn(a); // hit something first
        var again = f.Pool.Spawn(f.Prefab, Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, again);
        f.T.RunFrames(4); // the first life's timer is due now
        Assert.True(f.Pool.IsSpawned(again));

        f.Pool.Despawn(again, 0.5f);
        // With time stopped, four frames add nothing to the half second; after the scale returns,
        // two frames of 0.25 complete it.
        f.T.Engine.Time.TimeScale = 0f;
        f.T.RunFrames(4);
        Assert.True(f.Pool.IsSpawned(again));
        f.T.Engine.Time.TimeScale = 1f;
        f.T.RunFrames(2);
        Assert.False(f.Pool.IsSpawned(again));
    }

    [Fact]
    public void Despawning_an_entity_no_pool_made_warns_and_destroys_it()
    {
        var f = new Fixture();
        // Made straight from the prefab, so the pool has no record of it.
        var copy = f.Prefab.Instantiate(f.T.Engine.Scenes.Active, Vector3.Zero, Quaternion.Identity);
        f.Pool.Despawn(copy);
        // The destruction is checked only after a frame has run.
        f.T.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Single(f.T.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Bullet' was not spawned from a pool"));
    }

    [Fact]
    public void Prewarmed_copies_rest_switched_off_and_spawning_them_builds_nothing()
    {
        var f = new Fixture();
        f.Pool.Prewarm(f.Prefab, 3);
        Assert.Equal(3, f.Builds);
        // Prewarming builds copies without spawning them, so no component is notified.
        Assert.Empty(f.Journal);
        var spawned = new List<Entity>();
        for (int i = 0; i < 3; i++)
        {
            spawned.Add(f.Pool.Spawn(f.Prefab, Vector3.Zero, Quaternion.Identity));
        }
        Assert.Equal(3, f.Builds);
        Assert.All(spawned, e => Assert.True(e.ActiveInHierarchy));
        // Three different entities: no resting copy is given out twice.
        Assert.Equal(3, spawned.Distinct().Count());
    }

    [Fact]
    public void Warm_pool_spawns_and_despawns_without_allocating()
    {
        var f = new Fixture(record: false);
        // As many copies as one cycle takes, so no spawn in the loop has to build.
        f.Pool.Prewarm(f.Prefab, 10);
        var live = new Entity[10];
        void Cycle()
        {
            for (int i = 0; i < live.Length; i++)
            {
                live[i] = f.Pool.Spawn(f.Prefab, new Vector3(i, 0, 0), Quaternion.Identity);
            }
            for (int i = 0; i < live.Length; i++)
            {
                f.Pool.Despawn(live[i]);
            }
        }
        // One unmeasured cycle takes the costs of first use, such as compiling methods, before the
        // count starts.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 20; n++)
        {
            Cycle();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Copies_that_went_with_a_scene_are_forgotten_and_built_again()
    {
        var f = new Fixture();
        f.T.Engine.Scenes.Register("Level", _ => { });
        var a = f.Pool.Spawn(f.Prefab, Vector3.Zero, Quaternion.Identity);
        f.Pool.Despawn(a);
        // Loading another scene destroys the resting copy while the pool still lists it. The next
        // spawn must notice this and build a second one rather than return a dead entity.
        f.T.Engine.Scenes.Load("Level");
        f.T.Step();
        Assert.True(a.IsDestroyed);
        var b = f.Pool.Spawn(f.Prefab, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(2, f.Builds);
        Assert.False(f.T.Engine.Pools.IsPooled(a));
    }
}

/*
 * Fires rockets from a launcher at the origin and checks what they hit, push and leave behind.
 * Launcher and Crate build the scene, and DamageTaker records the damage that arrives. Each test
 * fires by hand, steps the engine until the rocket has exploded or run out, then looks for
 * leftover entities named Rocket, the name given by the projectile factory.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Tests.Vehicles;
using RoboShift.Platform.Weapons;

namespace RoboShift.Platform.Tests.Weapons;

public class LauncherTests
{
    private sealed class DamageTaker : Component
    {
        public readonly List<int> Hits = new();

        /// <summary>
        /// Overrides nothing and belongs to no interface, so a hit has to find it by its name and
        /// int parameter. Renaming it would stop the damage from arriving.
        /// </summary>
        public void ApplyDamage(int damage) => Hits.Add(damage);
    }

    private static Launcher Launcher(TestEngine t, bool withProjectile)
    {
        var e = Track.Entity(t, "Launcher", new Vector3(0f, 0.5f, 0f));
        var launcher = e.AddComponent<Launcher>();
        if (withProjectile)
        {
            // A factory rather than an entity, so each shot can create its own rocket in the scene
            // it is handed.
            launcher.Projectile = scene => scene.CreateEntity("Rocket");
        }
        launcher.Damage = 25;
        return launcher;
    }

    private static RigidBody Crate(TestEngine t, string name, Vector3 at)
    {
        var e = Track.Entity(t, name, at);
        using (e.Scene.Batch())
        {
            e.AddComponent<BoxCollider>();
            return e.AddComponent<RigidBody>();
        }
    }

    /// <summary>
    /// The bystander stands about 2.2 m from the target and the far crate 30 m away, so one blast
    /// has to move the first and leave the second at rest.
    /// </summary>
    [Fact]
    public void One_fire_sends_one_rocket_that_damages_what_it_hits_and_pushes_bodies_near_the_blast()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var target = Crate(t, "Target", new Vector3(0f, 1f, 20f));
        var taker = target.Entity.AddComponent<DamageTaker>();
        var bystander = Crate(t, "Bystander", new Vector3(2f, 1f, 21f));
        var far = Crate(t, "Far", new Vector3(30f, 1f, 20f));
        var launcher = Launcher(t, withProjectile: true);
        // Gives the crates time to settle on the ground, so that the velocities read later come
        // from the blast and not from falling.
        t.RunSeconds(0.5f);

        var rocket = launcher.Fire();
        Assert.NotNull(rocket);
        Assert.Equal(1, launcher.ShotsFired);
        t.Step();
        Assert.Single(t.Engine.Scenes.Active.Entities, e => e.Name == "Rocket");

        t.RunUntil(() => rocket!.Exploded, 2f);
        Assert.Same(target.Entity, rocket!.HitEntity);
        Assert.True(rocket.TrailCount > 3);
        t.Step();
        // Comparing the whole list also proves that the damage arrived once, not on several
        // frames.
        Assert.Equal(new[] { 25 }, taker.Hits);
        Assert.True(target.Velocity.Z > 0.5f, $"target {target.Velocity}");
        Assert.True(bystander.Velocity.Length() > 0.5f, $"bystander {bystander.Velocity}");
        Assert.True(far.Velocity.Length() < 0.1f);
        Assert.DoesNotContain(t.Engine.Scenes.Active.Entities, e => e.Name == "Rocket");
    }

    [Fact]
    public void Rocket_hitting_something_without_a_receiver_and_missing_everything_are_both_fine()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var wall = Track.Entity(t, "Wall", new Vector3(0f, 1f, 10f));
        using (wall.Scene.Batch())
        {
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
        }
        var launcher = Launcher(t, withProjectile: true);
        var struck = launcher.Fire()!;
        // Turns the launcher round after the first shot, so the second flies towards negative z,
        // where there is nothing but open ground.
        launcher.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        var lost = launcher.Fire()!;
        t.RunSeconds(5f);
        Assert.True(struck.Exploded);
        Assert.False(lost.Exploded);
        Assert.DoesNotContain(t.Engine.Scenes.Active.Entities, e => e.Name == "Rocket");
        Assert.DoesNotContain(t.LogLines.Entries, e => e.Level == Logging.LogLevel.Error);
    }

    [Fact]
    public void Launcher_without_projectile_is_logged_by_name_once_and_fires_nothing()
    {
        var t = new TestEngine();
        var launcher = Launcher(t, withProjectile: false);
        t.Step();
        Assert.Null(launcher.Fire());
        Assert.Null(launcher.Fire());
        // The count covers the step and both calls to Fire, so repeated attempts do not fill the
        // log.
        Assert.Equal(1, t.LogLines.Count("Launcher 'Launcher' has no projectile"));
        Assert.Equal(0, launcher.ShotsFired);
    }
}

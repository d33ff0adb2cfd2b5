/*
 * Checks what an enemy's bullet does on meeting the player, a wall, its own shooter or nothing at
 * all. The constructor sets up a HealthManager at 300 and a player made of two colliders at z = 5;
 * Shot then launches a trigger sphere along a chosen velocity. Each test runs the host for a set
 * time and reads the outcome from the manager's health and the bullet's IsDestroyed. A hit costs
 * 10, so 290 means exactly one.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Shooting;

public sealed class EnemyBulletTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly HealthManager manager;
    private readonly Entity player;

    public EnemyBulletTests()
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            manager = scene.CreateEntity("HUD").AddComponent<HealthManager>();
            manager.playerHealth = 300f;
            player = scene.CreateEntity("player");
            player.Layer = GameLayers.Player;
            player.Transform.Position = new Vector3(0f, 0f, 5f);
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0f, 1f, 0f);
            // A second collider of the player's, in the same place: two contacts in one step.
            var arm = scene.CreateEntity("arm", player);
            arm.Layer = GameLayers.Player;
            arm.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.3f, 0.3f);
            // At height 1.2 the box spans 1.05 to 1.35 and the capsule 0 to 2, so a shot along z
            // at that height passes through both.
            arm.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        }
        host.RunFrames(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the bullet in one batch, with collider, target and shooter in place together. Gravity
    /// is off, so it keeps to a straight line and tests can work out arrival times from distance
    /// and speed. EnemyLayer takes the layer itself here, not a mask.
    /// </summary>
    private BulletAttribute Shot(Vector3 from, Vector3 velocity, Entity? shooter = null)
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var e = scene.CreateEntity("enemy bullet");
            e.Transform.Position = from;
            var body = e.AddComponent<RigidBody>();
            body.UseGravity = false;
            var sphere = e.AddComponent<SphereCollider>();
            sphere.Radius = 0.1f;
            sphere.IsTrigger = true;
            var b = e.AddComponent<BulletAttribute>();
            b.EnemyLayer = GameLayers.Player;
            b.DamageAmount = 10f;
            b.Shooter = shooter;
            body.Velocity = velocity;
            return b;
        }
    }

    [Fact]
    public void Touching_two_colliders_of_the_player_in_one_step_costs_one_hit()
    {
        // The capsule's near side is at z = 4.5, so the sphere of radius 0.1 has 1.4 to cover:
        // 0.07 s at speed 20, well within the half second. A second hit counted would leave 280.
        var b = Shot(new Vector3(0f, 1.2f, 3f), new Vector3(0f, 0f, 20f));
        host.RunSeconds(0.5f);

        Assert.Equal(290f, manager.playerHealth);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void A_wall_before_the_player_ends_the_bullet_without_damage()
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var wall = scene.CreateEntity("wall");
            wall.Transform.Position = new Vector3(0f, 1f, 3.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.3f);
        }
        // The wall's near face is at 3.35, reached after about 0.125 s. Without it the bullet
        // would touch the player after about 0.24 s, so a full second is long enough to show that
        // no damage came through.
        var b = Shot(new Vector3(0f, 1.2f, 2f), new Vector3(0f, 0f, 10f));
        host.RunSeconds(1f);

        Assert.Equal(300f, manager.playerHealth);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void The_shooter_does_not_stop_its_own_bullet_and_a_miss_is_gone_after_five_seconds()
    {
        var scene = host.Engine.Scenes.Active;
        Entity gunner;
        using (scene.Batch())
        {
            gunner = scene.CreateEntity("gunner");
            gunner.Transform.Position = new Vector3(0f, 0f, -2f);
            gunner.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 1f);
        }
        // Starts inside the gunner's box, which spans z -2.5 to -1.5 and heights up to 1.5, so the
        // contact with the shooter is certain. The player is 6.4 away, or 0.64 s at speed 10.
        var b = Shot(new Vector3(0f, 1.2f, -2f), new Vector3(0f, 0f, 10f), gunner);
        host.RunSeconds(1.5f);
        Assert.Equal(290f, manager.playerHealth);

        // Rises from height 10, far above the colliders, so just its age can end it. The checks at
        // 4.9 s and 5.1 s bracket the five-second life.
        var miss = Shot(new Vector3(0f, 10f, 0f), new Vector3(0f, 1f, 0f));
        host.RunSeconds(4.9f);
        Assert.False(miss.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(miss.IsDestroyed);
        Assert.True(b.IsDestroyed);
    }
}

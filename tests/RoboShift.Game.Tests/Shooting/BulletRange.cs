/*
 * Builds a small physics scene in a TestHost for bullet tests to share. The constructor lays out
 * the ground, shooter and HUD and prepares the bullet and impact prefabs; a test then adds a Brute
 * or a Wall, calls Fire and runs the host's frames to let the bullet travel. Targets are placed
 * along +Z, near the firing height of 1.2. The range owns the host, so disposing the range ends
 * the engine and everything in it.
 */
using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Shooting;

/// <summary>
/// A firing range: flat ground, a shooter capsule on the player's layer at the origin facing +Z, and
/// whatever the test stands down range. Bullets come from the "VBullet" pool like the game's.
/// </summary>
internal sealed class BulletRange : IDisposable
{
    public const float Damage = 25f;


    public BulletRange()
    {
        Host = new TestHost();
        var scene = Host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var ground = scene.CreateEntity("ground");
            // A box 1 high centred at -0.5 puts its top face at y = 0, level with the shooter's
            // feet.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            Shooter = scene.CreateEntity("shooter");
            Shooter.Layer = GameLayers.Player;
            var capsule = Shooter.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            // Centred at 1 with a height of 2, the capsule stands from y = 0 to 2, so a bullet
            // fired at 1.2 with z = 0 starts inside it.
            capsule.Center = new Vector3(0f, 1f, 0f);
            Canvas = UiKit.Canvas(scene, "HUD");
            Bars = UiKit.Layer(Canvas, CombatHud.EnemyBarsName);
        }
        Impact = new Prefab("Impact", s =>
        {
            var e = s.CreateEntity("Impact");
            e.AddComponent<Despawn>().Time = 0.5f;
            return e;
        });
        // The factory reads Impact when it runs, so Impact has to be assigned before a bullet is
        // first made.
        Template = new Prefab("Bullet", s =>
        {
            var e = s.CreateEntity("Bullet");
            var b = e.AddComponent<Bullet>();
            b.ImpactEffect = Impact;
            return e;
        });
        Host.RunFrames(2);
    }

    public TestHost Host { get; }

    public Entity Shooter { get; }

    public Entity Canvas { get; }

    public Entity Bars { get; }

    public Prefab Template { get; }

    public Prefab Impact { get; }

    public Pool Pool => Host.Engine.Pools.Get(Bullet.PoolName);

    /// <summary>
    /// Hangs the enemy's bar on the Bars layer and Canvas that the constructor made. Health is
    /// raised to 1000 after creation, forty times Damage, so that a few hits leave it standing.
    /// </summary>
    public BaseBehaviour Brute(Vector3 at)
    {
        var scene = Host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var e = EnemyRobots.Enemy(scene, EnemyArchetypes.Brute, "Brute", at, 180f, null, Bars, Canvas.GetComponent<Canvas>());
            e.Health = 1000f;
            return e;
        }
    }

    /// <summary>
    /// The box is centred on the given point: at y = 0 it reaches from -2 to 2 and still covers the
    /// firing height. As a trigger it moves to the Zones layer, which lets a test compare a zone
    /// with a solid City wall.
    /// </summary>
    public Entity Wall(Vector3 at, bool trigger = false)
    {
        var scene = Host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var wall = scene.CreateEntity(trigger ? "zone" : "wall");
            wall.Layer = trigger ? GameLayers.Zones : GameLayers.City;
            wall.Transform.Position = at;
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 4f, 0.2f);
            box.IsTrigger = trigger;
            return wall;
        }
    }

    /// <summary>One bullet from the pool at the shooter's chest, flying +Z at <paramref name="force"/>.</summary>
    public Bullet Fire(float force = 1000f, float z = 0f)
    {
        var e = Pool.Spawn(Template, new Vector3(0f, 1.2f, z), Quaternion.Identity);
        var b = e.GetComponent<Bullet>()!;
        // A pooled entity may have been used before, so target, damage and shooter are set on
        // every shot, ahead of the force. TargetLayer takes a mask, not a bare layer number.
        b.TargetLayer = LayerMask.Of(GameLayers.Enemies);
        b.DamageAmount = Damage;
        b.Shooter = Shooter;
        b.AddForce(new Vector3(0f, 0f, force));
        return b;
    }

    public void Dispose() => Host.Dispose();
}

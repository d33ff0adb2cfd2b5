/*
 * Sets up the small world the enemy tests share: a host, a player with a collider, a health
 * manager at full health, and methods that build each kind of enemy. The constructor fills the
 * host's active scene, and a test then adds enemies, places the player and steps Host itself.
 * Disposing the fixture disposes the host.
 */
using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Enemies;

/// <summary>
/// Shipped enemy rigs on an empty map (no walkable grid, so they stand where put), a player on the
/// player's layer and the player's health manager.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public EnemyFixture()
    {
        var scene = Host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            Player = scene.CreateEntity("Player");
            Player.Layer = GameLayers.Player;
            Player.Tag = GameTags.Player;
            Player.AddComponent<SphereCollider>().Radius = 0.4f;
            Health = scene.CreateEntity("HUD").AddComponent<HealthManager>();
            Health.playerHealth = GameManager.FullHealth;
        }
    }

    /// <summary>
    /// The initializer runs before the constructor's body, which already needs the host's scene.
    /// </summary>
    public TestHost Host { get; } = new();

    public Entity Player { get; }

    public HealthManager Health { get; }

    /// <summary>
    /// Returns the behaviour rather than its entity. No frame is run, so callers step the host
    /// before relying on anything done at start-up.
    /// </summary>
    public BaseBehaviour Enemy(string name, Vector2 at, float yaw = 0f)
    {
        var e = EnemyRig.Build(Host.Engine.Scenes.Active, EnemyArchetypes.Brute, name, at, yaw);
        return e.GetComponent<BaseBehaviour>()!;
    }

    public ShootingBehaviour Gunner(string name, Vector2 at, float yaw = 0f)
    {
        var e = EnemyRig.Build(Host.Engine.Scenes.Active, EnemyArchetypes.Gunner, name, at, yaw);
        return e.GetComponent<ShootingBehaviour>()!;
    }

    public BossBehaviour Boss(string name, Vector2 at, float yaw = 0f)
    {
        var e = EnemyRig.Build(Host.Engine.Scenes.Active, EnemyArchetypes.Boss, name, at, yaw);
        return e.GetComponent<BossBehaviour>()!;
    }

    /// <summary>
    /// Moves the transform alone; tests step the host afterwards so that physics sees the new
    /// place.
    /// </summary>
    public void PlayerAt(float x, float z) => Player.Transform.Position = new Vector3(x, 0.05f, z);

    public void Dispose() => Host.Dispose();
}

/*
 * Builds a running fight scene for the combat tests. Everything is created in one batch in the
 * order it is needed: the player rig takes the camera's transform, and the enemies take the HUD's
 * bar layer and canvas. A few frames run after the batch, so a test starts with a scene already in
 * motion. The fixture owns the host, and disposing it ends the scene for all the objects it handed
 * out.
 */
using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Game.Core;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Ui;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Player;

/// <summary>
/// The shipped fighting robot (Striker, with its camera rig, hit boxes and combat controller) on flat
/// ground, facing +Z, with brutes standing where the test puts them and the player's health manager.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    /// <summary>
    /// With no positions given, Enemies is empty and enemyHealth goes unused.
    /// </summary>
    public CombatFixture(float enemyHealth = 1000f, params Vector3[] enemies)
    {
        Host = new TestHost();
        var scene = Host.Engine.Scenes.Active;
        var list = new List<BaseBehaviour>();
        using (scene.Batch())
        {
            var ground = scene.CreateEntity("ground");
            // The box is 1 thick and centred at -0.5, so its top lies at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            var camera = CameraRig.Build(scene, new Vector3(0f, 4f, -6f));
            Robot = PlayerRig.Build(scene, RobotDesigns.Striker, "Player Striker", camera.Transform);
            Robot.SetActive(true);
            var canvas = UiKit.Canvas(scene, "HUD");
            var bars = UiKit.Layer(canvas, CombatHud.EnemyBarsName);
            for (int i = 0; i < enemies.Length; i++)
            {
                var e = EnemyRobots.Enemy(scene, EnemyArchetypes.Brute, "Enemy " + (i + 1), enemies[i], 180f, null, bars, canvas.GetComponent<Canvas>());
                // Replaces the health the enemy was built with, so a test can read damage as the
                // difference from a number it chose.
                e.Health = enemyHealth;
                list.Add(e);
            }
            Manager = canvas.AddComponent<HealthManager>();
            Manager.playerHealth = 300f;
            Manager.AssignPlayers(Robot, null);
            Manager.isrobot = true;
        }
        // Filled in the order of the positions, so Enemies[i] is the one placed at enemies[i].
        Enemies = list;
        Host.RunFrames(3);
    }

    public TestHost Host { get; }

    public Entity Robot { get; }

    public PlayerController Combat => Robot.GetComponent<PlayerController>()!;

    public AnimationController Animator => Robot.GetComponent<AnimationController>()!;

    public HealthManager Manager { get; }

    public IReadOnlyList<BaseBehaviour> Enemies { get; }

    /// <summary>
    /// The tests read "Empty" here as no swing playing and a change to any other name as a new
    /// swing.
    /// </summary>
    public string CombatState => Animator.GetCurrentStateInfo(RoboShift.Content.Animation.PlayerRobotGraph.CombatLayer).Name;

    public void Dispose()
    {
        Host.Dispose();
    }
}

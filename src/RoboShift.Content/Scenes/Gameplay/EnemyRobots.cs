using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Hud;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The enemy robots of the brawling levels, one where each "defeat" objective of the plan stands, inside
/// their level's tree; each with its capsule on the enemy layer, its health, its hit flash and a bar on the HUD.
/// </summary>
public static class EnemyRobots
{
    public const float BruteHealth = 100f;

    /// <summary>Levels whose enemies fight with fists (the ranged ones come with their own behaviour).</summary>
    public static readonly int[] MeleeLevels = { 3 };

    public static void Build(Scene scene, Level_Data[] levels, Entity canvas)
    {
        var bars = canvas.Transform.FindDeep(CombatHud.EnemyBarsName)!.Entity;
        foreach (int number in MeleeLevels)
        {
            var design = LevelPlan.Levels[number - 1];
            var root = levels[number - 1].LevelObject!;
            int n = 0;
            foreach (var o in design.Objectives)
            {
                if (o is DefeatEnemy e)
                {
                    var at = new Vector3(e.At.X, 0f, e.At.Y);
                    // They face the player's start on a spot; on an anchor start, the plan's own yaw.
                    var face = design.Start.At - e.At;
                    float yaw = design.Start.Anchor == null ? MathF.Atan2(face.X, face.Y) * 180f / MathF.PI : e.Yaw;
                    Enemy(scene, RobotContent.For(e.Enemy), $"Enemy {number}.{++n}", at, yaw, root, bars, canvas.GetComponent<Canvas>());
                }
            }
        }
    }

    public static BaseBehaviour Enemy(Scene scene, RobotContent content, string name, Vector3 at, float yaw, Entity? parent, Entity bars, Canvas? canvas)
    {
        var robot = RobotBuilder.Build(scene, content, name, at, MathUtil.FromEulerDegrees(0f, yaw, 0f), parent);
        robot.Layer = GameLayers.Enemies;
        float height = content.Height;
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f * content.Design.Scale;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);

        var frame = UiKit.Rect(bars, name + " Bar", Vector2.Zero, Vector2.Zero, new Vector2(150f, 20f), UiTheme.Backdrop.WithAlpha(0.8f));
        var fill = UiKit.Rect(frame.Entity, "FG", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(142f, 12f), UiTheme.Danger);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        frame.Entity.SetActive(false);

        var brain = robot.AddComponent<BaseBehaviour>();
        brain.Health = BruteHealth;
        brain.FG = fill;
        var flash = robot.AddComponent<HitFlash>();
        flash.FlashMaterial = CombatEffects.Flash;
        flash.Sparks = CombatEffects.Sparks(scene, robot, content.Design.Glow);
        var bar = robot.AddComponent<EnemyHealthBar>();
        bar.Enemy = brain;
        bar.Anchor = robot.Transform.Find(RobotBuilder.HealthBarAnchorName);
        bar.Bar = frame.Entity.GetComponent<RectTransform>();
        bar.Canvas = canvas;
        return brain;
    }
}

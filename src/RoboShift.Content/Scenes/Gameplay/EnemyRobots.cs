using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Hud;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The enemies' side of the HUD, once it is built: each enemy the levels placed gets its bar and its alert
/// mark on the HUD's bar layer, and the HUD gets the count of enemies left.
/// </summary>
public static class EnemyRobots
{
    public const string CountName = "Enemies Left";
    public const float BruteHealth = EnemyRig.BruteHealth;

    public static void Build(Scene scene, Level_Data[] levels, Entity canvas)
    {
        var bars = canvas.Transform.FindDeep(CombatHud.EnemyBarsName)!.Entity;
        var ui = canvas.GetComponent<Canvas>();
        var found = new List<BaseBehaviour>();
        foreach (var level in levels)
        {
            found.Clear();
            level.LevelObject?.GetComponentsInChildren(found, includeInactive: true);
            foreach (var enemy in found)
            {
                Hud(enemy, bars, ui);
            }
        }
        Count(canvas);
    }

    /// <summary>
    /// A sparring enemy for showcases and fixtures: the full rig, with rampage sent back to idle so it stands
    /// its ground and never patrols or chases, and its bar on the HUD.
    /// </summary>
    public static BaseBehaviour Enemy(Scene scene, RobotContent content, string name, Vector3 at, float yaw, Entity? parent, Entity bars, Canvas? canvas)
    {
        using (scene.Batch())
        {
            var robot = EnemyRig.Build(scene, content.Design, name, new Vector2(at.X, at.Z), yaw, parent);
            robot.Transform.Position = at;
            var brain = robot.GetComponent<BaseBehaviour>()!;
            brain.StateConditions = [new BaseBehaviour.UsingState { StateToWork = State.Rampage, NextState = State.Idle }];
            Hud(brain, bars, canvas);
            return brain;
        }
    }

    /// <summary>An enemy's bar over its head, shown while it is hurt, and its alert mark above that.</summary>
    public static void Hud(BaseBehaviour brain, Entity bars, Canvas? canvas)
    {
        var robot = brain.Entity;
        string name = robot.Name;
        var frame = UiKit.Rect(bars, name + " Bar", Vector2.Zero, Vector2.Zero, new Vector2(150f, 20f), UiTheme.Backdrop.WithAlpha(0.8f));
        var fill = UiKit.Rect(frame.Entity, "FG", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(142f, 12f), UiTheme.Danger);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        frame.Entity.SetActive(false);
        brain.FG = fill;
        var anchor = robot.Transform.Find(RobotBuilder.HealthBarAnchorName);
        var bar = robot.AddComponent<EnemyHealthBar>();
        bar.Enemy = brain;
        bar.Anchor = anchor;
        bar.Bar = frame.Entity.GetComponent<RectTransform>();
        bar.Canvas = canvas;

        var mark = UiKit.Label(bars, name + " Alert", EnemyAlertMark.Spotted, Vector2.Zero, Vector2.Zero, new Vector2(80f, 70f), 60, TextAlignment.MiddleCenter);
        mark.Entity.SetActive(false);
        var alert = robot.AddComponent<EnemyAlertMark>();
        alert.Enemy = brain;
        alert.Anchor = anchor;
        alert.Mark = mark;
        alert.Canvas = canvas;
    }

    private static void Count(Entity canvas)
    {
        var hud = canvas.Transform.Find("Play HUD")?.Entity ?? canvas;
        var frame = UiKit.Rect(hud, CountName, new Vector2(1f, 0f), new Vector2(-150f, 150f), new Vector2(260f, 56f), UiTheme.Backdrop.WithAlpha(0.7f));
        var text = UiKit.Label(frame.Entity, "Count", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 50f), UiTheme.Small, TextAlignment.MiddleCenter, UiTheme.Danger);
        frame.Entity.SetActive(false);
        var count = canvas.AddComponent<EnemiesLeft>();
        count.Count = text;
        count.Frame = frame.Entity;
    }
}

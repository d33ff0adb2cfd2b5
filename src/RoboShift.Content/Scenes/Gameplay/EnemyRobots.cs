using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Hud;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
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
    public const string BossBarName = "Boss Bar";
    public const string LockMarkName = "Lock Mark";

    public static void Build(Scene scene, Level_Data[] levels, Entity canvas)
    {
        var bars = canvas.Transform.FindDeep(CombatHud.EnemyBarsName)!.Entity;
        var ui = canvas.GetComponent<Canvas>();
        var found = new List<BaseBehaviour>();
        var chasers = new List<ChaserHitDamage>();
        foreach (var level in levels)
        {
            found.Clear();
            level.LevelObject?.GetComponentsInChildren(found, includeInactive: true);
            foreach (var enemy in found)
            {
                Hud(enemy, bars, ui);
            }
            chasers.Clear();
            level.LevelObject?.GetComponentsInChildren(chasers, includeInactive: true);
            foreach (var chaser in chasers)
            {
                var bar = Bar(chaser.Entity, bars, ui, out var fill);
                chaser.chaserHealth = fill;
                bar.Chaser = chaser;
            }
        }
        Count(canvas);
        canvas.AddComponent<GangLine>();
        LockMark(bars, ui);
    }

    /// <summary>
    /// A sparring enemy for showcases and fixtures: the full rig, with rampage sent back to idle so it stands
    /// its ground and never patrols or chases, and its bar on the HUD.
    /// </summary>
    public static BaseBehaviour Enemy(Scene scene, EnemyArchetype archetype, string name, Vector3 at, float yaw, Entity? parent, Entity bars, Canvas? canvas)
    {
        using (scene.Batch())
        {
            var robot = EnemyRig.Build(scene, archetype, name, new Vector2(at.X, at.Z), yaw, parent);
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
        var bar = Bar(robot, bars, canvas, out var fill);
        brain.FG = fill;
        bar.Enemy = brain;
        var anchor = bar.Anchor;

        if (brain is BossBehaviour boss)
        {
            BossBar(boss, canvas);
        }

        var mark = UiKit.Label(bars, name + " Alert", EnemyAlertMark.Spotted, Vector2.Zero, Vector2.Zero, new Vector2(80f, 70f), 60, TextAlignment.MiddleCenter);
        mark.Entity.SetActive(false);
        var alert = robot.AddComponent<EnemyAlertMark>();
        alert.Enemy = brain;
        alert.Anchor = anchor;
        alert.Mark = mark;
        alert.Canvas = canvas;
    }

    /// <summary>The boss's bar at the top, under the objective line and clear of the player's bar, with its name over it.</summary>
    private static void BossBar(BossBehaviour boss, Canvas? canvas)
    {
        if (canvas == null)
        {
            return;
        }
        var root = canvas.Entity;
        var hud = root.Transform.Find("Play HUD")?.Entity ?? root;
        var frame = UiKit.Rect(hud, BossBarName, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 86f), UiTheme.Backdrop.WithAlpha(0.7f));
        var name = UiKit.Label(frame.Entity, "Name", boss.BossName, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(520f, 36f), UiTheme.Small, TextAlignment.MiddleCenter, UiTheme.Danger);
        var back = UiKit.Rect(frame.Entity, "Back", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(520f, 26f), UiTheme.BarBack);
        var fill = UiKit.Rect(back.Entity, "FG", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(514f, 20f), UiTheme.Danger);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        frame.Entity.SetActive(false);
        var bar = boss.Entity.AddComponent<BossBar>();
        bar.Boss = boss;
        bar.Frame = frame.Entity;
        bar.Fill = fill;
        bar.Title = name;
    }

    /// <summary>The lock-on's mark, on the bar layer with the enemies' bars.</summary>
    private static void LockMark(Entity bars, Canvas? canvas)
    {
        var mark = UiKit.Label(bars, LockMarkName, "> <", Vector2.Zero, Vector2.Zero, new Vector2(140f, 70f), 56, TextAlignment.MiddleCenter, UiTheme.Cyan);
        mark.Entity.SetActive(false);
        var marker = bars.AddComponent<LockOnMarker>();
        marker.Mark = mark.Entity.GetComponent<RectTransform>();
        marker.Canvas = canvas;
    }

    /// <summary>The bar over an enemy's "HealthBarAnchor" on the HUD's bar layer, hidden until its owner shows it.</summary>
    private static EnemyHealthBar Bar(Entity owner, Entity bars, Canvas? canvas, out Image fill)
    {
        string name = owner.Name;
        // Told from the player's bar by shape: a light edge and the maps' enemy cross at its left end.
        var frame = UiKit.Rect(bars, name + " Bar", Vector2.Zero, Vector2.Zero, new Vector2(150f, 20f), UiTheme.Text.WithAlpha(0.9f));
        var back = UiKit.Rect(frame.Entity, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(146f, 16f), UiTheme.BarBack);
        fill = UiKit.Rect(back.Entity, "FG", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(142f, 12f), UiTheme.HealthCritical);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var cross = UiKit.Rect(frame.Entity, "Enemy Cross", new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(30f, 30f), Color.White);
        cross.Sprite = HealthIcons.EnemyCross;
        var display = frame.Entity.AddComponent<HealthDisplay>();
        display.Fill = fill;
        display.Colors = [UiTheme.HealthCritical, UiTheme.HealthCritical, UiTheme.HealthCritical];
        display.Patterns = HealthIcons.EnemyPatterns;
        frame.Entity.SetActive(false);
        var bar = owner.AddComponent<EnemyHealthBar>();
        bar.Anchor = owner.Transform.Find(RobotBuilder.HealthBarAnchorName);
        bar.Bar = frame.Entity.GetComponent<RectTransform>();
        bar.Canvas = canvas;
        bar.Display = display;
        return bar;
    }

    private static void Count(Entity canvas)
    {
        var hud = canvas.Transform.Find("Play HUD")?.Entity ?? canvas;
        // Under the corner minimap and its key, never under the map itself.
        var frame = UiKit.Rect(hud, CountName, new Vector2(1f, 0f), new Vector2(-30f - MapHud.MinimapSize * 0.5f, 130f + MapHud.MinimapSize + 80f),
            new Vector2(260f, 56f), UiTheme.Backdrop.WithAlpha(0.7f));
        var text = UiKit.Label(frame.Entity, "Count", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 50f), UiTheme.Small, TextAlignment.MiddleCenter, UiTheme.Danger);
        frame.Entity.SetActive(false);
        var count = canvas.AddComponent<EnemiesLeft>();
        count.Count = text;
        count.Frame = frame.Entity;
    }
}

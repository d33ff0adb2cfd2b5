using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Game.Hud;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The fight on the HUD: the player's health bar (its manager on the same canvas), the red hurt wash,
/// the cross-hair of shooting mode, the ammunition counter, and a bar layer for the enemies' bars.
/// </summary>
public static class CombatHud
{
    public const string HealthBarName = "Player Health";
    public const string EnemyBarsName = "Enemy Bars";
    public const string AimPanelName = "Aim Panel";
    public const string AmmoName = "Ammo";
    public const string AmmoCountName = "Ammo Count";
    public const string EmptyCueName = "No Ammunition";
    public const string HitMarkName = "Hit Mark";
    public const string HealthPercentName = "Health Percent";
    public const string HealthWarningName = "Health Warning";
    public const string AttackStyleName = "Attack Style";

    public static HealthManager Build(Entity canvas, Player_Attributes[] players)
    {
        var hud = canvas.Transform.Find("Play HUD")?.Entity ?? canvas;

        UiKit.Layer(hud, EnemyBarsName);
        // The fill's parent is the bar's frame, which level 5 hides.
        var display = PlayerBar(hud, HealthBarName, "HEALTH", HealthPercentName, HealthWarningName);
        var fill = display.Fill!;

        AttackStyle(hud, players);

        var manager = canvas.AddComponent<HealthManager>();
        manager.playerHealth = GameManager.FullHealth;
        manager.playerHealthSlider = fill;
        manager.Display = display;
        manager.blast = CombatEffects.Blast;
        var hit = canvas.Scene.CreateEntity("Hit Taken Sound", canvas).AddComponent<Platform.Audio.AudioSource>();
        hit.PlayOnAwake = false;
        hit.DucksMusic = true;
        manager.Sound = hit;
        manager.HitSound = Sounds.SoundBank.Shared.HitTaken;

        var wash = UiKit.Rect(canvas, "Hurt Flash", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.FromHex(0xD8202A, 0f));
        var rect = wash.Entity.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        wash.Entity.SetActive(false);
        canvas.AddComponent<HurtFlash>().Overlay = wash;

        var cross = UiKit.Rect(hud, "CrossHair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), Color.White);
        cross.Sprite = Icons.Marker;
        cross.Entity.SetActive(false);
        var aiming = AimPanel(hud);
        foreach (var p in players)
        {
            if (p.PlayerObject?.GetComponent<PlayerController>() is { } combat)
            {
                combat.crossHair = cross;
            }
            if (p.PlayerObject?.GetComponent<aimNshoot>() is { } shooter)
            {
                shooter._shoot.FPS = aiming.Group;
                shooter._shoot.Crosshair = aiming.Cross;
            }
        }
        return manager;
    }

    /// <summary>The robot's attack style, at the top of the column of its readouts (special charge, ammunition) low on the right.</summary>
    private static void AttackStyle(Entity hud, Player_Attributes[] players)
    {
        var frame = UiKit.Rect(hud, AttackStyleName, new Vector2(1f, 1f), new Vector2(-420f, -330f), new Vector2(240f, 64f), UiTheme.Backdrop.WithAlpha(0.75f));
        UiKit.Label(frame.Entity, "Label", "STYLE", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(100f, 50f), UiTheme.Small);
        var style = UiKit.Label(frame.Entity, "Value", AttackStyleDisplay.Fists, new Vector2(1f, 0.5f), new Vector2(-65f, 0f), new Vector2(120f, 50f), UiTheme.Body, color: UiTheme.Cyan);
        var display = hud.AddComponent<AttackStyleDisplay>();
        display.Panel = frame.Entity;
        display.Style = style;
        display.Robots = players.Select(p => p.PlayerObject?.GetComponent<PlayerController>()).OfType<PlayerController>().ToArray();
    }

    /// <summary>
    /// The player's health bar at the HUD's top left: the fill in its frame, the label before it, the
    /// percentage and the warning sign after it, its band shown by pattern as well as colour.
    /// </summary>
    public static HealthDisplay PlayerBar(Entity parent, string name, string label, string percentName, string warningName)
    {
        var fill = UiKit.Bar(parent, name, new Vector2(0f, 0f), new Vector2(380f, 150f), new Vector2(460f, 40f), UiTheme.HealthGood);
        fill.FillAmount = 1f;
        var frame = fill.Entity.Parent!;
        UiKit.Label(frame, "Label", label, new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 40f), UiTheme.Small, TextAlignment.MiddleRight);
        var percent = UiKit.Label(frame, percentName, "100 %", new Vector2(1f, 0.5f), new Vector2(65f, 0f), new Vector2(110f, 40f), UiTheme.Small, TextAlignment.MiddleLeft);
        var warning = UiKit.Rect(frame, warningName, new Vector2(1f, 0.5f), new Vector2(150f, 0f), new Vector2(44f, 44f), Color.White);
        warning.Sprite = HealthIcons.Warning;
        warning.Entity.SetActive(false);
        var display = frame.AddComponent<HealthDisplay>();
        display.Fill = fill;
        display.Percent = percent;
        display.Warning = warning.Entity;
        display.Colors = [UiTheme.HealthGood, UiTheme.HealthHurt, UiTheme.HealthCritical];
        display.Patterns = HealthIcons.PlayerPatterns;
        return display;
    }

    /// <summary>The aiming panel (its own cross-hair and the empty-gun cue, hidden until the robot aims) and the ammunition counter.</summary>
    private static (CanvasGroup Group, Transform Cross) AimPanel(Entity hud)
    {
        var panel = UiKit.Layer(hud, AimPanelName, group: true);
        var group = panel.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var cross = UiKit.Rect(panel, "AimCross", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), Color.White);
        cross.Sprite = Icons.Crosshair;
        cross.Entity.SetActive(false);
        var mark = UiKit.Rect(cross.Entity, HitMarkName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), UiTheme.Danger);
        mark.Sprite = Icons.HitMark;
        mark.Entity.SetActive(false);
        panel.AddComponent<HitMarker>().Mark = mark.Entity;
        // Shown outside aiming too, left of the form and special buttons, which stay usable while aiming, and
        // above the caption line;
        // the gameplay scene moves it in with the robot's other readouts.
        var frame = UiKit.Rect(hud, AmmoName, new Vector2(1f, 1f), new Vector2(-420f, -170f), new Vector2(240f, 64f), UiTheme.Backdrop.WithAlpha(0.75f));
        UiKit.Label(frame.Entity, "Label", "AMMO", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(100f, 50f), UiTheme.Small);
        var count = UiKit.Label(frame.Entity, AmmoCountName, "0", new Vector2(1f, 0.5f), new Vector2(-65f, 0f), new Vector2(120f, 56f), UiTheme.Heading);
        var empty = UiKit.Label(panel, EmptyCueName, "NO AMMUNITION", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(520f, 60f), UiTheme.Heading, color: UiTheme.Danger);
        empty.Entity.SetActive(false);
        var tracker = panel.AddComponent<BulletsTracker>();
        tracker.BulletAmount = count;
        tracker.EmptyCue = empty.Entity;
        return (group, cross.Transform);
    }
}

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
/// the cross-hair of shooting mode, and a bar layer for the enemies' bars.
/// </summary>
public static class CombatHud
{
    public const string HealthBarName = "Player Health";
    public const string EnemyBarsName = "Enemy Bars";

    public static HealthManager Build(Entity canvas, Player_Attributes[] players)
    {
        var hud = canvas.Transform.Find("Play HUD")?.Entity ?? canvas;

        UiKit.Layer(hud, EnemyBarsName);
        // The fill's parent is the bar's frame, which level 5 hides.
        var fill = UiKit.Bar(hud, HealthBarName, new Vector2(0f, 0f), new Vector2(380f, 150f), new Vector2(460f, 40f), UiTheme.Good);
        fill.FillAmount = 1f;
        UiKit.Label(fill.Entity.Parent!, "Label", "HEALTH", new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 40f), UiTheme.Small, TextAlignment.MiddleRight);

        var manager = canvas.AddComponent<HealthManager>();
        manager.playerHealth = GameManager.FullHealth;
        manager.playerHealthSlider = fill;
        manager.blast = CombatEffects.Blast;

        var wash = UiKit.Rect(canvas, "Hurt Flash", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.FromHex(0xD8202A, 0f));
        var rect = wash.Entity.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        wash.Entity.SetActive(false);
        canvas.AddComponent<HurtFlash>().Overlay = wash;

        var cross = UiKit.Rect(hud, "CrossHair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), Color.White);
        cross.Sprite = Icons.Marker;
        cross.Entity.SetActive(false);
        foreach (var p in players)
        {
            if (p.PlayerObject?.GetComponent<PlayerController>() is { } combat)
            {
                combat.crossHair = cross;
            }
        }
        return manager;
    }
}

using System.Numerics;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;
using RoboShift.Game.Core;

namespace RoboShift.Game.Hud;

/// <summary>
/// An enemy's bar on the HUD, held over its head anchor so it always faces the player. Shown only while
/// the enemy is hurt, alive, and in front of the camera; a chaser's while it runs and is in view.
/// </summary>
[RunOrder(100)]
public sealed class EnemyHealthBar : Component
{
    public BaseBehaviour? Enemy;

    /// <summary>A chaser's health instead of an enemy robot's: its bar shows for as long as it runs.</summary>
    public ChaserHitDamage? Chaser;
    public Transform? Anchor;
    public RectTransform? Bar;
    public Canvas? Canvas;

    /// <summary>The bar's band pattern; optional.</summary>
    public HealthDisplay? Display;

    private RoboShift.Platform.Rendering.Camera? lens;

    protected override void OnAfterFrame()
    {
        if (Bar == null)
        {
            return;
        }
        var enemy = Enemy;
        var chaser = Chaser;
        bool hurt = Anchor != null && (enemy != null
            ? !enemy.IsDestroyed && enemy.Entity.ActiveInHierarchy && !enemy.isDead && enemy.Health < enemy.MaxHealth
            : chaser != null && !chaser.IsDestroyed && chaser.Entity.ActiveInHierarchy && !chaser.IsDown);
        if (hurt && (lens == null || !lens.IsActiveAndEnabled))
        {
            lens = Engine.FindWithTag(GameTags.MainCamera)?.GetComponent<RoboShift.Platform.Rendering.Camera>();
        }
        if (!hurt || lens == null)
        {
            Show(false);
            return;
        }
        float w = Math.Max(1, Engine.Screen.Width);
        float h = Math.Max(1, Engine.Screen.Height);
        var vp = lens.WorldToViewport(Anchor!.Position, w / h);
        if (vp.Z < 0f || vp.X < 0f || vp.X > 1f || vp.Y < 0f || vp.Y > 1f)
        {
            Show(false);
            return;
        }
        Show(true);
        Display?.Show(enemy != null ? (enemy.MaxHealth > 0f ? enemy.Health / enemy.MaxHealth : 0f) : chaser!.health / ChaserHitDamage.FullHealth);
        float scale = Canvas?.ScaleFactor ?? 1f;
        Bar.AnchorMin = Vector2.Zero;
        Bar.AnchorMax = Vector2.Zero;
        Bar.AnchoredPosition = new Vector2(vp.X * w / scale, vp.Y * h / scale);
    }

    private void Show(bool on)
    {
        if (Bar!.Entity.ActiveSelf != on)
        {
            Bar.Entity.SetActive(on);
        }
    }
}

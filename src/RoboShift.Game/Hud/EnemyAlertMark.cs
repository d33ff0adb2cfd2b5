using System.Numerics;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;
using RoboShift.Game.Core;

namespace RoboShift.Game.Hud;

/// <summary>
/// The mark over an enemy's head: "!" for a moment when it spots the player, "!!" while it winds up its
/// special attack. Held over the head anchor on the HUD, as the enemy's bar is.
/// </summary>
[RunOrder(100)]
public sealed class EnemyAlertMark : Component
{
    public const string Spotted = "!";
    public const string WindUp = "!!";

    public BaseBehaviour? Enemy;
    public Transform? Anchor;
    public Text? Mark;
    public Canvas? Canvas;
    public float AlertSeconds = 1.5f;
    public Color SpottedColor = Color.FromHex(0xFFD23A);
    public Color WindUpColor = Color.FromHex(0xFF5A2A);

    private Camera? lens;
    private bool noticed;
    private float shownFor;

    /// <summary>What the mark shows now; empty while hidden.</summary>
    public string Showing => Mark != null && Mark.Entity.ActiveSelf ? Mark.Value : string.Empty;

    protected override void OnAfterFrame()
    {
        if (Mark == null || Enemy == null || Enemy.IsDestroyed)
        {
            return;
        }
        bool now = Enemy.HasNoticedPlayer;
        if (now && !noticed)
        {
            shownFor = AlertSeconds;
        }
        noticed = now;
        shownFor -= Time.DeltaTime;
        string? text = Enemy.IsWindingUp ? WindUp : shownFor > 0f && now ? Spotted : null;
        if (text == null || Anchor == null || !Place())
        {
            Show(false);
            return;
        }
        Mark.Value = text;
        Mark.Color = text == WindUp ? WindUpColor : SpottedColor;
        Show(true);
    }

    private bool Place()
    {
        if (lens == null || !lens.IsActiveAndEnabled)
        {
            lens = Engine.FindWithTag(GameTags.MainCamera)?.GetComponent<Camera>();
        }
        if (lens == null)
        {
            return false;
        }
        float w = Math.Max(1, Engine.Screen.Width);
        float h = Math.Max(1, Engine.Screen.Height);
        var vp = lens.WorldToViewport(Anchor!.Position, w / h);
        if (vp.Z < 0f || vp.X < 0f || vp.X > 1f || vp.Y < 0f || vp.Y > 1f)
        {
            return false;
        }
        float scale = Canvas?.ScaleFactor ?? 1f;
        var rect = Mark!.Entity.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        // Above the bar, which sits on the anchor itself.
        rect.AnchoredPosition = new Vector2(vp.X * w / scale, vp.Y * h / scale - 50f);
        return true;
    }

    private void Show(bool on)
    {
        if (Mark!.Entity.ActiveSelf != on)
        {
            Mark.Entity.SetActive(on);
        }
    }
}

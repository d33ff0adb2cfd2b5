using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// The mark on the enemy the robot in play is locked on to, held over its chest on the HUD; hidden while
/// nothing is locked or the target is off screen.
/// </summary>
[RunOrder(RunOrders.HudMarker)]
public sealed class LockOnMarker : Component
{
    public RectTransform? Mark;
    public Canvas? Canvas;

    private Camera? lens;
    private LockTargets? targets;

    /// <summary>The target the mark is on now; null while hidden.</summary>
    public ILockTarget? MarkedTarget { get; private set; }

    protected override void OnAfterFrame()
    {
        if (Mark == null)
        {
            return;
        }
        targets ??= Engine.Services.Find<LockTargets>();
        var target = targets?.Holder?.Target;
        bool placed = target != null && Place(target.LockPoint);
        MarkedTarget = placed ? target : null;
        if (Mark.Entity.ActiveSelf != placed)
        {
            Mark.Entity.SetActive(placed);
        }
    }

    private bool Place(Vector3 at)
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
        var vp = lens.WorldToViewport(at, w / h);
        if (vp.Z < 0f || vp.X < 0f || vp.X > 1f || vp.Y < 0f || vp.Y > 1f)
        {
            return false;
        }
        float scale = Canvas?.ScaleFactor ?? 1f;
        Mark!.AnchorMin = Vector2.Zero;
        Mark.AnchorMax = Vector2.Zero;
        Mark.AnchoredPosition = new Vector2(vp.X * w / scale, vp.Y * h / scale);
        return true;
    }
}

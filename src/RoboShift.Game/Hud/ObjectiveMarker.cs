using System.Globalization;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// A HUD pointer over the current objective's marker with its distance tag under it. When the marker is
/// off screen the pointer waits at that edge of the safe area and points out towards it; behind the
/// camera, at the side edge it is nearer. Hidden when the objective has no marker or the level is over.
/// </summary>
[RunOrder(RunOrders.HudMarker)]
public sealed class ObjectiveMarker : Component
{
    private const int MaxMetres = 999;
    private static readonly string[] Metres = MakeMetres();

    public Vrel_GameController? Controller;
    public RectTransform? Pointer;
    public Text? Distance;
    public Canvas? Canvas;

    /// <summary>Height above the marker's base that the pointer aims at.</summary>
    public float AimHeight = 3.4f;

    /// <summary>How far in from the screen's sides the pointer stays, as a share of the screen's width.</summary>
    public float EdgeMargin = 0.06f;

    /// <summary>Highest and lowest place of the pointer's centre, as shares of the screen's height: clear of the
    /// instruction strip above and, with its tag, of the key hints below.</summary>
    public float SafeTop = 0.16f;
    public float SafeBottom = 0.8f;

    /// <summary>The pointer's picture and its four directions (down is "over the target").</summary>
    public Image? Arrow;
    public Sprite? PointDown;
    public Sprite? PointLeft;
    public Sprite? PointRight;
    public Sprite? PointUp;

    /// <summary>The objective's kind as a picture beside the pointer (index = <see cref="ObjectiveKind"/>; null: none).</summary>
    public Image? Badge;
    public Sprite?[] KindIcons = [];

    private int shownMetres = -1;
    private Entity? badgeFor;
    private RoboShift.Platform.Rendering.Camera? lens;

    protected override void OnAfterFrame()
    {
        var target = Controller?.CurrentMarker;
        if (lens == null || !lens.IsActiveAndEnabled)
        {
            lens = Engine.FindWithTag(GameTags.MainCamera)?.GetComponent<RoboShift.Platform.Rendering.Camera>();
        }
        if (Pointer == null || target == null || lens == null)
        {
            Pointer?.Entity.SetActive(false);
            return;
        }
        Pointer.Entity.SetActive(true);
        if (target != badgeFor)
        {
            badgeFor = target;
            ShowKind(ObjectiveMark.KindOf(target));
        }
        float w = Math.Max(1, Engine.Screen.Width);
        float h = Math.Max(1, Engine.Screen.Height);
        // A marker that leads on (a race) is pointed at where it leads, its next gate.
        var place = Controller!.CurrentGoal ?? target.Transform.Position;
        var goal = place + Vector3.UnitY * AimHeight;
        var vp = lens.WorldToViewport(goal, w / h);
        float x, y;
        Sprite? point;
        if (vp.Z < 0f)
        {
            // Behind the camera: at the side it is nearer, halfway up, pointing round.
            bool left = Vector3.Dot(goal - lens.Transform.Position, lens.Transform.Right) < 0f;
            x = left ? EdgeMargin : 1f - EdgeMargin;
            y = 0.5f;
            point = left ? PointLeft : PointRight;
        }
        else
        {
            x = Math.Clamp(vp.X, EdgeMargin, 1f - EdgeMargin);
            y = Math.Clamp(vp.Y, SafeTop, SafeBottom);
            point = vp.X < EdgeMargin ? PointLeft
                : vp.X > 1f - EdgeMargin ? PointRight
                : vp.Y < SafeTop ? PointUp
                : PointDown;
        }
        if (Arrow != null && point != null && Arrow.Sprite != point)
        {
            Arrow.Sprite = point;
        }
        float scale = Canvas?.ScaleFactor ?? 1f;
        Pointer.AnchorMin = Vector2.Zero;
        Pointer.AnchorMax = Vector2.Zero;
        Pointer.AnchoredPosition = new Vector2(x * w / scale, y * h / scale);
        var from = Controller?.PlayerMain?.Transform.Position ?? lens.Transform.Position;
        int metres = Math.Min(MaxMetres, (int)Vector3.Distance(from, place));
        if (Distance != null && metres != shownMetres)
        {
            shownMetres = metres;
            Distance.Value = Metres[metres];
        }
    }

    private void ShowKind(ObjectiveKind kind)
    {
        if (Badge == null)
        {
            return;
        }
        int k = (int)kind;
        var icon = k < KindIcons.Length ? KindIcons[k] : null;
        Badge.Sprite = icon;
        Badge.Entity.SetActive(icon != null);
    }

    private static string[] MakeMetres()
    {
        var table = new string[MaxMetres + 1];
        for (int i = 0; i <= MaxMetres; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        }
        return table;
    }
}

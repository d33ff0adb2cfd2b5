using System.Globalization;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// A HUD pointer over the current objective's marker with its distance; at the screen's edge when the
/// marker is off screen or behind the camera. Hidden when the objective has no marker or the level is over.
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

    /// <summary>How far in from the screen's edges the pointer stays, as a share of the screen.</summary>
    public float EdgeMargin = 0.06f;

    private int shownMetres = -1;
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
        float w = Math.Max(1, Engine.Screen.Width);
        float h = Math.Max(1, Engine.Screen.Height);
        var goal = target.Transform.Position + Vector3.UnitY * AimHeight;
        var vp = lens.WorldToViewport(goal, w / h);
        if (vp.Z < 0f)
        {
            // Behind the camera: point from the side it lies on, along the bottom edge.
            vp = new Vector3(1f - vp.X, 1f, vp.Z);
        }
        float x = Math.Clamp(vp.X, EdgeMargin, 1f - EdgeMargin);
        float y = Math.Clamp(vp.Y, EdgeMargin * 2f, 1f - EdgeMargin);
        float scale = Canvas?.ScaleFactor ?? 1f;
        Pointer.AnchorMin = Vector2.Zero;
        Pointer.AnchorMax = Vector2.Zero;
        Pointer.AnchoredPosition = new Vector2(x * w / scale, y * h / scale);
        var from = Controller?.PlayerMain?.Transform.Position ?? lens.Transform.Position;
        int metres = Math.Min(MaxMetres, (int)Vector3.Distance(from, target.Transform.Position));
        if (Distance != null && metres != shownMetres)
        {
            shownMetres = metres;
            Distance.Value = Metres[metres];
        }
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

using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Map;

/// <summary>
/// The corner minimap: the city round the player, turned with the view so that straight ahead is up, the
/// route to the objective and the icons. It looks further ahead the faster the player goes (a car at
/// speed), and hides while the "Minimap" setting is off. Drawn after the cameras have moved.
/// </summary>
[RunOrder(RunOrders.HudMarker)]
public sealed class Minimap : Component
{
    public UiShape? Shape;

    /// <summary>The minimap's frame and everything in it; hidden with the setting.</summary>
    public Entity? Panel;

    public CityMap? Map;
    public RouteGuide? Guide;
    public Vrel_GameController? Controller;

    /// <summary>The view the map turns with; without one north stays up. While its camera is not the one
    /// showing (the car's own camera drives), the map turns with the main camera that is.</summary>
    public Transform? View;

    /// <summary>Metres across at a walk, and at <see cref="FastSpeed"/> and over.</summary>
    public float NearSpan = 110f;
    public float FarSpan = 260f;

    /// <summary>Speeds (m/s) between which the map zooms out: from a sprint to a fast car.</summary>
    public float SlowSpeed = 7f;
    public float FastSpeed = 30f;

    public float IconSize = 0.07f;

    private const float TeleportSpeed = 80f;

    private readonly MapPainter painter = new();
    private RoboShift.Platform.Rendering.Camera? lens;
    private Vector3 lastPosition;
    private bool hasLast;
    private float speed;
    private float span;

    /// <summary>The player's speed as the map saw it, smoothed (m/s).</summary>
    public float Speed => speed;

    public float Span => span;

    /// <summary>The heading, in degrees from north, that is up on the map this frame.</summary>
    public float Yaw { get; private set; }

    protected override void OnStart() => span = NearSpan;

    protected override void OnAfterFrame() => Paint();

    /// <summary>Shows or hides the minimap by the setting and draws it for this frame.</summary>
    public void Paint()
    {
        bool on = GameSettings.Get(Engine, GameSettings.Minimap) == 1;
        if (Panel != null && Panel.ActiveSelf != on)
        {
            Panel.SetActive(on);
        }
        var player = MinimapIcons.Player(Engine);
        if (!on || Shape == null || Map == null || player == null)
        {
            hasLast = false;
            return;
        }
        MeasureSpeed(player.Transform.Position);
        float share = Math.Clamp((speed - SlowSpeed) / (FastSpeed - SlowSpeed), 0f, 1f);
        float want = NearSpan + (FarSpan - NearSpan) * share;
        span += (want - span) * Math.Clamp(Time.UnscaledDeltaTime * 2f, 0f, 1f);

        var p = player.Transform.Position;
        float yaw = 0f;
        if (ShowingView() is { } view)
        {
            var f = view.Forward;
            yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
        Yaw = yaw;
        painter.Frame(new Vector2(p.X, p.Z), yaw, span, new Vector2(0.5f, 0.5f));
        Shape.Clear();
        painter.City(Shape, Map);
        if (Guide != null && Guide.HasRoute)
        {
            painter.Route(Shape, Guide.Points, 4f);
        }
        var marker = Controller?.CurrentMarker;
        Vector2? goal = Controller?.CurrentGoal is { } g ? new Vector2(g.X, g.Z) : null;
        painter.Icons(Shape, Engine, IconSize, goal, IconSize * 0.7f, ObjectiveMark.KindOf(marker));
    }

    private Transform? ShowingView()
    {
        if (View == null || View.Entity.ActiveInHierarchy)
        {
            return View;
        }
        if (lens == null || !lens.IsActiveAndEnabled)
        {
            lens = Engine.FindWithTag(GameTags.MainCamera)?.GetComponent<RoboShift.Platform.Rendering.Camera>();
        }
        return lens != null && lens.IsActiveAndEnabled ? lens.Transform : View;
    }

    private void MeasureSpeed(Vector3 at)
    {
        float dt = Time.DeltaTime;
        if (hasLast && dt > 0f)
        {
            var d = at - lastPosition;
            d.Y = 0f;
            float now = d.Length() / dt;
            // A jump of the player's place (a respawn, a new level) is no speed.
            now = now > TeleportSpeed ? speed : now;
            speed += (now - speed) * Math.Clamp(dt * 4f, 0f, 1f);
        }
        lastPosition = at;
        hasLast = true;
    }
}

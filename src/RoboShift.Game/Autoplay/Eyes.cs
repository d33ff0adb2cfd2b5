using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Map;
using RoboShift.Game.Missions;
using RoboShift.Game.Player;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Reads what the screen shows into an <see cref="Observation"/>: the HUD (objective line, pointer, health
/// bar, clock, hold buttons, dialogues, style readout, the change-form button and key hint), the minimap
/// (the player's arrow, the route, the enemies' crosses within its span) and the view (enemies in the
/// camera's picture within <see cref="ViewRange"/>, their bars while they show, the boss's warning ring).
/// An enemy off the picture is known only by its cross, where the cross stands, its health unknown.
/// It changes nothing in the game. The scene's HUD pieces are looked up once per scene and once per
/// objective, so a frame of play allocates nothing.
/// </summary>
public sealed class Eyes
{
    /// <summary>Metres within which an enemy in the camera's picture is seen, marked on the minimap or not.</summary>
    public float ViewRange = 60f;

    /// <summary>How high over a cross on the minimap a shot at that enemy aims, before it is in sight.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>The name of a form's key-hint strip on its controls.</summary>
    private const string HintStripName = "Keys";

    private readonly List<EnemyBlip> blips = new();
    private readonly List<EnemyHealthBar?> blipBars = new();
    private readonly List<BossBar?> bossBars = new();
    private readonly List<EnemyHealthBar> bars = new();
    private readonly List<BossBehaviour> bosses = new();
    private Scene? scene;
    private int objectiveSeen = -1;
    private Vrel_GameController? controller;
    private RouteGuide? guide;
    private TransformManager? forms;
    private AutoType? briefing;
    private GameTutorial? tutorial;
    private MainCanvasController? holds;
    private AttackStyleDisplay? style;
    private LockOnMarker? lockMark;
    private Minimap? minimap;
    private Text? carKeys;
    private string backOnFoot = string.Empty;
    private Entity? camera;
    private Camera? lens;
    private Entity? lastPlayer;
    private Vector3 lastPosition;
    private float lastTime;

    public void Look(Engine engine, Observation o, float delta)
    {
        o.Delta = delta;
        o.Clock += delta;
        var active = engine.Scenes.Active;
        o.Scene = active.Name;
        if (active != scene)
        {
            scene = active;
            o.SceneCount++;
            Forget();
            controller = engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>();
        }
        o.EnemyCount = 0;
        o.RacerCount = 0;
        o.RouteCount = 0;
        o.HasDanger = false;
        if (controller == null || controller.IsDestroyed)
        {
            o.Screen = ScreenShown.Menu;
            o.Level = 0;
            o.HasPlayer = false;
            return;
        }
        if (controller.FinishCount != objectiveSeen)
        {
            objectiveSeen = controller.FinishCount;
            Gather(engine);
        }
        o.Level = controller.currentLevel;
        o.Screen = ScreenOf(controller);
        o.FinalWin = Shown(controller.Game_Elements.FinalComplete);
        o.Objective = controller.Game_Elements.InstructionText?.Value ?? string.Empty;
        o.LossLine = controller.Game_Elements.GameOverText?.Value ?? string.Empty;
        o.TimeLeft = controller.TimeLeft ?? -1f;
        LookAtPlayer(engine, o);
        LookAtGoal(o);
        LookAtEnemies(engine, o);
        o.MayChangeForm = ChangeFormShown(o.InCar);
        o.AttackStyle = style?.Showing switch
        {
            AttackStyleDisplay.Gun => 1,
            AttackStyleDisplay.Sword => 2,
            _ => 0,
        };
    }

    private void Forget()
    {
        controller = null;
        guide = null;
        forms = null;
        briefing = null;
        tutorial = null;
        holds = null;
        style = null;
        lockMark = null;
        minimap = null;
        carKeys = null;
        camera = null;
        lens = null;
        lastPlayer = null;
        objectiveSeen = -1;
        blips.Clear();
        blipBars.Clear();
        bossBars.Clear();
        bars.Clear();
        bosses.Clear();
    }

    /// <summary>The scene's HUD and its enemies, again whenever the objective changes (the level's own entities are live by then).</summary>
    private void Gather(Engine engine)
    {
        guide = engine.FindComponent<RouteGuide>();
        forms = engine.FindComponent<TransformManager>();
        briefing = engine.FindComponent<AutoType>(includeInactive: true);
        tutorial = engine.FindComponent<GameTutorial>(includeInactive: true);
        holds = engine.FindComponent<MainCanvasController>(includeInactive: true);
        style = engine.FindComponent<AttackStyleDisplay>(includeInactive: true);
        lockMark = engine.FindComponent<LockOnMarker>(includeInactive: true);
        minimap = engine.FindComponent<Minimap>(includeInactive: true);
        carKeys = forms?.CarCanvas?.Entity.Transform.FindDeep(HintStripName)?.Entity.GetComponent<Text>();
        backOnFoot = BackOnFootHint();
        blips.Clear();
        blips.AddRange(engine.FindComponents<EnemyBlip>(includeInactive: true));
        blipBars.Clear();
        bossBars.Clear();
        foreach (var blip in blips)
        {
            blipBars.Add(blip.Enemy?.Entity.GetComponent<EnemyHealthBar>());
            bossBars.Add(blip.Enemy?.Entity.GetComponent<BossBar>());
        }
        bars.Clear();
        bars.AddRange(engine.FindComponents<EnemyHealthBar>(includeInactive: true));
        bosses.Clear();
        bosses.AddRange(engine.FindComponents<BossBehaviour>(includeInactive: true));
    }

    private ScreenShown ScreenOf(Vrel_GameController c)
    {
        var d = c.Game_Elements;
        if (Shown(d.LevelFailed))
        {
            return ScreenShown.Lost;
        }
        if (Shown(d.LevelComplete) || Shown(d.FinalComplete))
        {
            return ScreenShown.Won;
        }
        if (briefing != null && !briefing.IsDestroyed && briefing.Entity.ActiveInHierarchy)
        {
            return ScreenShown.Briefing;
        }
        if (tutorial != null && !tutorial.IsDestroyed && Shown(tutorial.MsgPanel))
        {
            return ScreenShown.Tutorial;
        }
        if (holds != null && !holds.IsDestroyed && (Usable(holds.RobotReleasedBtn) || Usable(holds.RepairRobotBtn)))
        {
            return ScreenShown.HoldButton;
        }
        return ScreenShown.Play;
    }

    private void LookAtPlayer(Engine engine, Observation o)
    {
        var icon = MinimapIcons.Player(engine);
        o.HasPlayer = icon != null;
        o.InCar = forms?.IsCar ?? false;
        o.Health = HealthManager.instance?.Fraction ?? 0f;
        if (camera == null || camera.IsDestroyed || !camera.ActiveInHierarchy)
        {
            camera = engine.FindWithTag(GameTags.MainCamera);
            lens = camera?.GetComponent<Camera>();
        }
        if (camera != null)
        {
            o.ViewPosition = camera.Transform.Position;
            o.ViewLook = camera.Transform.Forward;
            var f = Observation.Flat(camera.Transform.Forward);
            if (f.LengthSquared() > 1e-6f)
            {
                o.ViewForward = Vector3.Normalize(f);
                o.ViewRight = new Vector3(o.ViewForward.Z, 0f, -o.ViewForward.X);
            }
        }
        if (icon == null)
        {
            return;
        }
        var t = icon.Entity.Transform;
        var face = Observation.Flat(t.Forward);
        o.Facing = face.LengthSquared() > 1e-6f ? Vector3.Normalize(face) : Vector3.UnitZ;
        // The pose moves on physics steps, not every frame: the velocity is taken over the time between two poses.
        float now = engine.Time.Time;
        if (icon.Entity != lastPlayer)
        {
            o.Velocity = Vector3.Zero;
            (lastPlayer, lastPosition, lastTime) = (icon.Entity, t.Position, now);
        }
        else if (t.Position != lastPosition && now > lastTime)
        {
            o.Velocity = Observation.Flat(t.Position - lastPosition) / (now - lastTime);
            (lastPosition, lastTime) = (t.Position, now);
        }
        else if (now - lastTime > 0.1f)
        {
            // Standing still for longer than a few steps.
            o.Velocity = Vector3.Zero;
        }
        o.Position = t.Position;
        var icons = MinimapIcons.Of(engine);
        for (int i = 0; i < icons.Count; i++)
        {
            if (icons[i].Kind == MinimapIconKind.Racer && MinimapIcons.IsLive(icons[i], engine))
            {
                o.AddRacer(icons[i].Transform.Position);
            }
        }
        o.Aiming = icon.Entity.GetComponent<aimNshoot>()?.isAiming ?? false;
        if (guide != null && guide.HasRoute)
        {
            var points = guide.Points;
            int n = Math.Min(points.Length, o.RouteBuffer.Length);
            points[..n].CopyTo(o.RouteBuffer);
            o.RouteCount = n;
        }
    }

    private void LookAtGoal(Observation o)
    {
        var goal = controller!.CurrentGoal;
        o.HasGoal = goal != null;
        o.Goal = goal ?? Vector3.Zero;
        var marker = controller.CurrentMarker;
        o.GoalKind = ObjectiveMark.KindOf(marker);
        o.GoalIsEnemy = marker != null && (marker.GetComponent<BaseBehaviour>() != null || marker.GetComponent<ChaserHitDamage>() != null);
    }

    private void LookAtEnemies(Engine engine, Observation o)
    {
        var marker = controller!.CurrentMarker;
        var locked = lockMark != null && !lockMark.IsDestroyed ? lockMark.MarkedTarget : null;
        float aspect = Math.Max(1, engine.Screen.Width) / (float)Math.Max(1, engine.Screen.Height);
        float mapReach = minimap != null && !minimap.IsDestroyed && minimap.Entity.ActiveInHierarchy ? minimap.Span * 0.5f : 0f;
        for (int i = 0; i < blips.Count; i++)
        {
            var blip = blips[i];
            var e = blip.Enemy;
            if (e == null || e.IsDestroyed || !e.Entity.ActiveInHierarchy || e.isDead)
            {
                continue;
            }
            var chest = ((ILockTarget)e).LockPoint;
            bool marked = e.Entity == marker;
            if (InPicture(o, chest, aspect))
            {
                float health = BossShown(bossBars[i], out float boss) ? boss : BarShows(blipBars[i]);
                o.AddEnemy(new SeenEnemy(e.Transform.Position, chest, health, e is BossBehaviour, false, marked, locked == (ILockTarget)e));
            }
            else if (blip.Icon is { } icon && MinimapIcons.IsLive(icon, icon.Engine) && OnMinimap(o, icon.Transform.Position, mapReach))
            {
                var at = icon.Transform.Position;
                float health = BossShown(bossBars[i], out float boss) ? boss : SeenEnemy.UnknownHealth;
                o.AddEnemy(new SeenEnemy(at, at + new Vector3(0f, ChestHeight, 0f), health, e is BossBehaviour && health >= 0f, false, marked, false));
            }
        }
        foreach (var bar in bars)
        {
            var c = bar.Chaser;
            if (c == null || c.IsDestroyed || !c.Entity.ActiveInHierarchy || c.IsDown)
            {
                continue;
            }
            // A chaser has no cross on the map: it is seen in the picture, or followed by the objective's pointer.
            bool marked = c.Entity == marker;
            if (marked || InPicture(o, c.Transform.Position, aspect))
            {
                o.AddEnemy(new SeenEnemy(c.Transform.Position, c.Transform.Position, BarShows(bar), false, true, marked, false));
            }
        }
        foreach (var boss in bosses)
        {
            if (!boss.IsDestroyed && boss.SlamMarker is { } ring && ring.ActiveInHierarchy && !ring.IsDestroyed)
            {
                o.HasDanger = true;
                o.DangerCentre = ring.Transform.Position;
                o.DangerRadius = boss.SlamRadius;
            }
        }
    }

    /// <summary>In the camera's picture and near enough to make out.</summary>
    private bool InPicture(Observation o, Vector3 at, float aspect)
    {
        if (Observation.Flat(at - o.Position).LengthSquared() > ViewRange * ViewRange || lens == null || lens.IsDestroyed)
        {
            return false;
        }
        var vp = lens.WorldToViewport(at, aspect);
        return vp.Z > 0f && vp.X >= 0f && vp.X <= 1f && vp.Y >= 0f && vp.Y <= 1f;
    }

    /// <summary>Inside the minimap's frame, which spans <see cref="Minimap.Span"/> metres around the player (taken as the circle it holds).</summary>
    private static bool OnMinimap(Observation o, Vector3 at, float reach) =>
        Observation.Flat(at - o.Position).LengthSquared() <= reach * reach;

    /// <summary>What an enemy's bar over its head shows: its fill while the bar is on screen, unknown otherwise.</summary>
    private static float BarShows(EnemyHealthBar? bar) =>
        bar != null && !bar.IsDestroyed && bar.Bar is { } frame && Shown(frame.Entity) && bar.Display?.Fill is { } fill
            ? fill.FillAmount
            : SeenEnemy.UnknownHealth;

    /// <summary>The boss's bar across the top of the HUD, while it shows.</summary>
    private static bool BossShown(BossBar? bar, out float health)
    {
        bool shown = bar != null && !bar.IsDestroyed && bar.Showing && bar.Fill != null && Shown(bar.Frame);
        health = shown ? bar!.Fill!.FillAmount : SeenEnemy.UnknownHealth;
        return shown;
    }

    /// <summary>
    /// The form's HUD offers a change: on foot, the to-car button is on the robot's controls (its key prompt on it);
    /// in the car, the to-robot button, or the car's key strip naming the way back on foot.
    /// </summary>
    private bool ChangeFormShown(bool inCar)
    {
        if (forms == null || forms.IsDestroyed)
        {
            return false;
        }
        if (!inCar)
        {
            return Shown(forms.ToCar);
        }
        return Shown(forms.ToRobot)
            || carKeys != null && !carKeys.IsDestroyed && Shown(carKeys.Entity) && backOnFoot.Length > 0
                && carKeys.Value.Contains(backOnFoot, StringComparison.Ordinal);
    }

    /// <summary>The car's key strip's words for changing back ("back on foot"), as the controls table names them.</summary>
    private static string BackOnFootHint()
    {
        foreach (var action in PlayerBindings.Current.Table.Actions)
        {
            if (action.Group != ControlGroup.Car || !action.Hint)
            {
                continue;
            }
            foreach (var t in action.Targets)
            {
                if (t.Name == VehicleInputs.Transform)
                {
                    return action.Label.ToLowerInvariant();
                }
            }
        }
        return string.Empty;
    }

    private static bool Shown(Entity? e) => e != null && !e.IsDestroyed && e.ActiveInHierarchy;

    private static bool Usable(Platform.UI.Button? b) => b != null && !b.IsDestroyed && b.Entity.ActiveInHierarchy && b.Interactable;
}

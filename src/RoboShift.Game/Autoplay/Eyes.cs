using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Hud;
using RoboShift.Game.Map;
using RoboShift.Game.Missions;
using RoboShift.Game.Player;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Scenes;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Reads what the screen shows into an <see cref="Observation"/>: the HUD (objective line, pointer, health
/// bar, clock, hold buttons, dialogues, style readout), the minimap (the player's arrow, the route, the
/// enemies' crosses) and the view (enemies in front of the camera within <see cref="ViewRange"/>, the
/// boss's warning ring). It changes nothing in the game. The scene's HUD pieces are looked up once per
/// scene and once per objective, so a frame of play allocates nothing.
/// </summary>
public sealed class Eyes
{
    /// <summary>Metres within which an enemy in front of the camera is seen, marked on the minimap or not.</summary>
    public float ViewRange = 60f;

    /// <summary>Metres within which an enemy is on screen wherever it stands: the view looks down on the player from behind.</summary>
    public float NearRange = 10f;

    private readonly List<EnemyBlip> blips = new();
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
    private Entity? camera;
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
        LookAtEnemies(o);
        o.MayChangeForm = controller.LevelRecord?.Rules.OffersCar ?? false;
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
        camera = null;
        lastPlayer = null;
        objectiveSeen = -1;
        blips.Clear();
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
        blips.Clear();
        blips.AddRange(engine.FindComponents<EnemyBlip>(includeInactive: true));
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

    private void LookAtEnemies(Observation o)
    {
        var marker = controller!.CurrentMarker;
        var locked = forms?.ActiveRobot?.GetComponent<LockOn>()?.Target;
        foreach (var blip in blips)
        {
            var e = blip.Enemy;
            if (e == null || e.IsDestroyed || !e.Entity.ActiveInHierarchy || e.isDead)
            {
                continue;
            }
            bool onMap = blip.Icon != null && blip.Icon.Shown;
            if (onMap || InView(o, e.Transform.Position))
            {
                o.AddEnemy(new SeenEnemy(e.Transform.Position, ((ILockTarget)e).LockPoint, e.Fraction, e is BossBehaviour, false, e.Entity == marker, locked == (ILockTarget)e));
            }
        }
        foreach (var bar in bars)
        {
            var c = bar.Chaser;
            if (c == null || c.IsDestroyed || !c.Entity.ActiveInHierarchy || c.IsDown)
            {
                continue;
            }
            bool marked = c.Entity == marker;
            if (marked || InView(o, c.Transform.Position))
            {
                o.AddEnemy(new SeenEnemy(c.Transform.Position, c.Transform.Position, c.health / ChaserHitDamage.FullHealth, false, true, marked, false));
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

    private bool InView(Observation o, Vector3 at)
    {
        var d = Observation.Flat(at - o.Position);
        float distance = d.Length();
        return distance < NearRange || (distance < ViewRange && Vector3.Dot(d, o.ViewForward) > distance * 0.5f);
    }

    private static bool Shown(Entity? e) => e != null && !e.IsDestroyed && e.ActiveInHierarchy;

    private static bool Usable(Platform.UI.Button? b) => b != null && !b.IsDestroyed && b.Entity.ActiveInHierarchy && b.Interactable;
}

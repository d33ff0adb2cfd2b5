using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Game.Menus;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;
using RoboShift.Platform.UI;
using RoboShift.Platform.Weapons;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// Knows whether the player is a robot or a car. At start it shows the chosen robot in the form its level
/// starts in, with that form's camera and controls, at the level's start point, and applies the level's
/// transform-button rules; each accepted request starts the change of form. Found by type.
/// Knowing the chosen robot first, it hands the follow camera on <see cref="RobotCamera"/> that robot's camera
/// target, <see cref="RobotFire"/> its controller and <see cref="CarFire"/> its car's launcher, so their lookups
/// by tag stay a fallback. The shooting-mode look camera is left to its own lookup: handed the robot before its
/// first enable, it would take the robot's heading rather than the view as its first reference.
/// </summary>
public sealed class TransformManager : Component
{
    public const string SoundContainerName = CarSounds.ContainerName;

    public CanvasGroup? CarCanvas;
    public CanvasGroup? RobotCanvas;
    public Entity? DriveCamera;
    public Entity? RobotCamera;
    public Entity? TrafficSpawner;
    public Entity?[] vehicles = [];
    public Entity?[] robots = [];
    public Transformation? transformation;
    public int activePalyerIndex;
    public bool isStartWithVehicle;
    public List<Entity> goList = new();
    public Entity? ToRobot;
    public Entity? ToCar;
    public currentTransformationState state;

    /// <summary>Each robot's camera target ("NormalCam"), indexed like <see cref="robots"/>.</summary>
    public Entity?[] CameraTargets = [];

    /// <summary>The robot's shoot button, handed the chosen robot's controller at start.</summary>
    public RobotShoot? RobotFire;

    /// <summary>The car's fire button, handed the chosen robot's car's launcher at start.</summary>
    public CarShoot? CarFire;

    private bool ready;
    private int level;
    private LevelRules rules = LevelRules.Default;
    private Vrel_GameController? controller;

    /// <summary>
    /// Raised at start and at every accepted request with the form just chosen: the one place where
    /// whoever keeps the player's health learns which form takes the damage.
    /// </summary>
    public event Action<TransformManager>? FormChanged;

    public bool IsCar => state == currentTransformationState.Vehicle;

    public bool IsRobot => state == currentTransformationState.Robot;

    /// <summary>The chosen robot's entity, once set-up has succeeded.</summary>
    public Entity? ActiveRobot => ready ? robots[activePalyerIndex] : null;

    /// <summary>The chosen robot's car, once set-up has succeeded.</summary>
    public Entity? ActiveVehicle => ready ? vehicles[activePalyerIndex] : null;

    protected override void OnCreated() => VehicleInputs.Define(Engine.Input);

    protected override void OnStart()
    {
        RobotCamera?.SetActive(false);
        var session = GameManager.Instance;
        level = session.CurrentLevel;
        rules = LevelRules.Of(Engine, level);
        if (!rules.OffersCar)
        {
            ToCar?.SetActive(false);
        }
        if (!rules.OffersCar || !rules.OffersRobot)
        {
            ToRobot?.SetActive(false);
        }
        activePalyerIndex = Engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey, 0);
        if (session.SessionStatus == 1 && session.CurrentPlayer != activePalyerIndex)
        {
            // The menus (or the command line) chose this session's robot; a stale stored index must not swap it.
            Log.Warning("Stored " + Vrel_PlayerSelection.ActivePlayerKey + " " + activePalyerIndex + " differs from the chosen robot "
                + session.CurrentPlayer + "; playing robot " + session.CurrentPlayer + ".");
            activePalyerIndex = session.CurrentPlayer;
        }
        int i = activePalyerIndex;
        if (i < 0 || i >= robots.Length || i >= vehicles.Length || robots[i] == null || vehicles[i] == null)
        {
            Log.Error("Robot " + i + " has no robot and car pair in the inspector ! The player's forms are not set up.");
            return;
        }
        var spawner = Engine.FindComponent<PlayerSpawnManager>();
        if (spawner == null || level < 1 || level > spawner.playerPositions.Length)
        {
            Log.Error("Level->" + level + " has no start point in the inspector ! The player's forms are not set up.");
            return;
        }
        ready = true;
        controller = Engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>();
        // The level controller has started (it runs first); its level record says whether the level begins in the car.
        if (controller?.LevelRecord is { } record)
        {
            isStartWithVehicle = record.isStartwithVehicle;
        }
        if (transformation != null)
        {
            transformation.Finished = SequenceEnded;
        }
        var robot = robots[i]!;
        var car = vehicles[i]!;
        HandOverTargets(i, robot, car);
        if (isStartWithVehicle)
        {
            state = currentTransformationState.Vehicle;
            // The level controller shows its player robot first; in a car-start level the car stands in for it.
            robot.SetActive(false);
            DriveCamera?.SetActive(true);
            // Placed before it is switched on: a live car moved from outside would be flung by its own wheels.
            car.SetActive(false);
            spawner.SetPlayerInitailPosition(car, level - 1);
            car.SetActive(!rules.BeginsWithRelease);
            ControlLayouts.Car(RobotCanvas, CarCanvas);
        }
        else
        {
            robot.SetActive(true);
            ControlLayouts.Robot(RobotCanvas, CarCanvas);
            DriveCamera?.SetActive(false);
            RobotCamera?.SetActive(true);
            state = currentTransformationState.Robot;
            spawner.SetPlayerInitailPosition(robot, level - 1);
            if (RobotCamera != null)
            {
                RobotCamera.Transform.Position = robot.Transform.Position;
            }
        }
        SequenceEnded();
        AnnounceForm();
        GetAllSounds();
        // Only a briefing holds the world still as a level starts, and only its end brings the sounds back:
        // a level with nothing to brief must not stay silent.
        if (Time.TimeScale > 0f)
        {
            OnTypingFinished();
        }
    }

    protected override void OnFrame()
    {
        if (!ready)
        {
            return;
        }
        if (Engine.Input.GetButtonDown(VehicleInputs.Transform) && rules.OffersCar)
        {
            DoTransform();
        }
        if (TrafficSpawner != null && Shown() is { } shown)
        {
            TrafficSpawner.Transform.Position = shown.Transform.Position;
        }
    }

    /// <summary>One transform request: ignored while a change plays, while the game is stopped, once the player is dead or lost, or while the form in use is held back.</summary>
    public void DoTransform()
    {
        if (!ready || transformation == null)
        {
            return;
        }
        int i = activePalyerIndex;
        var robot = robots[i]!;
        var car = vehicles[i]!;
        var current = IsRobot ? robot : car;
        var session = GameManager.Instance;
        // The health manager holds the health hits lower; the session's figure is only its start.
        bool dead = session.PlayerHealth <= 0f || HealthManager.instance is { } health && (health.PlayerDead || health.playerHealth <= 0f);
        if (transformation.IsRunning || Time.TimeScale <= 0f || dead
            || session.GameStatus == GameManager.LooseStatus || current.IsDestroyed || !current.ActiveInHierarchy)
        {
            return;
        }
        if (IsRobot)
        {
            if (transformation.ToCar(car, robot, i))
            {
                state = currentTransformationState.Vehicle;
                AnnounceForm();
                Log.Debug("ToCar is Called ");
            }
        }
        else if (transformation.ToRobot(robot, car, i))
        {
            state = currentTransformationState.Robot;
            AnnounceForm();
            Log.Debug("ToRobot is Called ");
        }
    }

    /// <summary>Asks for the robot form: a change to it from the car, nothing when the robot is already in use.</summary>
    public void RequestRobot()
    {
        if (IsCar)
        {
            DoTransform();
        }
    }

    public void GetAllSounds()
    {
        goList = new List<Entity>();
        foreach (var e in Scene.Entities)
        {
            if (e.ActiveInHierarchy && e.Name == SoundContainerName)
            {
                goList.Add(e);
            }
        }
        foreach (var e in goList)
        {
            Log.Debug("Sound Obj  name is :::" + e.Name);
            e.SetActive(false);
        }
    }

    public void OnTypingFinished()
    {
        foreach (var e in goList)
        {
            if (!e.IsDestroyed)
            {
                e.SetActive(true);
            }
        }
    }

    /// <summary>The player's robot is chosen for the level: the cameras and fire buttons need not look it up.</summary>
    private void HandOverTargets(int i, Entity robot, Entity car)
    {
        if (i < CameraTargets.Length && CameraTargets[i] is { } view && RobotCamera?.GetComponent<FollowCamera>() is { } follow)
        {
            follow.HandOver(view);
        }
        if (robot.GetComponent<PlayerController>() is { } combat)
        {
            RobotFire?.HandOver(combat);
        }
        if (car.GetComponent<Launcher>() is { } launcher)
        {
            CarFire?.HandOver(launcher);
        }
    }

    /// <summary>The player's health is shared by both forms: it learns which one is on screen at every change.</summary>
    private void AnnounceForm()
    {
        var health = HealthManager.instance;
        if (health != null && ready)
        {
            health.AssignPlayers(ActiveRobot, ActiveVehicle);
            health.isrobot = IsRobot;
            health.iscar = IsCar;
        }
        FormChanged?.Invoke(this);
    }

    /// <summary>The form on screen, or null while a change plays (neither form is live then).</summary>
    private Entity? Shown()
    {
        var car = vehicles[activePalyerIndex];
        if (car != null && !car.IsDestroyed && car.ActiveInHierarchy)
        {
            return car;
        }
        var robot = robots[activePalyerIndex];
        return robot != null && !robot.IsDestroyed && robot.ActiveInHierarchy ? robot : null;
    }

    /// <summary>The level controller's player is the form on screen, so the HUD measures from it.</summary>
    private void SequenceEnded()
    {
        if (controller != null && Shown() is { } shown)
        {
            controller.PlayerMain = shown;
        }
    }
}

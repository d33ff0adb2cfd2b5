using System.Globalization;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Health;

/// <summary>
/// The player's one pool of health, shared by the robot and the car: every hit on the player comes
/// here, the HUD bar follows it, and at zero the active form dies and the level is lost.
/// </summary>
public sealed class HealthManager : Component
{
    public const float BlastLifetime = 2f;

    /// <summary>The running engine's manager: the last one created, until it is destroyed.</summary>
    public static HealthManager? instance
    {
        get => Engine.HasCurrent ? Engine.Current.Services.Find<Latest>()?.Manager : null;
        set => Engine.Current.Services.GetOrAdd<Latest>().Manager = value;
    }

    // Enemies hit the player many times a fight; each distinct amount's line is made once.
    private static readonly Player.AmountText DamageLines = new("ReducePlayerHealth called ");

    public float playerHealth;
    public Image? playerHealthSlider;

    /// <summary>The bar's band pattern, warning sign and percentage; optional.</summary>
    public IHealthDisplay? Display;
    public Prefab? blast;
    public bool isrobot;
    public bool iscar;
    public bool PlayerDead;
    public bool deadOnce = true;
    public float MaxHealth;
    public Transform? Robot;
    public Transform? Car;

    /// <summary>Played on <see cref="Sound"/> for every blow, shot or ram that costs the player health.</summary>
    public Platform.Audio.AudioClip? HitSound;

    public Platform.Audio.AudioSource? Sound;

    private bool showsBar = true;

    public void AssignPlayers(Entity? Robo, Entity? Vehicle)
    {
        Robot = Robo?.Transform;
        Car = Vehicle?.Transform;
    }

    /// <summary>Share of full health, 0..1; an empty or unset full health shows an empty bar.</summary>
    public float Fraction => MaxHealth > 0f ? Math.Clamp(playerHealth / MaxHealth, 0f, 1f) : 0f;

    /// <summary>The car has a bar of its own on its controls: this one makes way for it while the player drives.</summary>
    public bool HideInCar;

    public void SetHealthValue()
    {
        // The session's figure is the car bar's source and the transform check's: it follows the pool.
        GameManager.Instance.PlayerHealth = playerHealth;
        if (playerHealthSlider != null)
        {
            playerHealthSlider.FillAmount = Fraction;
            if (HideInCar && showsBar && playerHealthSlider.Entity.Parent is { } frame && frame.ActiveSelf == iscar)
            {
                frame.SetActive(!iscar);
            }
        }
        Display?.Show(Fraction);
    }

    protected override void OnCreated() => Engine.Services.GetOrAdd<Latest>().Manager = this;

    protected override void OnDestroyed()
    {
        if (Engine.Services.Find<Latest>() is { } latest && latest.Manager == this)
        {
            latest.Manager = null;
        }
    }

    protected override void OnStart()
    {
        PlayerDead = false;
        MaxHealth = playerHealth;
        showsBar = LevelRules.Current(Engine).ShowsHealthBar;
        SetHealthValue();
        if (!showsBar)
        {
            playerHealthSlider?.Entity.Parent?.SetActive(false);
        }
        if (!isrobot && !iscar && Robot == null && Car == null)
        {
            AssignFromLevel();
        }
    }

    protected override void OnFrame() => SetHealthValue();

    public void ReducePlayerHealth(float damage)
    {
        Log.Debug(DamageLines[damage]);
        if (damage > 0f && HitSound != null && playerHealth > 0f)
        {
            Sound?.PlayOneShot(HitSound);
        }
        playerHealth -= damage;
        GameManager.Instance.PlayerHealth = playerHealth;
        if (playerHealth > 0f || !deadOnce)
        {
            return;
        }
        PlayerDead = true;
        deadOnce = false;
        // Whatever an effect lacks, the level is still lost.
        try
        {
            if (iscar)
            {
                KillCar();
            }
            else if (isrobot)
            {
                KillRobot();
            }
        }
        finally
        {
            GameManager.Instance.GameLoose((int)LossReason.Destroyed);
        }
    }

    private void KillCar()
    {
        var car = Car?.Entity.GetComponentInChildren<CarController>();
        if (car == null)
        {
            Log.Warning("Car of the player has not been defined in the inspector !");
        }
        else
        {
            car.CanControl = false;
        }
        Blast(Car);
    }

    private void KillRobot()
    {
        if (Robot == null)
        {
            Log.Warning("Robot of the player has not been defined in the inspector !");
            return;
        }
        var robot = Robot.Entity;
        robot.GetComponent<AnimationController>()?.SetTrigger(AnimationNames.Dead);
        StopWalking(robot);
        if (robot.GetComponent<PlayerController>() is { } combat)
        {
            combat.Enabled = false;
        }
        robot.GetComponent<aimNshootInput>()?.Die();
        Blast(Robot);
    }

    /// <summary>Both locomotion variants stop, and the body keeps no run speed of its own.</summary>
    internal static void StopWalking(Entity robot)
    {
        if (robot.GetComponent<TPUserControl>() is { } tpu)
        {
            tpu.Enabled = false;
        }
        if (robot.GetComponent<TPCharacter>() is { } tpc)
        {
            tpc.Enabled = false;
        }
        if (robot.GetComponent<ThirdPersonUserControl>() is { } control)
        {
            control.Enabled = false;
        }
        if (robot.GetComponent<ThirdPersonCharacter>() is { } character)
        {
            character.Enabled = false;
        }
        robot.GetComponent<AnimationController>()?.SetFloat(AnimationNames.Forward, 0f);
        if (robot.GetComponent<RigidBody>() is { } body)
        {
            var v = body.Velocity;
            body.Velocity = new System.Numerics.Vector3(0f, v.Y, 0f);
        }
    }

    private void Blast(Transform? at)
    {
        if (blast == null || at == null)
        {
            return;
        }
        var made = blast.Instantiate(Scene, at.Position, at.Rotation);
        Destroy(made, BlastLifetime);
    }

    /// <summary>Until a form is handed over, the robot the level controller placed is the one that dies.</summary>
    private void AssignFromLevel()
    {
        var main = Engine.FindWithTag(GameManager.ControllerTag)?.GetComponent<Vrel_GameController>()?.PlayerMain;
        if (main != null)
        {
            Robot = main.Transform;
            isrobot = true;
        }
    }

    private sealed class Latest
    {
        public HealthManager? Manager;
    }
}

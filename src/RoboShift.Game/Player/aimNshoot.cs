using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Player;

/// <summary>
/// The character's two-mode shooter controller. A zoom press toggles aiming: the camera goes onto the aim
/// anchor, the aiming panel replaces the third-person one, the gun shows, drags pitch the spine and the
/// anchor and yaw the character, and a fire press sends one pooled bullet at what the aiming ray meets,
/// spending one persistent shot. The first one created in a scene is the instance that the static
/// properties read and write.
/// </summary>
public sealed partial class aimNshoot : Component
{
    public const string BulletsKey = "Bullets";
    public const string NoCameraRootLine = "You didn't assign parent of Camera so assigning Null";
    public const int InfiniteAmount = 100;
    public const string ShootParameter = AnimationNames.Shoot;

    private static readonly ComponentSingleton<aimNshoot> Slot = new();

    public CanvasGroup? _TPS;
    public AimInfo _aim = new();
    public ShootInfo _shoot = new();
    public SidewayLook _sidewayLook = new();
    public UpDownLook _updownLook = new();
    public TPSCamera _tpsCamera = new();
    public InputValue _inputs = new();
    public AnimationController? _anim;
    public bool isAiming;
    public bool isShooting;
    public SmoothCameraAdvanced? _cam;
    public Image? Crosshair;
    public Vector3 SidewayRotationAngle;
    public float Y;
    public float mouseY;
    public float mouseX;

    /// <summary>The camera moved onto the aim anchor; the main camera when scene data leaves it empty.</summary>
    public Transform? CameraRig;

    /// <summary>The lens that projects the aim point onto the cross-hair; looked up under the main camera when empty.</summary>
    public Camera? Lens;

    /// <summary>
    /// While aiming the shooter camera orbits the aim anchor (the anchor is its pivot, and the aiming ray runs
    /// down the middle of its view) instead of the camera sitting on the anchor; the follow camera has the rest.
    /// </summary>
    public bool OrbitWhileAiming;

    /// <summary>Layers whose hits show the hit marker (the enemies).</summary>
    public LayerMask HitMarkLayers;

    private bool viewAiming;
    private bool animAiming;
    private Action<Bullet, Collider>? onStrike;
    private FollowCamera? follow;
    private PlayerController? combat;

    public static aimNshoot? Instance => Slot.Instance;

    public static bool Aiming
    {
        get => Instance?.isAiming ?? false;
        set
        {
            if (Instance != null)
            {
                Instance.isAiming = value;
            }
        }
    }

    public static int CurrentBullets
    {
        get => Instance?._shoot.CurrentBullets ?? 0;
        set
        {
            if (Instance != null)
            {
                Instance._shoot.CurrentBullets = value;
            }
        }
    }

    /// <summary>Where the last aiming step pointed, and whether the ray met something there.</summary>
    public Vector3 AimPoint { get; private set; }

    public bool AimHit { get; private set; }

    /// <summary>Shots fired since the controller was created.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Shots that met something on <see cref="HitMarkLayers"/>, and the unscaled time of the last.</summary>
    public int Hits { get; private set; }

    public float LastHitTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Told of every shot with the muzzle's position and the aim point, for tracers and flashes.</summary>
    public event Action<Vector3, Vector3>? Fired;

    protected override void OnCreated()
    {
        Slot.Claim(this);
        onStrike = Struck;
    }

    private void Struck(Bullet bullet, Collider other)
    {
        if (HitMarkLayers.Contains(other.Entity.Layer))
        {
            Hits++;
            LastHitTime = Time.UnscaledTime;
        }
    }

    protected override void OnDestroyed() => Slot.Release(this);

    protected override void OnEnabled()
    {
        // Only a scene that names a focus point uses the orbit camera; one is never added unasked.
        if (_tpsCamera.TPSCameraPosition != null)
        {
            SmoothCameraAdvanced.FocusOn(_tpsCamera.TPSCameraPosition);
        }
        // A fresh install has no stored count: the scene's starting ammunition is the first count.
        _shoot.CurrentBullets = _shoot.InfiniteBullets ? InfiniteAmount : Engine.Settings.Get(BulletsKey, _shoot.CurrentBullets);
    }

    protected override void OnDisabled()
    {
        _inputs.AssignValue(false, false, 0f, 0f);
        isShooting = false;
        // Put away while aiming (into the car, say): the view goes back to the follow camera at once,
        // instead of staying on a robot that is no longer there.
        isAiming = false;
        if (viewAiming)
        {
            viewAiming = false;
            LeaveAimView();
        }
    }

    protected override void OnStart()
    {
        _anim = GetComponent<AnimationController>();
        combat = GetComponent<PlayerController>();
        CameraRig ??= Engine.FindWithTag(GameTags.MainCamera)?.Transform;
        follow = CameraRig?.Entity.GetComponent<FollowCamera>();
        _cam ??= CameraRig?.Entity.GetComponent<SmoothCameraAdvanced>();
        Lens ??= CameraRig?.Entity.GetComponentInChildren<Camera>();
        Crosshair = _shoot.Crosshair?.Entity.GetComponent<Image>();
        TopUp(LevelRules.Current(Engine).RoundsNeeded);
    }

    /// <summary>
    /// Once, as the robot first comes out in a level: a stored count below what the level needs is raised to
    /// it and stored, so no level can be locked by rounds spent before. It is the stored count that is raised
    /// (an empty store starts from the scene's load), so a replay, which starts from the recorded count,
    /// raises it the same way, and taking the car and back later reads the raised count, not a second top-up.
    /// </summary>
    private void TopUp(int needed)
    {
        if (_shoot.InfiniteBullets || _shoot.CurrentBullets >= needed)
        {
            return;
        }
        _shoot.CurrentBullets = needed;
        Engine.Settings.Set(BulletsKey, needed);
    }

    protected override void OnFrame()
    {
        // The record is read once: a stale press never toggles or fires twice.
        // The combat controller's shooting mode holds the camera; aiming waits until it lets go.
        if (_inputs.Aim && (isAiming || combat == null || !combat.ShootingMode))
        {
            isAiming = !isAiming;
        }
        if (_inputs.Fire)
        {
            isShooting = true;
        }
        _inputs.Aim = false;
        _inputs.Fire = false;
        // Written on a change only: the combat controller's shooting mode sets the same parameter.
        if (isAiming != animAiming)
        {
            animAiming = isAiming;
            _anim?.SetBool(AnimationNames.Aim, isAiming);
        }
    }

    protected override void OnAfterFrame()
    {
        if (isAiming != viewAiming)
        {
            viewAiming = isAiming;
            if (isAiming)
            {
                EnterAimView();
            }
            else
            {
                LeaveAimView();
            }
        }
        if (isAiming)
        {
            Look();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!isAiming)
        {
            _shoot.Crosshair?.Entity.SetActive(false);
            // A press outside aiming fires nothing, now or later.
            isShooting = false;
            return;
        }
        _shoot.Crosshair?.Entity.SetActive(true);
        _anim?.SetBool(ShootParameter, isShooting);
        if (_shoot.CurrentBullets <= 0)
        {
            isShooting = false;
            return;
        }
        AimRay();
        if (isShooting)
        {
            Shoot();
        }
    }
}

using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Physics;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's combat: the attack style and its controls, wired each frame to the parts that do the work:
/// <see cref="FireTrigger"/> (the fire button as animation parameters, gun bursts), <see cref="AttackClips"/>
/// (the attack clips from two tables), <see cref="SpecialAttacks"/> (specials and their damage callback),
/// <see cref="HitBoxCache"/>, <see cref="SwingFeedback"/> (the weapon trail with its slow motion, hit
/// feedback) and <see cref="ShoulderAim"/> (shooting mode, with its fields in their own file). The public
/// fields are the scene's data, and the parts read them here. Animation events land here too (trail, footsteps, hit).
/// </summary>
public sealed partial class PlayerController : Component
{
    public AttackType Attack = AttackType.Melee;
    public int EnemyLayer = GameLayers.Enemies;
    public Entity? gunMesh;
    public Image? crossHair;
    public ParticleEmitter? muzzle;
    public ParticleEmitter? bullets;
    public Transform? bulletSpawnPoint;
    public float fireRate = 5f;
    public float DamageShooting = 30f;
    public LayerMask layerMask;
    public Entity? fireButton;
    public Entity? touchPannal;
    public Entity? stompButton;
    public Entity? missileButton;
    public Entity? TransformBtn;
    public Entity? jumpBtn;
    public Button? fireModeBtn;
    public Sprite? overRideSprite;
    public Entity[] disableControlles = [];
    public AnimationOverrideTable? overrideController;
    public AnimationOverrideBaseAttack[] BaseAttackAnimationOverrideController = [];
    public AnimationOverride[] SpecialAnimationOverrideController = [];
    public int maxSpecialState = 3;

    /// <summary>The special button's cooldown on the HUD; while it counts, the special key and button do nothing.</summary>
    public ISpecialCooldown? SpecialCooldown;

    public float SpecialCooldownSeconds = 6f;
    public Trail? Trail;
    public Entity? Sword;
    public AudioClip? leftFootStep;
    public AudioClip? rightFootStep;
    public AudioClip? bulletHit;
    public Collider[] HitBox = [];
    public HitBoxDamage[] HitBoxDamageCache = [];
    public Entity? Target;
    public bool isSingleShoot;
    public bool isMultipleShoot;
    public int chacheIndexforSpecial;

    /// <summary>Hit feedback: the sound of a landed blow, the freeze it causes and the camera's kick.</summary>
    public AudioClip? hitSound;
    public float hitStopSeconds = 0.06f;
    public float hitStopScale = 0.05f;
    public CameraShake? hitShake;
    public float hitShakePower = 0.06f;
    public float hitShakeSeconds = 0.15f;

    /// <summary>What a melee or sword swing goes for: the enemy in reach that the robot turns to and steps in on.</summary>
    public MeleeReach Reach = new();

    /// <summary>Metres from the target's centre to the robot's at which the step-in stops: a jab's length.</summary>
    public float stepInStop = 1.2f;

    /// <summary>Seconds the step-in takes, the swing's wind-up: the farthest lunge is the fastest.</summary>
    public float stepInSeconds = 0.2f;

    /// <summary>Seconds after the last swing that the hit boxes stay in the world, so a fight's swings cost no rebuild.</summary>
    public float hitBoxLinger = 2f;

    private static readonly AmountText DamageLines = new("Damage ");
    private static readonly AmountText SpecialLines = new("Special Damage ");

    private readonly FireTrigger trigger;
    private readonly SpecialAttacks specials;
    private readonly HitBoxCache hitBoxes;
    private readonly SwingFeedback feedback;
    private readonly ShoulderAim aim;
    private readonly StepIn stepIn;
    private ThirdPersonUserControl? tpu;
    private AnimationController? anime;
    private AudioSource? myAudio;
    private CombatClock? clock;

    public PlayerController()
    {
        trigger = new FireTrigger(this);
        specials = new SpecialAttacks(this);
        hitBoxes = new HitBoxCache(this);
        feedback = new SwingFeedback(this);
        aim = new ShoulderAim(this);
        stepIn = new StepIn(this);
    }

    internal CombatClock Clock => clock ??= new CombatClock(Time);

    internal AnimationController? Anime => anime;

    internal AudioSource? Audio => myAudio;

    internal ThirdPersonUserControl? Tpu => tpu;

    protected override void OnCreated() => CombatInputs.Define(Engine.Input);

    protected override void OnEnabled()
    {
        EnableAllControlles();
        RetrieveAllCollider();
        DisableAllCollider();
        UpdateUIAccordingToType();
        aim.FindMouseLook();
    }

    protected override void OnDisabled()
    {
        // Death, transformation or switching off ends any swing: boxes shut, time back to normal.
        DisableAllCollider();
        HideTrail();
        stepIn.Stop();
        Clock.Release();
    }

    protected override void OnStart()
    {
        tpu = GetComponent<ThirdPersonUserControl>();
        anime = GetComponent<AnimationController>();
        specials.Start(anime);
        myAudio = GetComponent<AudioSource>();
        aim.LookUpCamera();
        if (bullets != null)
        {
            bullets.RateOverTime = fireRate;
        }
        AttackClips.Fill(overrideController, SpecialAnimationOverrideController, BaseAttackAnimationOverrideController);
    }

    /// <summary>The frame: the combat clock and the hit boxes keep up on real time; the controls only while time runs.</summary>
    protected override void OnFrame()
    {
        Clock.Tick(Time.UnscaledDeltaTime);
        hitBoxes.TakeOutWhenQuiet();
        if (Time.TimeScale == 0f)
        {
            return;
        }
        HandleInput(Engine.Input);
        aim.SettleCamera(Time.DeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        aim.Aim();
        stepIn.Step(Time.DeltaTime);
    }

    protected override void OnAfterFrame() => aim.TurnUpperBody();

    private void HandleInput(InputLayer input)
    {
        if (input.GetButtonDown(CombatInputs.Special))
        {
            TrySpecial();
        }
        if (input.GetButtonDown(CombatInputs.Style))
        {
            UpdateEnum(((int)Attack + 1) % 3);
        }
        trigger.Read(input, Time.DeltaTime);
    }

    /// <summary>Attack style from a drop-down index: 0 melee, 1 shooting, 2 sword; any style change leaves shooting mode.</summary>
    public void UpdateEnum(int drop)
    {
        if (drop is >= 0 and <= 2)
        {
            // A new style forgets the last blow's target: a gun burst hurts only what the aiming ray picks.
            if (Attack != (AttackType)drop)
            {
                Target = null;
            }
            Attack = (AttackType)drop;
            if (aim.IsOn)
            {
                GroundShootingMode();
            }
        }
        UpdateUIAccordingToType();
    }

    public void UpdateUIAccordingToType()
    {
        fireModeBtn?.Entity.SetActive(Attack == AttackType.Shoot);
        fireButton?.SetActive(Attack != AttackType.Shoot);
        Sword?.SetActive(Attack == AttackType.Sword);
        if (Attack != AttackType.Shoot && trigger.Bursting)
        {
            trigger.StopBurst();
        }
    }

    /// <summary>The special key or button: a random special unless the cooldown counts; one that starts begins the cooldown.</summary>
    public void TrySpecial() => specials.Try();

    /// <summary>A random special attack, 1 to <see cref="maxSpecialState"/>.</summary>
    public void SpecialAttack() => SpecialAttack(Engine.Random.Range(1, Math.Max(1, maxSpecialState) + 1));

    /// <summary>
    /// Special attack <paramref name="Num"/> (1-based). One that cannot start (no such row, no hit box for it,
    /// or a special still playing) is refused before anything changes.
    /// </summary>
    public void SpecialAttack(int Num) => specials.Begin(Num);

    /// <summary>The special row numbered <paramref name="number"/> (1-based), or null and a report.</summary>
    public AnimationOverride? SpecialRow(int number) => specials.Row(number);

    /// <summary>Takes off the special callback this controller added; callbacks from scene data stay.</summary>
    public void RemoveAllListenerForSpecial() => specials.Unwire();

    /// <summary>The first hit box of this type, else the first one; -1 (reported) when there are none.</summary>
    public int GiveIndex(ColliderType Type) => hitBoxes.IndexOf(Type);

    /// <summary>The basic-attack row named like the state, else row 0; -1 when the table is empty.</summary>
    public int GiveIndex(AnimationStateInfo Info) => AttackClips.RowOf(BaseAttackAnimationOverrideController, Info);

    /// <summary>Damages the current target: the enemy behaviour on it or on one of its ancestors.</summary>
    public void GiveDamage(float Damage)
    {
        Log.Debug(DamageLines[Damage]);
        Strike(Damage);
    }

    /// <summary>The special's contact: logged, and it lands on the target like any blow.</summary>
    public void SpecialDamage(float Damage)
    {
        Log.Debug(SpecialLines[Damage]);
        Strike(Damage);
    }

    private void Strike(float damage)
    {
        if (Target == null || Target.IsDestroyed)
        {
            return;
        }
        Target.GetComponentInParent<IStrikeTarget>()?.RecieveDamage(damage);
    }

    /// <summary>A blow landed on <paramref name="hit"/>: its flash and sparks, the hit sound, a short freeze and a camera kick.</summary>
    internal void Landed(Entity hit, System.Numerics.Vector3 at) => feedback.Landed(hit, at);

    public void EnableAllControlles()
    {
        foreach (var e in disableControlles)
        {
            e?.SetActive(true);
        }
    }

    public void DisableAllControlles()
    {
        foreach (var e in disableControlles)
        {
            e?.SetActive(false);
        }
    }

    /// <summary>
    /// Every hit box among the active descendants of the robot's first child, each with the collider on its
    /// own entity; one without a collider is reported and left out.
    /// </summary>
    public void RetrieveAllCollider() => hitBoxes.Retrieve();

    public void DisableAllCollider() => hitBoxes.ShutAll();

    /// <summary>A melee or sword swing starts: a kept press is spent, and the robot turns to the enemy in reach, if any, and steps in on it.</summary>
    internal void SwingStarted()
    {
        trigger.SwingStarted();
        stepIn.Begin();
    }

    /// <summary>A melee or sword swing's state was left.</summary>
    internal void SwingFinished() => trigger.SwingFinished();

    /// <summary>The enemy the swing in progress is stepping in on, while it does.</summary>
    public Transform? SteppingInOn => stepIn.Target;

    /// <summary>A swing opened: every hit box joins the world (once per fight) and the fight goes on.</summary>
    internal void BoxesNeeded() => hitBoxes.Needed();

    internal void SwingEnded() => hitBoxes.SwingEnded();

    /// <summary>Whether the hit boxes are in the world (a fight is on).</summary>
    public bool HitBoxesLive => hitBoxes.Live;

    /// <summary>Animation event: the trail on, and the world in slow motion for the swing.</summary>
    public void ShowTrail(float timeScale) => feedback.ShowTrail(timeScale);

    public void HideTrail() => feedback.HideTrail();

    public void LeftFoot() => Step(leftFootStep);

    public void RightFoot() => Step(rightFootStep);

    public void Hit()
    {
    }

    private void Step(AudioClip? clip)
    {
        if (clip != null)
        {
            myAudio?.PlayOneShot(clip);
        }
    }
}

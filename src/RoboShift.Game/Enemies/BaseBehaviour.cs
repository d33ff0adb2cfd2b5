using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Enemies;

/// <summary>
/// An enemy robot's brain: a small state machine (idle, rampage, patrol, chase, attack, dead) stepped on a
/// timed routine, walking with a navigation agent along its patrol route or after the player, driving its
/// controller by a few named parameters, keeping its health and bar, and dying as one finished objective.
/// States in <c>.States.cs</c>, damage and death in <c>.Damage.cs</c>, the attack animation in
/// <c>.Animation.cs</c>.
/// </summary>
public partial class BaseBehaviour : Component, AIBehaviourInterface<float>, IStrikeTarget, ILockTarget
{
    public const float BarTweenSeconds = 0.25f;

    public State AttackState = State.Idle;
    public float UpdateDelay;
    public float AnimationSpeed = 1f;
    public AnimationController? Anim;
    public int EnemyLayer = GameLayers.Player;
    public float Speed = 1f;
    public RouteTracker? Tracker;
    public NavigationAgent? Agent;
    public float DetectionRange = 200f;
    public float AttackRange = 20f;
    public float AttackDelay = 3f;
    public FieldOfView? View;
    public AnimationOverrideBaseAttack[] BaseAttackAnimationOverrideController = [];
    public string IdleState = "Idle";
    public string WalkState = "Walk";
    public string DeadState = "Dead";
    public string SpecialState = "Special";
    public string HitState = "Hit";
    public int AttackNumber;
    public bool useSpecial;
    public float SpecialDamage = 300f;
    public ParticleEmitter? SpecialParticle;

    /// <summary>Sparks where this robot's blows and bullets land; cosmetic, with a random source of its own.</summary>
    public ParticleEmitter? StrikeSparks;

    public int StrikeSparkCount = 12;
    public float SpecialAttackDelay = 2f;
    public UsingState[] StateConditions = [];
    public Collider?[] HitBox = [];
    public AIHitBoxDamage[] HitBoxDamageCache = [];
    public Image? FG;
    public float Health;
    public float MaxHealth;
    public bool isDead;
    public Transform? Pelvis;
    public RigidBody[] body = [];
    public Collider[] Col = [];
    public bool useAnimation;
    public SceneEvent EventDead = new();
    public float DelayTime = 2f;
    public SceneEvent DelayedEventDead = new();
    public bool isStarted;

    /// <summary>What the objective line calls this kind of enemy ("brute", "gunner", "boss"); empty for an unnamed one.</summary>
    public string Kind = string.Empty;

    /// <summary>A chase further than this from the target is given up and the enemy goes back to its route.</summary>
    public float GiveUpRange = float.PositiveInfinity;

    /// <summary>Attacks only with a clear line to the target (a gunner steps out from behind cover to shoot).</summary>
    public bool NeedsClearShot;

    /// <summary>Plays the swing, the landed blow and the special's wind-up; optional.</summary>
    public AudioSource? Voice;

    public AudioClip? SwingSound;
    public AudioClip? StrikeSound;
    public AudioClip? WindUpSound;

    public WaitSeconds WaitDelay { get; private set; } = new(0f);

    // Reused for the random pause after an attack step, so stepping allocates nothing.
    private readonly WaitSeconds attackWait = new(1f);
    private bool stepping;
    private StepLoop? steppingLoop;
    private Routine? steppingRoutine;
    private bool windingUp;
    // The rage clip is playing and owes its "StopFireThrow".
    private bool raging;
    private bool deathPending;
    private float resetIn = -1f;
    private float specialIn = -1f;
    private LockTargets? lockTargets;

    /// <summary>Share of full health for the bar, 0..1; an enemy without full health shows empty.</summary>
    public float Fraction => MaxHealth > 0f ? Math.Clamp(Health / MaxHealth, 0f, 1f) : 0f;

    /// <summary>The enemy is alive and after the player (chasing or attacking a live target).</summary>
    public bool HasNoticedPlayer => !isDead && AttackState is State.Chase or State.Attack && CurrentTarget != null;

    /// <summary>A special attack is due ("SpecialAttack" pending).</summary>
    public bool SpecialPending => specialIn >= 0f;

    /// <summary>Between the start of the special attack and the moment it strikes.</summary>
    public virtual bool IsWindingUp => windingUp && !isDead;

    /// <summary>Alive and in the world, so the robot may lock on to it.</summary>
    public bool CanBeLocked => !isDead && Health > 0f && !IsDestroyed && Entity.ActiveInHierarchy;

    /// <summary>The chest, where the lock-on's marker sits and the robot aims.</summary>
    public System.Numerics.Vector3 LockPoint => Transform.Position + new System.Numerics.Vector3(0f, (View?.EyeHeight ?? 1.6f) * 0.8f, 0f);

    /// <summary>The field of view's target while it exists and is active in the hierarchy; otherwise none.</summary>
    public Transform? CurrentTarget => View?.LiveTarget;

    protected override void OnCreated()
    {
        Anim ??= GetComponent<AnimationController>();
        Agent ??= GetComponent<NavigationAgent>();
        Tracker ??= GetComponent<RouteTracker>();
        if (Anim != null)
        {
            Anim.Speed = AnimationSpeed;
        }
        WaitDelay = new WaitSeconds(UpdateDelay);
        if (Agent != null)
        {
            Agent.Speed = Speed;
        }
        View ??= GetComponent<FieldOfView>();
        if (View != null)
        {
            View.viewRadius = DetectionRange;
        }
        // An enemy that dies by animation and has no ragdoll root has nothing to set up.
        if (Pelvis == null)
        {
            return;
        }
        body = Pelvis.Entity.GetComponentsInChildren<RigidBody>(includeInactive: true).ToArray();
        Col = Pelvis.Entity.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        RagdollActive(false);
    }

    protected override void OnEnabled()
    {
        roster = Engine.Services.GetOrAdd<EnemyRoster>();
        roster.Add(this);
        lockTargets = Engine.Services.GetOrAdd<LockTargets>();
        lockTargets.Add(this);
        isStarted = true;
        StartStepping();
        RetrieveAllCollider();
        DisableAllCollider();
        MaxHealth = Health;
        if (FG != null)
        {
            FG.FillAmount = Fraction;
        }
    }

    protected override void OnDisabled()
    {
        roster?.Remove(this);
        lockTargets?.Remove(this);
        stepping = false;
        windingUp = false;
        raging = false;
    }

    public void RagdollActive(bool value)
    {
        foreach (var b in body)
        {
            b.IsKinematic = !value;
        }
        foreach (var c in Col)
        {
            c.Enabled = value;
        }
    }

    /// <summary>Gathers the hit boxes on and below the enemy, each with the collider on its entity.</summary>
    public void RetrieveAllCollider()
    {
        HitBoxDamageCache = Entity.GetComponentsInChildren<AIHitBoxDamage>().ToArray();
        HitBox = new Collider?[HitBoxDamageCache.Length];
        for (int i = 0; i < HitBox.Length; i++)
        {
            HitBox[i] = HitBoxDamageCache[i].GetComponent<Collider>();
        }
    }

    /// <summary>Disarms every hit box. The triggers stay in the world (re-joining one rebuilds its shapes); a disarmed box strikes nothing.</summary>
    public void DisableAllCollider()
    {
        foreach (var box in HitBoxDamageCache)
        {
            box.Attack = false;
        }
    }

    /// <summary>A target for events; nothing to do.</summary>
    public void DestroyEnemyAndMiniMap()
    {
    }

    /// <summary>Throws this robot's strike sparks at <paramref name="at"/>, where one of its blows or bullets landed.</summary>
    public void SparkAt(System.Numerics.Vector3 at)
    {
        if (StrikeSparks != null)
        {
            StrikeSparks.Transform.Position = at;
            StrikeSparks.Emit(StrikeSparkCount);
        }
    }
}

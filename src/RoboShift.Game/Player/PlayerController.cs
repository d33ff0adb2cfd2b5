using RoboShift.Game.Core;
using RoboShift.Game.Cameras;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's combat: the attack style, the fire button as animation parameters, the attack clips from
/// two tables, the special attacks and their damage callback, the hit-box cache, the weapon trail with its
/// slow motion, hit feedback, and shooting mode (in its own file).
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

    /// <summary>Seconds after the last swing that the hit boxes stay in the world, so a fight's swings cost no rebuild.</summary>
    public float hitBoxLinger = 2f;

    private static readonly string[] BaseNames = Enum.GetNames<AnimationNameAttack>();
    private static readonly AmountText DamageLines = new("Damage ");
    private static readonly AmountText SpecialLines = new("Special Damage ");

    private readonly List<HitBoxDamage> found = new();
    private ThirdPersonUserControl? tpu;
    private AnimationController? anime;
    private AudioSource? myAudio;
    private CombatClock? clock;
    private Action? specialCallback;
    private bool groundShooting;
    private int combatLayer = -1;
    private bool boxesLive;
    private float lastSwing;

    internal CombatClock Clock => clock ??= new CombatClock(Time);

    protected override void OnCreated()
    {
        specialCallback = OnSpecialContact;
        CombatInputs.Define(Engine.Input);
    }

    protected override void OnEnabled()
    {
        EnableAllControlles();
        RetrieveAllCollider();
        DisableAllCollider();
        UpdateUIAccordingToType();
        mouseLook = mainCam?.Entity.GetComponent<SmoothMouseLook>();
    }

    protected override void OnDisabled()
    {
        // Death, transformation or switching off ends any swing: boxes shut, time back to normal.
        DisableAllCollider();
        HideTrail();
        Clock.Release();
    }

    protected override void OnStart()
    {
        tpu = GetComponent<ThirdPersonUserControl>();
        anime = GetComponent<AnimationController>();
        combatLayer = anime?.GetLayerIndex("Combat") ?? -1;
        myAudio = GetComponent<AudioSource>();
        LookUpCamera();
        if (bullets != null)
        {
            bullets.RateOverTime = fireRate;
        }
        if (overrideController != null)
        {
            foreach (var row in SpecialAnimationOverrideController)
            {
                overrideController[row.ClipName.ToString()] = row.Clip;
            }
            foreach (var row in BaseAttackAnimationOverrideController)
            {
                overrideController[row.ClipName.ToString()] = row.Clip;
            }
        }
    }

    protected override void OnFrame()
    {
        Clock.Tick(Time.UnscaledDeltaTime);
        if (boxesLive && Time.UnscaledTime - lastSwing > hitBoxLinger && !AnyBoxOpen())
        {
            TakeBoxesOut();
        }
        if (Time.TimeScale == 0f)
        {
            return;
        }
        var input = Engine.Input;
        if (input.GetButtonDown(CombatInputs.Special))
        {
            TrySpecial();
        }
        if (input.GetButtonDown(CombatInputs.Style))
        {
            UpdateEnum(((int)Attack + 1) % 3);
        }
        FireButton(input);
        if (shootingMode && mainCam != null)
        {
            float k = Math.Clamp(Time.DeltaTime * camShakeBackSpeed, 0f, 1f);
            mainCam.LocalPosition = System.Numerics.Vector3.Lerp(mainCam.LocalPosition, System.Numerics.Vector3.Zero, k);
        }
    }

    private void FireButton(InputLayer input)
    {
        bool held = isMultipleShoot && input.GetButton(CombatInputs.Attack);
        bool pressed = !held && isSingleShoot && input.GetButtonDown(CombatInputs.Attack);
        if (held || pressed)
        {
            if (held)
            {
                Log.Debug("mltiple shoot ruuning");
            }
            anime?.SetInteger(AnimationNames.Special, Engine.Random.Range(0, 10));
            switch (Attack)
            {
                case AttackType.Sword:
                    anime?.SetBool(AnimationNames.Sword, true);
                    break;
                case AttackType.Melee:
                    anime?.SetBool(AnimationNames.Melee, true);
                    break;
                default:
                    if (!groundShooting)
                    {
                        StartBurst();
                        if (held && bulletHit != null)
                        {
                            myAudio?.PlayOneShot(bulletHit);
                        }
                    }
                    break;
            }
            return;
        }
        switch (Attack)
        {
            case AttackType.Sword:
                anime?.SetBool(AnimationNames.Sword, false);
                break;
            case AttackType.Melee:
                anime?.SetBool(AnimationNames.Melee, false);
                break;
            default:
                if (groundShooting)
                {
                    StopBurst();
                }
                break;
        }
    }

    private void StartBurst()
    {
        groundShooting = true;
        anime?.SetBool(AnimationNames.Shoot, true);
        GiveDamage(DamageShooting);
        bullets?.Play();
        muzzle?.Play();
    }

    private void StopBurst()
    {
        groundShooting = false;
        anime?.SetBool(AnimationNames.Shoot, false);
        bullets?.Stop();
        muzzle?.Stop();
        if (bulletSpawnPoint != null && bulletSpawnPoint.ChildCount > 0)
        {
            bulletSpawnPoint.GetChild(0).LocalPosition = System.Numerics.Vector3.Zero;
        }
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
            if (shootingMode)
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
        if (Attack != AttackType.Shoot && groundShooting)
        {
            StopBurst();
        }
    }

    /// <summary>The special key or button: a random special unless the cooldown counts; one that starts begins the cooldown.</summary>
    public void TrySpecial()
    {
        if (SpecialCooldown is { Running: true })
        {
            return;
        }
        SpecialAttack();
        if (SpecialCooldown != null && anime != null && anime.GetInteger(AnimationNames.SpecialBase) != 0)
        {
            SpecialCooldown.StartTimer(SpecialCooldownSeconds);
        }
    }

    /// <summary>A random special attack, 1 to <see cref="maxSpecialState"/>.</summary>
    public void SpecialAttack() => SpecialAttack(Engine.Random.Range(1, Math.Max(1, maxSpecialState) + 1));

    /// <summary>
    /// Special attack <paramref name="Num"/> (1-based). One that cannot start (no such row, no hit box for it,
    /// or a special still playing) is refused before anything changes.
    /// </summary>
    public void SpecialAttack(int Num)
    {
        var row = SpecialRow(Num);
        if (row == null)
        {
            return;
        }
        int h = GiveIndex(row.Type);
        if (h < 0 || anime == null || anime.GetInteger(AnimationNames.SpecialBase) != 0 || InSpecial())
        {
            return;
        }
        chacheIndexforSpecial = Num;
        var box = HitBoxDamageCache[h];
        box.TriggerEnter.Remove(specialCallback!);
        box.TriggerEnter.Add(specialCallback!);
        anime.SetInteger(AnimationNames.SpecialBase, Num);
        mainCam?.Entity.GetComponent<ShakeObject>()?.ShakeCamera(0.08f, 0.2f);
        hitShake?.Shake(0.08f, 0.2f);
    }

    /// <summary>The special row numbered <paramref name="number"/> (1-based), or null and a report.</summary>
    public AnimationOverride? SpecialRow(int number)
    {
        if (number < 1 || number > SpecialAnimationOverrideController.Length)
        {
            Log.Error("Special attack " + number + " has not been defined in the inspector !");
            return null;
        }
        return SpecialAnimationOverrideController[number - 1];
    }

    /// <summary>Takes off the special callback this controller added; callbacks from scene data stay.</summary>
    public void RemoveAllListenerForSpecial()
    {
        if (chacheIndexforSpecial < 1 || chacheIndexforSpecial > SpecialAnimationOverrideController.Length)
        {
            return;
        }
        int h = GiveIndex(SpecialAnimationOverrideController[chacheIndexforSpecial - 1].Type);
        if (h >= 0)
        {
            HitBoxDamageCache[h].TriggerEnter.Remove(specialCallback!);
        }
    }

    /// <summary>The first hit box of this type, else the first one; -1 (reported) when there are none.</summary>
    public int GiveIndex(ColliderType Type)
    {
        if (HitBoxDamageCache.Length == 0)
        {
            Log.Error("Hit boxes of " + Name + " have not been defined in the inspector !");
            return -1;
        }
        for (int i = 0; i < HitBoxDamageCache.Length; i++)
        {
            if (HitBoxDamageCache[i].Type == Type)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The basic-attack row named like the state, else row 0; -1 when the table is empty.</summary>
    public int GiveIndex(AnimationStateInfo Info)
    {
        var rows = BaseAttackAnimationOverrideController;
        for (int i = 0; i < rows.Length; i++)
        {
            if (Info.Name == BaseNames[(int)rows[i].ClipName])
            {
                return i;
            }
        }
        return rows.Length == 0 ? -1 : 0;
    }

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

    private void OnSpecialContact()
    {
        var row = chacheIndexforSpecial >= 1 && chacheIndexforSpecial <= SpecialAnimationOverrideController.Length
            ? SpecialAnimationOverrideController[chacheIndexforSpecial - 1]
            : null;
        if (row != null)
        {
            SpecialDamage(row.Damage);
        }
    }

    /// <summary>A blow landed on <paramref name="hit"/>: its flash and sparks, the hit sound, a short freeze and a camera kick.</summary>
    internal void Landed(Entity hit, System.Numerics.Vector3 at)
    {
        hit.GetComponentInParent<HitFlash>()?.Flash(at);
        if (hitSound != null)
        {
            myAudio?.PlayOneShot(hitSound);
        }
        if (GameSettings.Get(Engine, GameSettings.HitStop) != 0)
        {
            Clock.HitStop(hitStopSeconds, hitStopScale);
        }
        hitShake?.Shake(hitShakePower, hitShakeSeconds);
    }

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
    public void RetrieveAllCollider()
    {
        found.Clear();
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).Entity.GetComponentsInChildren(found);
        }
        int usable = 0;
        foreach (var box in found)
        {
            if (box.GetComponent<Collider>() != null)
            {
                usable++;
            }
            else
            {
                Log.Error("Collider of hit box " + box.Name + " has not been defined in the inspector !");
            }
        }
        HitBoxDamageCache = new HitBoxDamage[usable];
        HitBox = new Collider[usable];
        int n = 0;
        foreach (var box in found)
        {
            if (box.GetComponent<Collider>() is { } collider)
            {
                HitBoxDamageCache[n] = box;
                HitBox[n++] = collider;
            }
        }
        found.Clear();
    }

    public void DisableAllCollider()
    {
        foreach (var box in HitBoxDamageCache)
        {
            box.Shut();
        }
        TakeBoxesOut();
    }

    /// <summary>A swing opened: every hit box joins the world (once per fight) and the fight goes on.</summary>
    internal void BoxesNeeded()
    {
        lastSwing = Time.UnscaledTime;
        if (boxesLive)
        {
            return;
        }
        boxesLive = true;
        foreach (var c in HitBox)
        {
            c.Enabled = true;
        }
    }

    internal void SwingEnded() => lastSwing = Time.UnscaledTime;

    /// <summary>Whether the hit boxes are in the world (a fight is on).</summary>
    public bool HitBoxesLive => boxesLive;

    private void TakeBoxesOut()
    {
        boxesLive = false;
        foreach (var c in HitBox)
        {
            c.Enabled = false;
        }
        foreach (var box in HitBoxDamageCache)
        {
            box.ForgetInside();
        }
    }

    private bool AnyBoxOpen()
    {
        foreach (var box in HitBoxDamageCache)
        {
            if (box.IsOpen)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Animation event: the trail on, and the world in slow motion for the swing.</summary>
    public void ShowTrail(float timeScale)
    {
        if (Trail != null)
        {
            Trail.Emitting = true;
        }
        Clock.Slow(timeScale);
    }

    public void HideTrail()
    {
        if (Trail != null)
        {
            Trail.Emitting = false;
        }
        Clock.EndSlow();
    }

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

    /// <summary>A special state playing or being faded into on the combat layer.</summary>
    private bool InSpecial()
    {
        if (combatLayer < 0)
        {
            return false;
        }
        return IsSpecialState(anime!.GetCurrentStateInfo(combatLayer).Name)
            || (anime.IsInTransition(combatLayer) && IsSpecialState(anime.GetNextStateInfo(combatLayer).Name));
    }

    private static bool IsSpecialState(string? name) => name != null && name.StartsWith("Special", StringComparison.Ordinal);
}

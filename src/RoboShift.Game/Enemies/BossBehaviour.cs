using System.Numerics;
using RoboShift.Game.Health;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Enemies;

/// <summary>
/// The finale's boss: a brawler with a pattern to learn. It swings its fists like a brute, and after every
/// <see cref="SwingsBeforeSlam"/> swings it winds up a slam: it stops, raises its arms ("!!" over its head)
/// and marks the ground it will strike, a ring of <see cref="SlamRadius"/> just ahead of it. After
/// <see cref="SlamWindUp"/> seconds the slam lands on whoever still stands in the ring, then the boss stands
/// spent for <see cref="RecoverySeconds"/>, staggering under blows that hurt it <see cref="RecoveryDamageScale"/>
/// times as much. Outside that window blows do not make it flinch. Its name is on the HUD's boss bar.
/// </summary>
public sealed class BossBehaviour : BaseBehaviour
{
    public const string WindUpLine = "Boss winds up its slam";
    public const string SlamLine = "Boss slams";
    public const string RecoveredLine = "Boss recovers";

    public string BossName = "Boss";
    public int SwingsBeforeSlam = 2;
    public float SlamWindUp = 1.4f;

    /// <summary>How far ahead of the boss the ring's centre lies.</summary>
    public float SlamReach = 1.2f;

    public float SlamRadius = 3f;
    public float SlamDamage = 40f;
    public float RecoverySeconds = 2.5f;
    public float RecoveryDamageScale = 1.5f;

    /// <summary>The ring on the ground, shown through the wind-up; optional.</summary>
    public Entity? SlamMarker;

    public AudioClip? SlamSound;

    private BossPhase phase;
    private float phaseLeft;
    private int swings;

    public BossPhase Phase => phase;

    /// <summary>Where the slam lands: fixed as the wind-up starts, so stepping out of the ring dodges it.</summary>
    public Vector3 SlamCentre { get; private set; }

    /// <summary>Slams landed so far, whether or not they hit.</summary>
    public int Slams { get; private set; }

    public override bool IsWindingUp => phase == BossPhase.WindingUp && !isDead;

    protected override bool Flinches => phase == BossPhase.Recovering;

    protected override float DamageTaken(float amount) => phase == BossPhase.Recovering ? amount * RecoveryDamageScale : amount;

    public override void Attack()
    {
        base.Attack();
        if (phase != BossPhase.Fighting || AttackState != State.Attack || isDead || LevelEnded)
        {
            return;
        }
        if (++swings > SwingsBeforeSlam)
        {
            BeginSlam();
        }
    }

    /// <summary>Starts the wind-up at once, facing the current target (a step of the attack does it after its swings).</summary>
    public void BeginSlam()
    {
        if (isDead || LevelEnded)
        {
            return;
        }
        isStarted = false;
        StopAttack();
        ResetAnimator();
        LookAtCustom(CurrentTarget);
        phase = BossPhase.WindingUp;
        phaseLeft = SlamWindUp;
        Log.Debug(WindUpLine);
        SlamCentre = Transform.Position + Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * SlamReach;
        if (SlamMarker != null)
        {
            SlamMarker.Transform.Position = SlamCentre + new Vector3(0f, 0.03f, 0f);
            SlamMarker.SetActive(true);
        }
        Anim?.Play(SpecialState);
        if (WindUpSound != null)
        {
            Voice?.PlayOneShot(WindUpSound);
        }
    }

    // The rage clip only dresses the wind-up: its events neither throw fire nor restart the stepping.
    public override void StartFireThrow()
    {
    }

    public override void StopFireThrow()
    {
    }

    public override void Dead()
    {
        base.Dead();
        EndPattern();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (phase == BossPhase.Fighting)
        {
            return;
        }
        if (isDead || LevelEnded)
        {
            EndPattern();
            return;
        }
        if ((phaseLeft -= Time.DeltaTime) > 0f)
        {
            return;
        }
        if (phase == BossPhase.WindingUp)
        {
            Slam();
        }
        else
        {
            EndPattern();
            Log.Debug(RecoveredLine);
            isStarted = true;
            StartStepping();
        }
    }

    /// <summary>The slam lands: the player in the ring loses <see cref="SlamDamage"/>; then the boss is spent.</summary>
    private void Slam()
    {
        Log.Debug(SlamLine);
        Slams++;
        SlamMarker?.SetActive(false);
        SpecialParticle?.Play();
        if (SlamSound != null)
        {
            Voice?.PlayOneShot(SlamSound);
        }
        var target = CurrentTarget;
        if (target != null && HealthManager.instance is { } health)
        {
            var off = target.Position - SlamCentre;
            if (off.X * off.X + off.Z * off.Z <= SlamRadius * SlamRadius)
            {
                health.ReducePlayerHealth(SlamDamage);
            }
        }
        phase = BossPhase.Recovering;
        phaseLeft = RecoverySeconds;
        Anim?.Play(HitState);
    }

    private void EndPattern()
    {
        phase = BossPhase.Fighting;
        swings = 0;
        SlamMarker?.SetActive(false);
        SpecialParticle?.Stop();
    }
}

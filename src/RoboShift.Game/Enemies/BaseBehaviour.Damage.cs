using System.Collections;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Timing;

namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour : IDamageable
{
    protected const int RecieveDamageEntry = 1;
    protected const int ApplyDamageEntry = 2;

    private static readonly Player.AmountText DamageLines = new("Damage ");

    private int echoFrame = -1;
    private float echoAmount;
    private int echoEntry;

    /// <summary>
    /// True for the second entry of one hit: a bullet delivers its damage under both entries in one frame,
    /// by call or by name. An entry answered as an echo closes its hit, so the next call of the same amount
    /// under either name is a hit of its own.
    /// </summary>
    protected bool Echo(float amount, int entry)
    {
        int frame = Time.FrameCount;
        if (frame == echoFrame && entry != echoEntry && amount == echoAmount)
        {
            echoFrame = -1;
            return true;
        }
        echoFrame = frame;
        echoAmount = amount;
        echoEntry = entry;
        return false;
    }

    /// <summary>A hit dealt by call: a plain enemy answers only its "RecieveDamage" entry.</summary>
    void IDamageable.TakeDamage(float amount, DamageEntry entries)
    {
        if ((entries & DamageEntry.RecieveDamage) != 0)
        {
            RecieveDamage(amount);
        }
    }

    /// <summary>The damage entry point; melee hits and bullets reach it, by call or by the named message.</summary>
    public virtual void RecieveDamage(float DamageAmount)
    {
        if (Health <= 0f || isDead || Echo(DamageAmount, RecieveDamageEntry))
        {
            return;
        }
        if (Flinches && Anim != null && !Anim.IsInState(0, AnimationNames.Hit))
        {
            Anim.Play(HitState);
        }
        Health -= DamageTaken(DamageAmount);
        if (FG != null)
        {
            Engine.Tweens.Kill(FG);
            Engine.Tweens.Fill(FG, Fraction, BarTweenSeconds);
        }
        if (Health <= 0f)
        {
            RequestDeath();
        }
    }

    /// <summary>Whether a blow plays the hit reaction (a plain enemy always staggers).</summary>
    protected virtual bool Flinches => true;

    /// <summary>The health a blow of <paramref name="amount"/> takes (a plain enemy: all of it).</summary>
    protected virtual float DamageTaken(float amount) => amount;

    /// <summary>
    /// Sends the enemy to Dead. The death runs on the next frame rather than at the next step, which an
    /// attack's pause can hold off for seconds; a special attack that held the stepping is cut short.
    /// </summary>
    protected void RequestDeath()
    {
        UpdateState(State.Dead);
        CancelSpecial();
        deathPending = true;
    }

    protected override void OnFrame()
    {
        StandDownOnceTheLevelEnds();
        RunDueCalls(Time.DeltaTime);
        EndCutRage();
        KeepApart(Time.DeltaTime);
        if (deathPending)
        {
            deathPending = false;
            StopAttack();
            Dead();
        }
    }

    /// <summary>
    /// A blow of this enemy lands: the player loses it when the target is live, active and within attack
    /// range (a blow aimed at a player who stepped away, or turned into a car, hurts nobody), and never
    /// once the level has ended.
    /// </summary>
    public void GiveDamage(float Damage)
    {
        Log.Debug(DamageLines[Damage]);
        var target = CurrentTarget;
        if (isDead || LevelEnded || target == null || Vector3.Distance(Transform.Position, target.Position) > AttackRange)
        {
            return;
        }
        if (HealthManager.instance is not { } health)
        {
            Log.Warning("HealthManager of the player has not been defined in the inspector !");
            return;
        }
        health.ReducePlayerHealth(Damage);
        PlaySound(StrikeSound);
    }

    public virtual void Dead()
    {
        if (isDead)
        {
            return;
        }
        isDead = true;
        CancelSpecial();
        // The objective first: whatever the effects below lack, the death counts.
        GameManager.Instance.TaskComplete();
        Log.Debug("Dead");
        EventDead.Invoke(e => Log.Error("Exception in BaseBehaviour.EventDead on '" + Name + "': " + e.Message));
        Anim?.Play(DeadState);
        if (View != null)
        {
            View.Enabled = false;
        }
        if (Tracker != null)
        {
            Tracker.Enabled = false;
        }
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }
        if (Agent != null)
        {
            Agent.Enabled = false;
        }
        DisableAllCollider();
        FG?.Entity.Parent?.SetActive(false);
        StartRoutine(DelayCall(DelayTime));
    }

    public IEnumerator DelayCall(float DelayTime)
    {
        yield return new WaitSeconds(DelayTime);
        DelayedEventDead.Invoke(e => Log.Error("Exception in BaseBehaviour.DelayedEventDead on '" + Name + "': " + e.Message));
        Enabled = false;
    }

    private void PlaySound(Platform.Audio.AudioClip? clip)
    {
        if (Voice != null && clip != null)
        {
            Voice.PlayOneShot(clip);
        }
    }
}

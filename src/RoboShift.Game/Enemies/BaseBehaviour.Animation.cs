using RoboShift.Platform.Animation;
using RoboShift.Game.Player;
using RoboShift.Game.Core;

namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour
{
    public void StartAttack()
    {
        if (Anim != null && !Anim.GetBool(AnimationNames.AttackEnter))
        {
            Anim.SetBool(AnimationNames.AttackEnter, true);
            Anim.SetBool(AnimationNames.AttackExit, false);
        }
        Attack();
        if (Anim != null && AttackState == State.Attack)
        {
            resetIn = Anim.GetCurrentClipCount(0);
        }
    }

    public void StopAttack()
    {
        if (Anim == null || Anim.GetBool(AnimationNames.AttackExit))
        {
            return;
        }
        Anim.SetBool(AnimationNames.AttackExit, true);
        Anim.SetBool(AnimationNames.AttackEnter, false);
    }

    public void ResetAnimator()
    {
        AttackNumber = 0;
        Anim?.SetInteger(AnimationNames.AttackNumber, 0);
        Anim?.SetBool(AnimationNames.AttackEnter, false);
    }

    /// <summary>
    /// The special attack (a delayed call): stepping pauses and the rage plays; its blow lands when the
    /// fire throw starts, so the opening of the rage is the wind-up a player can step away from. Never on
    /// a dead enemy or one that has left its attack.
    /// </summary>
    public void SpecialAttack()
    {
        if (isDead || standingDown || AttackState != State.Attack || !useSpecial)
        {
            return;
        }
        StopAttack();
        isStarted = false;
        windingUp = true;
        raging = Anim != null;
        Anim?.Play(SpecialState);
        PlaySound(WindUpSound);
    }

    public virtual void StartFireThrow()
    {
        if (isDead)
        {
            return;
        }
        SpecialParticle?.Play();
        if (windingUp)
        {
            windingUp = false;
            GiveDamage(SpecialDamage);
        }
    }

    public virtual void StopFireThrow()
    {
        SpecialParticle?.Stop();
        windingUp = false;
        raging = false;
        if (isDead || standingDown)
        {
            return;
        }
        isStarted = true;
        StartStepping();
    }

    /// <summary>
    /// Runs "ResetAnimator" and "SpecialAttack" when they fall due. They are timed here, on scaled time, not
    /// as delayed calls: scheduling a call allocates, and every attack step asks for one.
    /// </summary>
    private void RunDueCalls(float dt)
    {
        if (resetIn >= 0f && (resetIn -= dt) <= 0f)
        {
            resetIn = -1f;
            ResetAnimator();
        }
        if (specialIn >= 0f && (specialIn -= dt) <= 0f)
        {
            specialIn = -1f;
            SpecialAttack();
        }
    }

    /// <summary>
    /// A rage whose clip was cut (a hit reaction took over before the clip's "StopFireThrow") ends here as
    /// the clip's end would have ended it: the fire stops, the blow not yet thrown is dropped, the fight goes on.
    /// </summary>
    private void EndCutRage()
    {
        if (raging && !Anim!.IsInState(0, SpecialState))
        {
            StopFireThrow();
        }
    }

    /// <summary>Drops a pending or running special; death and leaving the fight end it.</summary>
    private void CancelSpecial()
    {
        specialIn = -1f;
        windingUp = false;
        raging = false;
        SpecialParticle?.Stop();
    }

    /// <summary>An attack swing's moment of impact (the clip's "Hit" event): its sound.</summary>
    public void Hit() => PlaySound(SwingSound);

    /// <summary>The attack record whose state name matches the entered state; 0 when none does.</summary>
    public int GiveIndex(in AnimationStateInfo Info)
    {
        for (int i = 0; i < BaseAttackAnimationOverrideController.Length; i++)
        {
            if (BaseAttackAnimationOverrideController[i].ClipName.ToString() == Info.Name)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The first hit box of that type; 0 when none is.</summary>
    public int GiveIndex(ColliderType Type)
    {
        for (int i = 0; i < HitBoxDamageCache.Length; i++)
        {
            if (HitBoxDamageCache[i].Type == Type)
            {
                return i;
            }
        }
        return 0;
    }
}

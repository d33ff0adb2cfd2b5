using System.Collections;
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;
using RoboShift.Game.Core;

namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour
{
    /// <summary>Longest chain of redirects followed before the table is taken for a cycle.</summary>
    private int RedirectLimit => StateConditions.Length + 1;

    /// <summary>Requests a state through the redirect table. Dead is final: nothing leaves it.</summary>
    public void UpdateState(State NextState)
    {
        if (AttackState == State.Dead)
        {
            return;
        }
        if (!ChangeState(NextState))
        {
            AttackState = NextState;
        }
    }

    /// <summary>
    /// Follows active redirects from <paramref name="NextState"/> and stores the state the chain ends in;
    /// false when no record redirects it. A chain reaching Dead stops there, and a chain longer than the
    /// table (a cycle) is logged and stops where it was found.
    /// </summary>
    public bool ChangeState(State NextState)
    {
        var state = NextState;
        for (int hops = 0; ; hops++)
        {
            if (state == State.Dead || Redirect(state) is not { } next)
            {
                if (hops == 0)
                {
                    return false;
                }
                AttackState = state;
                return true;
            }
            if (hops >= RedirectLimit)
            {
                Log.Warning($"Redirect cycle in the state conditions of '{Name}' at {state}; staying in {state}.");
                AttackState = state;
                return true;
            }
            state = next;
        }
    }

    private State? Redirect(State state)
    {
        foreach (var record in StateConditions)
        {
            if (record != null && record.StateToWork == state && !record.value)
            {
                return record.NextState;
            }
        }
        return null;
    }

    protected void StartStepping()
    {
        // One stepping routine at a time: a special attack that ends before the old one's next pass resumes it.
        if (!stepping && IsActiveAndEnabled)
        {
            stepping = true;
            // Every special attack ends the stepping and starts it again: the handle and body are kept so
            // that costs no allocation.
            steppingRoutine = RestartRoutine(steppingRoutine, UpdateEnum());
        }
    }

    /// <summary>Steps the machine while <see cref="isStarted"/> holds. One body serves every start.</summary>
    public IEnumerator UpdateEnum() => steppingLoop ??= new StepLoop(Step);

    /// <summary>One pass of the machine and the wait before the next; the end once <see cref="isStarted"/> is off.</summary>
    private object? Step()
    {
        if (!isStarted)
        {
            stepping = false;
            return StepLoop.End;
        }
        if (AttackState == State.Attack)
        {
            StartAttack();
            attackWait.Seconds = Engine.Random.Range(1f, MathF.Max(1f, AttackDelay));
            return attackWait;
        }
        StopAttack();
        switch (AttackState)
        {
            case State.Idle: Idle(); break;
            case State.Rampage: Rampage(); break;
            case State.Patrol: Patrol(); break;
            case State.Chase: Chase(); break;
            case State.Dead: Dead(); break;
        }
        return WaitDelay;
    }

    public virtual void Idle()
    {
        PlayOnce(IdleState);
        UpdateState(State.Rampage);
    }

    public virtual void Rampage()
    {
        Log.Debug("Rampage");
        UpdateState(State.Patrol);
    }

    public virtual void Patrol()
    {
        if (Agent != null && Agent.IsStopped)
        {
            Agent.Resume();
        }
        PlayOnce(WalkState);
        if (Agent != null && Agent.IsActiveAndEnabled && Tracker != null)
        {
            Agent.SetDestination(Tracker.TargetPoint);
        }
        if (CurrentTarget != null)
        {
            UpdateState(State.Chase);
            if (Tracker != null)
            {
                Tracker.Enabled = false;
            }
        }
    }

    public virtual void Chase()
    {
        if (Agent != null)
        {
            Agent.Enabled = true;
            if (Agent.IsStopped)
            {
                Agent.Resume();
            }
        }
        var target = CurrentTarget;
        float distance = target == null ? 0f : DistanceTo(target);
        if (target == null || distance > GiveUpRange)
        {
            // Out of reach or gone: forget it, so the eyes have to find the player again.
            if (View != null)
            {
                View.Target = null;
                View.LookAt = null;
            }
            UpdateState(State.Patrol);
            SetEnabled(View, true);
            if (Tracker != null)
            {
                Tracker.Enabled = true;
                Tracker.ResetProgress();
            }
            return;
        }
        PlayOnce(WalkState);
        if (Agent != null)
        {
            Agent.Speed = Speed;
            Agent.SetDestination(target.Position);
        }
        if (distance < AttackRange && HasClearShot(target))
        {
            UpdateState(State.Attack);
            SetEnabled(View, false);
        }
        else
        {
            UpdateState(State.Chase);
        }
    }

    public virtual void Attack()
    {
        if (Agent != null)
        {
            Agent.Speed = 0f;
        }
        AttackNumber = Engine.Random.Range(1, 3);
        Anim?.SetInteger(AnimationNames.AttackNumber, AttackNumber);
        if (Agent != null)
        {
            if (Agent.IsActiveAndEnabled)
            {
                Agent.Stop();
            }
            Agent.Enabled = false;
        }
        if (useSpecial && !SpecialPending)
        {
            specialIn = MathF.Max(0f, SpecialAttackDelay);
        }
        var target = CurrentTarget;
        if (target == null)
        {
            UpdateState(State.Chase);
            SetEnabled(View, true);
            return;
        }
        LookAtCustom(target);
        if (DistanceTo(target) > AttackRange || !HasClearShot(target))
        {
            UpdateState(State.Chase);
            SetEnabled(View, true);
            ResetAnimator();
        }
    }

    /// <summary>Turns the enemy at once to face the target, about the vertical axis only.</summary>
    public void LookAtCustom(Transform? Target)
    {
        if (Target == null)
        {
            return;
        }
        var to = Target.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }

    /// <summary>Nothing of the view's obstacles between the eyes and the target, when a clear shot is needed.</summary>
    private bool HasClearShot(Transform target)
    {
        if (!NeedsClearShot || View == null)
        {
            return true;
        }
        var up = new Vector3(0f, View.EyeHeight, 0f);
        var eye = Transform.Position + up;
        var to = target.Position + up - eye;
        float d = to.Length();
        return d <= 1e-4f || !Engine.Physics.Raycast(eye, to / d, out _, d, View.obstacleMask);
    }

    private float DistanceTo(Transform target) => Vector3.Distance(Transform.Position, target.Position);

    /// <summary>Plays a looping state unless it already plays, so each step does not restart the walk.</summary>
    private void PlayOnce(string state)
    {
        if (Anim != null && !Anim.IsInState(0, state) && !Anim.IsInState(0, HitState))
        {
            Anim.Play(state);
        }
    }

    private static void SetEnabled(Component? c, bool on)
    {
        if (c != null)
        {
            c.Enabled = on;
        }
    }
}

using RoboShift.Game.Core;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Enemies;

/// <summary>
/// An enemy robot's health and death: its damage entry point, its bar, the hit reaction and the death
/// that counts as one finished objective. The state machine that walks and attacks builds on this.
/// </summary>
public class BaseBehaviour : Component
{
    public const float BarTweenSeconds = 0.25f;

    public AnimationController? Anim;
    public string IdleState = "Idle";
    public string DeadState = "Dead";
    public string HitState = "Hit";
    public Image? FG;
    public float Health;
    public float MaxHealth;
    public bool isDead;
    public SceneEvent EventDead = new();
    public float DelayTime = 2f;
    public SceneEvent DelayedEventDead = new();

    private bool deathRequested;

    /// <summary>Share of full health for the bar, 0..1; an enemy without full health shows empty.</summary>
    public float Fraction => MaxHealth > 0f ? Math.Clamp(Health / MaxHealth, 0f, 1f) : 0f;

    protected override void OnCreated() => Anim ??= GetComponent<AnimationController>();

    protected override void OnEnabled()
    {
        MaxHealth = Health;
        if (FG != null)
        {
            FG.FillAmount = Fraction;
        }
    }

    protected override void OnFrame()
    {
        if (deathRequested)
        {
            Dead();
        }
    }

    /// <summary>The damage entry point; melee hits and bullets reach it, by call or by the named message.</summary>
    public virtual void RecieveDamage(float DamageAmount)
    {
        if (Health <= 0f || isDead)
        {
            return;
        }
        if (Anim != null && !Anim.IsInState(0, "Hit"))
        {
            Anim.Play(HitState);
        }
        Health -= DamageAmount;
        if (FG != null)
        {
            Engine.Tweens.Kill(FG);
            Engine.Tweens.Fill(FG, Fraction, BarTweenSeconds);
        }
        if (Health <= 0f)
        {
            deathRequested = true;
        }
    }

    public virtual void Dead()
    {
        if (isDead)
        {
            return;
        }
        isDead = true;
        deathRequested = false;
        Log.Debug("Dead");
        EventDead.Invoke(e => Log.Error("Exception in BaseBehaviour.EventDead on '" + Name + "': " + e.Message));
        Anim?.Play(DeadState);
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }
        FG?.Entity.Parent?.SetActive(false);
        StartRoutine(DelayCall(DelayTime));
        GameManager.Instance.TaskComplete();
    }

    public System.Collections.IEnumerator DelayCall(float DelayTime)
    {
        yield return new Platform.Timing.WaitSeconds(DelayTime);
        DelayedEventDead.Invoke(e => Log.Error("Exception in BaseBehaviour.DelayedEventDead on '" + Name + "': " + e.Message));
        Enabled = false;
    }
}

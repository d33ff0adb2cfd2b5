using RoboShift.Game.Core;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's fire button, read once a frame. Melee and sword hold their attack's animation parameter while
/// firing; shooting runs gun bursts (animation, damage to the target, bullets and muzzle). Fire counts while
/// held with <see cref="PlayerController.isMultipleShoot"/> and on the press with
/// <see cref="PlayerController.isSingleShoot"/>, so a single shot's burst lasts from the press to the next frame.
/// A press that comes while a melee or sword swing still plays is kept until it has ended and
/// <see cref="PressKept"/> seconds more, so it starts the next swing rather than being lost.
/// </summary>
internal sealed class FireTrigger(PlayerController owner)
{
    /// <summary>Seconds a press is kept for the next swing once no swing plays.</summary>
    public const float PressKept = 0.3f;

    private bool groundShooting;
    private float kept;
    private int swinging;

    /// <summary>A gun burst is running.</summary>
    public bool Bursting => groundShooting;

    public void Read(InputLayer input, float dt)
    {
        bool down = input.GetButtonDown(CombatInputs.Attack);
        kept = down ? PressKept : swinging > 0 ? kept : MathF.Max(0f, kept - dt);
        bool held = owner.isMultipleShoot && input.GetButton(CombatInputs.Attack);
        bool pressed = !held && owner.isSingleShoot && down;
        if (held || pressed)
        {
            Fire(held);
            return;
        }
        if (kept > 0f && owner.Attack != AttackType.Shoot)
        {
            // The kept press holds the stroke picked when it came.
            owner.Anime?.SetBool(owner.Attack == AttackType.Sword ? AnimationNames.Sword : AnimationNames.Melee, true);
            return;
        }
        Release();
    }

    /// <summary>A swing started: the press that asked for it is spent.</summary>
    public void SwingStarted()
    {
        kept = 0f;
        swinging++;
    }

    public void SwingFinished() => swinging = Math.Max(0, swinging - 1);

    public void StartBurst()
    {
        groundShooting = true;
        owner.Anime?.SetBool(AnimationNames.Shoot, true);
        owner.GiveDamage(owner.DamageShooting);
        owner.bullets?.Play();
        owner.muzzle?.Play();
    }

    public void StopBurst()
    {
        groundShooting = false;
        owner.Anime?.SetBool(AnimationNames.Shoot, false);
        owner.bullets?.Stop();
        owner.muzzle?.Stop();
        if (owner.bulletSpawnPoint != null && owner.bulletSpawnPoint.ChildCount > 0)
        {
            owner.bulletSpawnPoint.GetChild(0).LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    private void Fire(bool held)
    {
        if (held)
        {
            owner.Log.Debug("mltiple shoot ruuning");
        }
        owner.Anime?.SetInteger(AnimationNames.Special, owner.Engine.Random.Range(0, 10));
        switch (owner.Attack)
        {
            case AttackType.Sword:
                owner.Anime?.SetBool(AnimationNames.Sword, true);
                break;
            case AttackType.Melee:
                owner.Anime?.SetBool(AnimationNames.Melee, true);
                break;
            default:
                if (!groundShooting)
                {
                    StartBurst();
                    if (held && owner.bulletHit != null)
                    {
                        owner.Audio?.PlayOneShot(owner.bulletHit);
                    }
                }
                break;
        }
    }

    private void Release()
    {
        switch (owner.Attack)
        {
            case AttackType.Sword:
                owner.Anime?.SetBool(AnimationNames.Sword, false);
                break;
            case AttackType.Melee:
                owner.Anime?.SetBool(AnimationNames.Melee, false);
                break;
            default:
                if (groundShooting)
                {
                    StopBurst();
                }
                break;
        }
    }
}

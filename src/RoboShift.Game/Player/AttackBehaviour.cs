using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>
/// The hook on a basic attack state: tells the controller that a swing starts (a kept press is spent, the
/// robot turns to the enemy in reach and steps in on it) and ends, opens the attack's hit box on entry,
/// armed with its damage and the enemy layer, and closes it on exit. The box and damage are resolved on the first entry and kept.
/// </summary>
public sealed class AttackBehaviour : Component
{
    public int EnemyLayer = GameLayers.Enemies;
    public float DamageAmount = 20f;
    public int HitBoxNumber = -1;
    public int animationIndex;
    public PlayerController? Controller;
    public HitBoxDamage? Damage;

    protected override void OnCreated()
    {
        Controller ??= GetComponent<PlayerController>();
        if (Controller != null)
        {
            EnemyLayer = Controller.EnemyLayer;
        }
    }

    protected override void OnAnimationStateEntry(in AnimationStateInfo state)
    {
        Controller ??= GetComponent<PlayerController>();
        Controller?.SwingStarted();
        if (Damage == null && !Resolve(state))
        {
            return;
        }
        Damage!.Attack = true;
        Damage.DamageAmount = DamageAmount;
        Damage.LayerNumber = EnemyLayer;
        Damage.Open();
    }

    protected override void OnAnimationStateExit(in AnimationStateInfo state)
    {
        Controller?.SwingFinished();
        if (Damage == null)
        {
            return;
        }
        Damage.Close();
        if (!Damage.IsOpen)
        {
            Damage.Attack = false;
        }
        // A swing cut short never leaves the world in slow motion.
        Controller?.HideTrail();
    }

    private bool Resolve(in AnimationStateInfo state)
    {
        Controller ??= GetComponent<PlayerController>();
        if (Controller == null)
        {
            return false;
        }
        EnemyLayer = Controller.EnemyLayer;
        animationIndex = Controller.GiveIndex(state);
        var rows = Controller.BaseAttackAnimationOverrideController;
        if (animationIndex < 0 || animationIndex >= rows.Length)
        {
            Log.Error("Base attack for state " + state.Name + " has not been defined in the inspector !");
            return false;
        }
        var row = rows[animationIndex];
        HitBoxNumber = Controller.GiveIndex(row.Type);
        if (HitBoxNumber < 0)
        {
            return false;
        }
        Damage = Controller.HitBoxDamageCache[HitBoxNumber];
        DamageAmount = row.Damage;
        return true;
    }
}

using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Game.Enemies;

/// <summary>
/// The hook on an enemy's attack states: arms the attack's hit box on entry with its damage and the
/// player's layer, and disarms it on exit. It works for the brain on or above its own controller, so
/// every enemy opens its own boxes; the box and damage are resolved on the first entry and kept.
/// </summary>
public sealed class AIAttackBehaviour : Component
{
    public int EnemyLayer = GameLayers.Enemies;
    public float DamageAmount = 20f;
    public int HitBoxNumber;
    public int animationIndex;
    public BaseBehaviour? Controller;
    public AIHitBoxDamage? Damage;

    protected override void OnCreated()
    {
        Controller ??= Entity.GetComponentInParent<BaseBehaviour>();
        if (Controller != null)
        {
            EnemyLayer = Controller.EnemyLayer;
        }
    }

    protected override void OnAnimationStateEntry(in AnimationStateInfo state)
    {
        if (Controller == null)
        {
            return;
        }
        Log.Debug(Controller.Name);
        if (Damage == null && !Resolve(state))
        {
            return;
        }
        Damage!.DamageAmount = DamageAmount;
        Damage.LayerNumber = EnemyLayer;
        Damage.Arm();
    }

    protected override void OnAnimationStateExit(in AnimationStateInfo state)
    {
        if (Controller != null && Damage != null)
        {
            Damage.Attack = false;
        }
    }

    private bool Resolve(in AnimationStateInfo state)
    {
        var boxes = Controller!.HitBoxDamageCache;
        var rows = Controller.BaseAttackAnimationOverrideController;
        if (boxes.Length == 0 || rows.Length == 0)
        {
            Log.Error("Hit boxes or attacks of '" + Controller.Name + "' have not been defined in the inspector !");
            return false;
        }
        animationIndex = Controller.GiveIndex(state);
        var row = rows[animationIndex];
        HitBoxNumber = Controller.GiveIndex(row.Type);
        Damage = boxes[HitBoxNumber];
        Log.Debug(Damage.Name);
        DamageAmount = row.Damage;
        return true;
    }
}

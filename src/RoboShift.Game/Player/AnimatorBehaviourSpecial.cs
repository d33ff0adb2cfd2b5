using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>
/// The hook on a special attack state: opens the special's hit box with its contact routed through the
/// box's trigger event, clears "SpecialBase" so the state is not entered again, and on exit removes the
/// controller's callback and closes the box.
/// </summary>
public sealed class AnimatorBehaviourSpecial : Component
{
    public int EnemyLayer = GameLayers.Enemies;
    public int HitBoxNumber = -1;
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
        GetComponent<AnimationController>()?.SetInteger(AnimationNames.SpecialBase, 0);
        if (Damage == null && !Resolve())
        {
            return;
        }
        Damage!.Attack = true;
        Damage.LayerNumber = EnemyLayer;
        Damage.IsSpecial = true;
        Damage.Open();
    }

    protected override void OnAnimationStateExit(in AnimationStateInfo state)
    {
        Controller?.RemoveAllListenerForSpecial();
        Controller?.HideTrail();
        if (Damage == null)
        {
            return;
        }
        Damage.IsSpecial = false;
        Damage.Close();
    }

    private bool Resolve()
    {
        Controller ??= GetComponent<PlayerController>();
        if (Controller == null)
        {
            return false;
        }
        EnemyLayer = Controller.EnemyLayer;
        var row = Controller.SpecialRow(Controller.chacheIndexforSpecial);
        if (row == null)
        {
            return false;
        }
        HitBoxNumber = Controller.GiveIndex(row.Type);
        if (HitBoxNumber < 0)
        {
            return false;
        }
        Damage = Controller.HitBoxDamageCache[HitBoxNumber];
        return true;
    }
}

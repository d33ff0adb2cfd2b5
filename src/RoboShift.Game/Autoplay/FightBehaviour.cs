using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// A fight on foot, hand to hand: the sword out (the attack style), the nearest enemy seen (looked for the
/// way the level opened facing, or where one was last seen, while none is), lock on once it is near, run at it and hold the attack within reach. A
/// red warning ring on the ground is left at a sprint and its slam waited out; then back in.
/// </summary>
public sealed class FightBehaviour : IBehaviour
{
    /// <summary>Centre to centre, metres, within which a swing steps in on the enemy.</summary>
    public const float Reach = 3.2f;

    private readonly FormChange form = new();
    private readonly Search search = new();
    private float styleWait;
    private float lockWait;

    public bool Wants(Observation o) => o.Screen == ScreenShown.Play && (o.Asks("Defeat") || (!o.HasGoal && o.EnemyCount > 0 && !o.Asks("Read")));

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: false, ref intent))
        {
            return;
        }
        styleWait -= o.Delta;
        lockWait -= o.Delta;
        if (o.AttackStyle != 2 && styleWait <= 0f)
        {
            intent.Press(AutoButton.AttackStyle);
            styleWait = mind.Pause(0.3f);
        }
        if (o.HasDanger && Observation.Flat(o.Position - o.DangerCentre).Length() < o.DangerRadius + 1.5f)
        {
            var away = Observation.Flat(o.Position - o.DangerCentre);
            Steering.WalkHeading(o, mind.Aim, away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -o.Facing, ref intent);
            intent.Press(AutoButton.Sprint);
            return;
        }
        if (!o.TryNearestEnemy(out var seen))
        {
            Steering.WalkHeading(o, mind.Aim, search.Around(o, search.Heading(o)), ref intent);
            intent.Press(AutoButton.Sprint);
            return;
        }
        search.Remember(o);
        var target = seen.Position;
        float distance = Observation.Flat(target - o.Position).Length();
        bool anyLocked = false;
        foreach (var e in o.Enemies)
        {
            anyLocked |= e.Locked;
        }
        if (!anyLocked && o.EnemyCount > 0 && distance < 14f && lockWait <= 0f)
        {
            intent.Press(AutoButton.LockOn);
            lockWait = mind.Pause(1f);
        }
        if (o.HasDanger)
        {
            // The slam is coming somewhere else: wait it out beside the ring.
            return;
        }
        if (distance > 1.6f)
        {
            var to = Observation.Flat(target - o.Position) / distance;
            Steering.WalkHeading(o, mind.Aim, distance > Reach ? search.Around(o, to) : to, ref intent);
            if (distance > 5f)
            {
                intent.Press(AutoButton.Sprint);
            }
        }
        if (distance < Reach)
        {
            intent.Press(AutoButton.Attack);
        }
    }
}

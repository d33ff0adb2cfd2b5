namespace RoboShift.Game.Autoplay;

/// <summary>
/// Enemies to shoot down: walk on the way the view faces until one is seen within range, stop,
/// lock on, hold the aim over the shoulder and fire a shot every third of a second or so; the lock-on
/// turns the aim, the hand's error and the spread do the rest. Too close, it backs off a step.
/// </summary>
public sealed class ShootBehaviour : IBehaviour
{
    public const float Range = 17f;

    private readonly FormChange form = new();
    private readonly Search search = new();
    private float fireWait;
    private float lockWait;

    public bool Wants(Observation o) =>
        o.Screen == ScreenShown.Play && o.Asks("Shoot");

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: false, ref intent))
        {
            return;
        }
        fireWait -= o.Delta;
        lockWait -= o.Delta;
        bool seen = o.TryNearestEnemy(out var enemy);
        float distance = seen ? Observation.Flat(enemy.Position - o.Position).Length() : float.PositiveInfinity;
        if (!seen || distance > Range)
        {
            if (o.Aiming && fireWait <= 0f)
            {
                // Aim down while walking on: the robot only creeps with it up.
                return;
            }
            if (seen)
            {
                Steering.Walk(o, mind.Aim, enemy.Position, ref intent);
            }
            else
            {
                Steering.WalkHeading(o, mind.Aim, search.Heading(o, ref intent), ref intent);
            }
            intent.Press(AutoButton.Sprint);
            return;
        }
        if (!enemy.Locked && lockWait <= 0f)
        {
            intent.Press(AutoButton.LockOn);
            lockWait = mind.Pause(1f);
        }
        intent.Press(AutoButton.Aim);
        intent.LookX = mind.Aim.Degrees * 0.02f;
        if (enemy.Locked && o.Aiming && fireWait <= 0f)
        {
            intent.Press(AutoButton.Fire);
            fireWait = mind.Pause(0.3f);
        }
        if (distance < 5f)
        {
            Steering.Walk(o, mind.Aim, o.Position * 2f - enemy.Position, ref intent, 0.6f);
        }
    }
}

using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Robots to blast with the car's launcher: drive at the nearest one seen (towards where one was last seen,
/// or on the way the level opened facing, while none is), stop some <see cref="StandOff"/> metres short
/// with the nose on it, and fire whenever it sits within a few degrees of dead ahead, about four rockets a
/// second. One too far round to the side for the nose to swing onto is backed away from on opposite lock.
/// </summary>
public sealed class CarBlastBehaviour : IBehaviour
{
    public const float StandOff = 16f;
    public const float FireCone = 0.12f;

    private readonly FormChange form = new();
    private readonly Unstuck unstuck = new();
    private readonly Search search = new();
    private float fireWait;

    public bool Wants(Observation o) => o.Screen == ScreenShown.Play && o.Asks("Blast");

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: true, ref intent) || unstuck.Backing(o, ref intent))
        {
            return;
        }
        fireWait -= o.Delta;
        bool seen = o.TryNearestEnemy(out var enemy);
        var heading = search.Heading(o);
        var target = seen ? enemy.Position : o.Position + heading * 40f;
        var d = Observation.Flat(target - o.Position);
        float distance = d.Length();
        float angle = distance > 0.1f ? Steering.AngleTo(o, d / distance) : 0f;
        if (MathF.Abs(angle) > 0.6f && distance < 20f)
        {
            Turn(o, angle, distance, ref intent);
        }
        else
        {
            float speed = !seen ? 7f : distance > StandOff + 10f ? 12f : distance > StandOff ? 5f : 0f;
            Steering.DriveAt(o, mind.Aim, target, speed, ref intent);
            if (speed == 0f && Vector3.Dot(o.Velocity, o.Facing) < 0.5f)
            {
                intent.Horizontal = 0f;
            }
            unstuck.Watch(o, intent);
        }
        if (seen && MathF.Abs(angle + mind.Aim.Radians * 0.5f) < FireCone + 0.6f / MathF.Max(distance, 1f) && distance < 45f && fireWait <= 0f)
        {
            intent.Press(AutoButton.CarFire);
            fireWait = mind.Pause(0.22f);
        }
    }

    /// <summary>Swings the nose round: forward on full lock with room, else back on the opposite lock.</summary>
    private static void Turn(Observation o, float angle, float distance, ref Intent intent)
    {
        float toward = MathF.Sign(angle);
        float along = Vector3.Dot(o.Velocity, o.Facing);
        if (distance > 10f)
        {
            intent.Horizontal = toward;
            intent.Vertical = along < 3f ? 0.6f : 0f;
        }
        else
        {
            intent.Horizontal = -toward;
            intent.Vertical = along > -3f ? -0.7f : 0f;
        }
    }
}

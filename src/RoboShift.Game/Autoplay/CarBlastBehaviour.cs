using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Robots to blast with the car's launcher: drive at the nearest one seen (rolling on
/// slowly until one is),
/// stop some <see cref="StandOff"/> metres short with the nose on it, and fire whenever it sits within a
/// few degrees of dead ahead, about four rockets a second. One at the nose is fired at point-blank.
/// </summary>
public sealed class CarBlastBehaviour : IBehaviour
{
    public const float StandOff = 16f;
    public const float FireCone = 0.12f;

    private readonly FormChange form = new();
    private readonly Unstuck unstuck = new();
    private float fireWait;

    public bool Wants(Observation o) =>
        o.Screen == ScreenShown.Play && o.Asks("Blast");

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: true, ref intent) || unstuck.Backing(o, ref intent))
        {
            return;
        }
        fireWait -= o.Delta;
        if (!o.TryNearestEnemy(out var seen))
        {
            // None in sight yet: roll on slowly the way the car faces.
            Steering.Pedal(o, 7f, ref intent);
            unstuck.Watch(o, intent);
            return;
        }
        var target = seen.Position;
        var d = Observation.Flat(target - o.Position);
        float distance = d.Length();
        float angle = distance > 0.1f ? Steering.AngleTo(o, d / distance) : 0f;
        float speed = distance > StandOff + 10f ? 12f : distance > StandOff ? 5f : 0f;
        if (distance < StandOff && MathF.Abs(angle) > 0.5f && distance > 6f)
        {
            // Too close to swing the nose round: creep on while turning.
            speed = 3f;
        }
        Steering.DriveAt(o, mind.Aim, target, speed, ref intent);
        if (speed == 0f && Vector3.Dot(o.Velocity, o.Facing) < 0.5f)
        {
            intent.Horizontal = 0f;
        }
        if (MathF.Abs(angle + mind.Aim.Radians * 0.5f) < FireCone + 0.6f / MathF.Max(distance, 1f) && distance < 45f && fireWait <= 0f)
        {
            intent.Press(AutoButton.CarFire);
            fireWait = mind.Pause(0.22f);
        }
        unstuck.Watch(o, intent);
    }
}

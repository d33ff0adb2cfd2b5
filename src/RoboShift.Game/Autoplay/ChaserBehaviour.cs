using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// A chaser car to stop: in the car, turn the nose on it and keep it there, firing a rocket whenever it
/// sits nearly dead ahead, and ram it when it comes close (a ram at speed takes its share too).
/// </summary>
public sealed class ChaserBehaviour : IBehaviour
{
    private readonly FormChange form = new();
    private readonly Unstuck unstuck = new();
    private float fireWait;

    public bool Wants(Observation o) =>
        o.Screen == ScreenShown.Play && o.Asks("Stop");

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: true, ref intent) || unstuck.Backing(o, ref intent))
        {
            return;
        }
        fireWait -= o.Delta;
        var target = o.Goal;
        foreach (var e in o.Enemies)
        {
            if (e.IsCar && e.Marked)
            {
                target = e.Position;
            }
        }
        var d = Observation.Flat(target - o.Position);
        float distance = d.Length();
        float angle = distance > 0.1f ? Steering.AngleTo(o, d / distance) : 0f;
        float speed = MathF.Abs(angle) < 0.4f ? (distance > 25f ? 10f : 6f) : 4f;
        Steering.DriveAt(o, mind.Aim, target, speed, ref intent);
        if (MathF.Abs(angle + mind.Aim.Radians * 0.5f) < 0.1f + 1f / MathF.Max(distance, 1f) && distance < 50f && fireWait <= 0f)
        {
            intent.Press(AutoButton.CarFire);
            fireWait = mind.Pause(0.22f);
        }
        unstuck.Watch(o, intent);
    }
}

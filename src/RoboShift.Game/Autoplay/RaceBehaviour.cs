using RoboShift.Game.Core;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// A race: in the car, along the route the minimap draws through the race's next gate, flat out on the
/// straights and braking for the bends it sees coming; backs out when stuck against something.
/// </summary>
public sealed class RaceBehaviour : IBehaviour
{
    public const float TopSpeed = 32f;
    public const float CornerSpeed = 8f;

    /// <summary>Metres left of the race's line, which runs along the outer lane: room for the car to run wide out of a bend.</summary>
    public const float KeepLeft = 3f;

    private readonly FormChange form = new();
    private readonly Unstuck unstuck = new();

    public bool Wants(Observation o) => o.Screen == ScreenShown.Play && o.HasGoal && o.GoalKind == ObjectiveKind.Race;

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: true, ref intent) || unstuck.Backing(o, ref intent))
        {
            return;
        }
        if (!Steering.DriveRoute(o, mind.Aim, TopSpeed, CornerSpeed, through: true, KeepLeft, ref intent))
        {
            Steering.DriveAt(o, mind.Aim, o.Goal, TopSpeed, ref intent);
        }
        unstuck.Watch(o, intent);
    }
}

using RoboShift.Game.Core;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// A place to reach on foot (a ring, the lab's door, a bay to stand in): out of the car, then "Follow
/// Route" and "Sprint" held, the robot walking the minimap's route, and a plain walk at the pointer
/// for the last metres or where the route gives none. Standing in a bay, it lets go and waits.
/// </summary>
public sealed class ReachBehaviour : IBehaviour
{
    private readonly FormChange form = new();

    public bool Wants(Observation o) =>
        o.Screen == ScreenShown.Play && o.HasGoal && !o.GoalIsEnemy && o.GoalKind is ObjectiveKind.Ring or ObjectiveKind.Repair or ObjectiveKind.Parking;

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: false, ref intent))
        {
            return;
        }
        float distance = Observation.Flat(o.Goal - o.Position).Length();
        if (o.GoalKind == ObjectiveKind.Parking && distance < 1.2f)
        {
            return;
        }
        if (o.RouteCount >= 2 && distance > 3f)
        {
            intent.Press(AutoButton.FollowRoute);
        }
        else
        {
            Steering.Walk(o, mind.Aim, o.Goal, ref intent, distance > 2f ? 1f : 0.5f);
        }
        if (o.GoalKind != ObjectiveKind.Parking || distance > 6f)
        {
            intent.Press(AutoButton.Sprint);
        }
    }
}

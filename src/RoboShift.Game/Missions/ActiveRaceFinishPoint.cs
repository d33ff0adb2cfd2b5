using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Missions;

/// <summary>A gate on the race route: any racer passing it arms the finish point and is marked as through this gate for its lap.</summary>
public sealed class ActiveRaceFinishPoint : Component
{
    public Entity? raceFinishPoint;

    /// <summary>The judge that keeps who passed; this gate's number among its gates.</summary>
    public RaceManager? Race;

    public int Gate;

    protected override void OnTriggerEntry(Collider other)
    {
        if (RaceManager.TagOf(other) is not { } tag)
        {
            return;
        }
        raceFinishPoint?.SetActive(true);
        Race?.PassGate(tag, Gate);
    }
}

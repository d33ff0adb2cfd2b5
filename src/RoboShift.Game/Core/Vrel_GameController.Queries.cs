using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Core;

// Read-only views of the running level for the HUD, the minimap and the briefing, so none of them
// re-derives the objective from the counters.
public sealed partial class Vrel_GameController
{
    /// <summary>The record of the level being played; null before the start or when the level has no record.</summary>
    public Level_Data? LevelRecord => currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;

    /// <summary>The objective shown now; null before the first is shown, after the last, and once the level is over.</summary>
    public Objectives_Info? CurrentObjective
    {
        get
        {
            var record = LevelRecord;
            int current = FinishCount - 1;
            if (IsLevelOver || record == null || current < 0 || current >= record.Objectives.Length)
            {
                return null;
            }
            return record.Objectives[current];
        }
    }

    /// <summary>The current objective's marker while it is in the scene and shown; null otherwise, and for a marker on the HUD (tutorial panels), which has no place to point at.</summary>
    public Entity? CurrentMarker
    {
        get
        {
            var marker = CurrentObjective?.FinishPoint;
            return marker != null && !marker.IsDestroyed && marker.ActiveInHierarchy && marker.GetComponent<RectTransform>() == null ? marker : null;
        }
    }

    /// <summary>
    /// Where the player heads for now: the current marker, or the place it leads on to first (a race's next
    /// gate); null while there is no marker.
    /// </summary>
    public Vector3? CurrentGoal
    {
        get
        {
            var marker = CurrentMarker;
            if (marker == null)
            {
                return null;
            }
            return CurrentLead is { } lead ? lead.PlayerGoal : marker.Transform.Position;
        }
    }

    /// <summary>The current marker's lead, when it leads on through places of its own (a race); null otherwise.</summary>
    public IObjectiveLead? CurrentLead => CurrentMarker?.GetComponent<ObjectiveMark>()?.Lead;

    /// <summary>Seconds left on the countdown of a timed level; null for a level without one.</summary>
    public float? TimeLeft => isTimerEnabled ? LevelTime : null;
}

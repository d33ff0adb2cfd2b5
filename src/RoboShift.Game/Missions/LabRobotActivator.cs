using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Missions;

/// <summary>
/// The lab's pad holds one model per selectable robot, all inactive; before the first frame the chosen one
/// ("ActivePlayerNo") is shown and handed to the repair, whose completion wakes its animation.
/// </summary>
public sealed class LabRobotActivator : Component
{
    /// <summary>One lab model per selectable robot, indexed like the robot selection.</summary>
    public Entity?[] robots = [];

    /// <summary>The hold controller whose repair wakes the robot shown.</summary>
    public MainCanvasController? Repair;

    /// <summary>The model shown on the pad; null until the start or when there is none.</summary>
    public Entity? Shown { get; private set; }

    protected override void OnStart()
    {
        int i = Engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey, 0);
        if (i < 0 || i >= robots.Length || robots[i] == null)
        {
            // A stored index from another build or a hand-edited file must still leave a robot on the pad.
            Log.Warning("Lab robot " + i + " is not one of the " + robots.Length + " on the pad; showing robot 0.");
            i = 0;
        }
        if (robots.Length == 0 || robots[i] == null)
        {
            return;
        }
        Shown = robots[i];
        Shown!.SetActive(true);
        if (Repair != null)
        {
            Repair.labRebot = Shown;
        }
    }
}

using RoboShift.Content.Models.Robots;

namespace RoboShift.Content.Clips;

/// <summary>Every clip a robot or enemy of a design plays, fitted to its leg length.</summary>
public static class RobotClips
{
    public static ClipLibrary Build(RobotDesign design)
    {
        float k = design.LegLength * design.Scale;
        var lib = new ClipLibrary();
        LocomotionClips.AddTo(lib, k);
        CombatClips.AddTo(lib, k);
        ReactionClips.AddTo(lib, k);
        if (!design.IsPlayer)
        {
            EnemyClips.AddTo(lib, k, design.ShoulderGuns);
        }
        return lib;
    }
}

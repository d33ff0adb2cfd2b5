using RoboShift.Platform.Entities;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// The car's on-screen controls as one component, the way in for anything that needs to know they are
/// there. The controls themselves are buttons wired by the scene, and the change back to a robot is the
/// mode manager's, so there is nothing for it to do yet.
/// </summary>
public sealed class CarUIManager : Component
{
    public void ToRobotTransformation()
    {
    }
}

using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Rendering;

/// <summary>Moves its body's transform in the physics step, as a motor or a fall guard does; once, far.</summary>
internal sealed class StepMover : Component
{
    public Vector3 PerStep;
    public int JumpAtStep = -1;
    private int steps;

    protected override void OnPhysicsStep()
    {
        Transform.Position += steps++ == JumpAtStep ? new Vector3(200f, 0f, 0f) : PerStep;
    }
}

using System.Numerics;

namespace RoboShift.Platform.Physics;

/// <summary>
/// Where a rigid body is drawn between physics steps. Physics steps at its fixed rate and frames draw at
/// theirs, so a body drawn at its simulated pose stands still in the frames that run no step and jumps in
/// the others. Each step keeps the body's last two poses; a frame draws the body between them at the
/// fraction of a step the clock has left over, one step behind the simulation at most. Nothing here writes
/// a transform: game code, cameras and replays see the simulated pose, only the picture moves.
/// </summary>
/// <remarks>
/// A body that has been moved since the last step by frame code is drawn where it is, and starts again
/// from there at the next step; one placed far from its last pose by a step hook (put back at a spawn)
/// does too, so it never sweeps across the city. A step hook's small moves (a motor) are drawn as motion. Everything under the body's entity (wheels, robot parts) is drawn moved by
/// the same offset, so a subtree keeps its shape.
/// </remarks>
internal struct DrawPose
{
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation;
    public Vector3 StepPosition;
    public Quaternion StepRotation;
    public bool HasStep;
    public bool Snap;

    /// <summary>Takes the pose a step ended at; the one before it becomes the start of the drawn motion.</summary>
    public void Record(Vector3 position, Quaternion rotation)
    {
        if (HasStep && !Snap)
        {
            PreviousPosition = StepPosition;
            PreviousRotation = StepRotation;
        }
        else
        {
            PreviousPosition = position;
            PreviousRotation = rotation;
        }
        StepPosition = position;
        StepRotation = rotation;
        HasStep = true;
        Snap = false;
    }

    /// <summary>Whether the transform still sits where the last step left it, so it may be drawn between steps.</summary>
    public readonly bool Holds(Vector3 position, Quaternion rotation) =>
        HasStep && position == StepPosition && rotation == StepRotation;

    public readonly Vector3 PositionAt(float fraction) => Vector3.Lerp(PreviousPosition, StepPosition, fraction);

    public readonly Quaternion RotationAt(float fraction) => Quaternion.Slerp(PreviousRotation, StepRotation, fraction);

    /// <summary>
    /// The world-space move from the simulated pose to the drawn one, for row vectors: a world matrix
    /// times it is where that matrix is drawn.
    /// </summary>
    public readonly Matrix4x4 OffsetAt(float fraction)
    {
        var turn = Quaternion.Normalize(RotationAt(fraction) * Quaternion.Inverse(StepRotation));
        return Matrix4x4.CreateTranslation(-StepPosition) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(PositionAt(fraction));
    }
}

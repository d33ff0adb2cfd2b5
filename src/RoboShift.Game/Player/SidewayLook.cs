namespace RoboShift.Game.Player;

/// <summary>How a sideways drag yaws the character while aiming.</summary>
public sealed class SidewayLook
{
    public enum RotationAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public RotationAxis _axis = RotationAxis.Y;
    public float rotationSpeed = 1f;
    public float LerpSpeed = 0.5f;

    /// <summary>The unit vector of an axis: X right, Y up, Z forward.</summary>
    public static System.Numerics.Vector3 Unit(RotationAxis axis) => axis switch
    {
        RotationAxis.X => System.Numerics.Vector3.UnitX,
        RotationAxis.Z => System.Numerics.Vector3.UnitZ,
        _ => System.Numerics.Vector3.UnitY,
    };
}

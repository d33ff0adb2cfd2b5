/*
 * Stores layers as bits, so membership is one AND; Of builds a mask and the conversions pass it as
 * a plain int.
 */
namespace RoboShift.Platform.Physics;

/// <summary>A set of layers 0–31, one bit per layer. Converts to and from a plain int.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);

    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// The range test matters because C# wraps shift counts: 1 &lt;&lt; 32 is 1, so layer 32 would
    /// read as layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            if (layer is >= 0 and <= 31)
            {
                // Of(0, 3) gives 1 | 8 = 9.
                value |= 1 << layer;
            }
        }
        return new LayerMask(value);
    }

    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;
}

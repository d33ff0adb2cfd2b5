/*
 * Sorts by squared distance, which keeps the order of true distances without a square root.
 */
namespace RoboShift.Desktop.Rendering;

/// <summary>Orders see-through renderers back to front.</summary>
internal sealed class FarthestFirst : IComparer<TransparentItem>
{
    public static readonly FarthestFirst Instance = new();

    /// <summary>
    /// The operands are swapped for descending order: 9 against 4 gives a negative result, so 9
    /// comes first.
    /// </summary>
    public int Compare(TransparentItem x, TransparentItem y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}

namespace RoboShift.Desktop.Rendering;

/// <summary>Orders see-through renderers back to front.</summary>
internal static class FarthestFirst
{
    // One delegate made once: a span sort by it allocates nothing, where a sort by an IComparer wraps it in a new delegate per call.
    public static readonly Comparison<TransparentItem> Order = static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}

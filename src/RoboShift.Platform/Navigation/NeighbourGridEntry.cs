using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Navigation;

/// <summary>One member of a <see cref="NeighbourGrid"/>: its place in the grid's order and on its transform's list of grids.</summary>
internal sealed class NeighbourGridEntry
{
    public NeighbourGridEntry(NeighbourGrid grid, Transform transform)
    {
        Grid = grid;
        Transform = transform;
    }

    public NeighbourGrid Grid { get; }

    public Transform Transform { get; }

    /// <summary>The member's index in the grid's order.</summary>
    public int Slot;

    /// <summary>The next grid holding the same transform.</summary>
    public NeighbourGridEntry? NextOnTransform;

    /// <summary>Waiting to be put in the cell its transform now lies in.</summary>
    public bool Moved;
}

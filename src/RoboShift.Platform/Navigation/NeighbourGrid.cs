using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// Transforms filed by the square cell of the ground they stand over (X and Z), so one of a crowd finds the few
/// near it without looking at every other. Members keep the order they were added in (an index, like a list's,
/// that closes up on removal) and <see cref="Near"/> gives indices in that order, so a sum over neighbours adds
/// in the same order as a loop over every member would. A transform tells the grids holding it when it moves;
/// the grid files it again at the next question, so answers always see where members are now. Cells are
/// hashed into a fixed table and chains are index arrays: nothing is allocated once the member arrays have
/// grown to the crowd's size.
/// </summary>
public sealed class NeighbourGrid
{
    private const int BucketCount = 1024;

    // Members whose position is not a number sit in a chain every question reads, as a loop over all would.
    private const int Nowhere = BucketCount;

    private readonly float cellSize;
    private readonly int[] heads = new int[BucketCount + 1];
    private readonly List<NeighbourGridEntry> entries = new();
    private int[] bucketOf = new int[16];
    private int[] next = new int[16];
    private int[] previous = new int[16];
    private int[] seen = new int[16];
    private int[] found = new int[16];
    private NeighbourGridEntry[] moved = new NeighbourGridEntry[16];
    private int movedCount;
    private int question;

    public NeighbourGrid(float cellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell needs a size above zero.");
        }
        this.cellSize = cellSize;
        Array.Fill(heads, -1);
    }

    public int Count => entries.Count;

    /// <summary>Adds a member at the end of the order.</summary>
    public void Add(Transform transform)
    {
        var entry = new NeighbourGridEntry(this, transform) { Slot = entries.Count, NextOnTransform = transform.Grids };
        transform.Grids = entry;
        entries.Add(entry);
        Grow(entries.Count);
        seen[entry.Slot] = 0;
        Link(entry.Slot, BucketOf(transform.Position));
    }

    /// <summary>Removes the member at <paramref name="slot"/>; those after it move up one.</summary>
    public void RemoveAt(int slot)
    {
        var entry = entries[slot];
        var t = entry.Transform;
        if (t.Grids == entry)
        {
            t.Grids = entry.NextOnTransform;
        }
        else
        {
            var before = t.Grids!;
            while (before.NextOnTransform != entry)
            {
                before = before.NextOnTransform!;
            }
            before.NextOnTransform = entry.NextOnTransform;
        }
        entries.RemoveAt(slot);
        if (entry.Moved)
        {
            int at = Array.IndexOf(moved, entry, 0, movedCount);
            moved[at] = moved[--movedCount];
            moved[movedCount] = null!;
        }
        // Indices after it close up: file every member again under its new index, in the cell it was in (a
        // member that moved since is filed again at the next question).
        Array.Fill(heads, -1);
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].Slot = i;
            Link(i, bucketOf[i >= slot ? i + 1 : i]);
        }
    }

    /// <summary>
    /// Indices, ascending, of every member whose cell meets the square of half side <paramref name="reach"/> round
    /// <paramref name="centre"/> on the ground: every member within <paramref name="reach"/> of it and a few
    /// further. The span is the grid's own buffer, good until the next question, add or removal.
    /// </summary>
    public ReadOnlySpan<int> Near(Vector3 centre, float reach)
    {
        Settle();
        if (++question == int.MaxValue)
        {
            Array.Clear(seen);
            question = 1;
        }
        int count = Collect(heads[Nowhere], 0);
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Z) || !float.IsFinite(reach))
        {
            // A distance from nowhere, or a reach that is not a number, compares as a loop over all would.
            return Everyone(count);
        }
        if (reach >= 0f)
        {
            // A centimetre and a thousandth more, so rounding never leaves out a member at the edge of the reach.
            reach = reach * 1.001f + 0.01f;
            int x0 = Cell(centre.X - reach), x1 = Cell(centre.X + reach);
            int z0 = Cell(centre.Z - reach), z1 = Cell(centre.Z + reach);
            // A reach wider than the table would visit buckets again and again: read every chain once instead.
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) >= BucketCount)
            {
                return Everyone(count);
            }
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    count = Collect(heads[Hash(x, z)], count);
                }
            }
        }
        var result = found.AsSpan(0, count);
        result.Sort();
        return result;
    }

    private ReadOnlySpan<int> Everyone(int count)
    {
        for (int b = 0; b < BucketCount; b++)
        {
            count = Collect(heads[b], count);
        }
        var result = found.AsSpan(0, count);
        result.Sort();
        return result;
    }

    /// <summary>Called by a transform whose world placement may have changed.</summary>
    internal void Moved(NeighbourGridEntry entry)
    {
        if (entry.Moved)
        {
            return;
        }
        entry.Moved = true;
        if (movedCount == moved.Length)
        {
            Array.Resize(ref moved, moved.Length * 2);
        }
        moved[movedCount++] = entry;
    }

    private void Settle()
    {
        for (int i = 0; i < movedCount; i++)
        {
            var entry = moved[i];
            moved[i] = null!;
            entry.Moved = false;
            int slot = entry.Slot;
            // Reading the position also cleans the transform, so its next move is told again.
            int bucket = BucketOf(entry.Transform.Position);
            if (bucket != bucketOf[slot])
            {
                Unlink(slot);
                Link(slot, bucket);
            }
        }
        movedCount = 0;
    }

    private int Collect(int slot, int count)
    {
        for (; slot >= 0; slot = next[slot])
        {
            if (seen[slot] != question)
            {
                seen[slot] = question;
                found[count++] = slot;
            }
        }
        return count;
    }

    private int BucketOf(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Z) ? Hash(Cell(p.X), Cell(p.Z)) : Nowhere;

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / cellSize), -1e9f, 1e9f);

    private static int Hash(int x, int z) => (int)(((uint)x * 73856093u ^ (uint)z * 19349663u) & (BucketCount - 1));

    private void Link(int slot, int bucket)
    {
        bucketOf[slot] = bucket;
        previous[slot] = -1;
        next[slot] = heads[bucket];
        if (heads[bucket] >= 0)
        {
            previous[heads[bucket]] = slot;
        }
        heads[bucket] = slot;
    }

    private void Unlink(int slot)
    {
        int bucket = bucketOf[slot];
        if (bucket < 0)
        {
            return;
        }
        if (previous[slot] >= 0)
        {
            next[previous[slot]] = next[slot];
        }
        else
        {
            heads[bucket] = next[slot];
        }
        if (next[slot] >= 0)
        {
            previous[next[slot]] = previous[slot];
        }
        bucketOf[slot] = -1;
    }

    private void Grow(int count)
    {
        if (count <= next.Length)
        {
            return;
        }
        int size = Math.Max(count, next.Length * 2);
        Array.Resize(ref bucketOf, size);
        Array.Resize(ref next, size);
        Array.Resize(ref previous, size);
        Array.Resize(ref seen, size);
        Array.Resize(ref found, size);
    }
}

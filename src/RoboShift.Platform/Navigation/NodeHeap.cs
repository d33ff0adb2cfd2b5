/*
 * Serves PathFinder's search with the open cell of lowest estimated total cost. Push and Pop put a
 * cell at one end of the tree, then Up or Down shifts it until no parent has a larger key than its
 * child. Each shift also records the cell's new slot, which lets Push find a queued cell without
 * scanning.
 */
namespace RoboShift.Platform.Navigation;

/// <summary>A binary min-heap of grid cells keyed by cost, with decrease-key; sized once for the grid.</summary>
internal sealed class NodeHeap
{
    private readonly int[] items;
    /// <summary>
    /// Indexed by cell, not by heap slot, so keys stay put while items move.
    /// </summary>
    private readonly float[] keys;
    /// <summary>
    /// Slot of each cell in items, or -1 while it is not queued.
    /// </summary>
    private readonly int[] position;
    private int count;

    public NodeHeap(int capacity)
    {
        items = new int[capacity];
        keys = new float[capacity];
        position = new int[capacity];
        Array.Fill(position, -1);
    }

    public int Count => count;

    public void Clear()
    {
        // Popped cells are already -1, so resetting the queued ones is enough.
        for (int i = 0; i < count; i++)
        {
            position[items[i]] = -1;
        }
        count = 0;
    }

    /// <summary>Adds the node, or lowers its key if it is already queued with a higher one.</summary>
    public void Push(int node, float key)
    {
        int at = position[node];
        if (at < 0)
        {
            at = count++;
            items[at] = node;
            position[node] = at;
        }
        else if (key >= keys[node])
        {
            return;
        }
        keys[node] = key;
        // A new last slot or a lowered key can only break order towards the root.
        Up(at);
    }

    /// <summary>
    /// Call only while Count is above zero.
    /// </summary>
    public int Pop()
    {
        int top = items[0];
        position[top] = -1;
        count--;
        if (count > 0)
        {
            items[0] = items[count];
            position[items[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int at)
    {
        int node = items[at];
        float key = keys[node];
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (keys[items[parent]] <= key)
            {
                break;
            }
            items[at] = items[parent];
            position[items[at]] = at;
            at = parent;
        }
        items[at] = node;
        position[node] = at;
    }

    private void Down(int at)
    {
        int node = items[at];
        float key = keys[node];
        while (true)
        {
            int child = 2 * at + 1;
            if (child >= count)
            {
                break;
            }
            // The smaller child must rise, or it would end up below a larger sibling.
            if (child + 1 < count && keys[items[child + 1]] < keys[items[child]])
            {
                child++;
            }
            if (keys[items[child]] >= key)
            {
                break;
            }
            items[at] = items[child];
            position[items[at]] = at;
            at = child;
        }
        items[at] = node;
        position[node] = at;
    }
}

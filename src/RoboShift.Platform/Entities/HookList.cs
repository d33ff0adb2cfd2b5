namespace RoboShift.Platform.Entities;

/// <summary>
/// Components that override one per-frame hook, kept sorted by run order then creation. Changes made
/// while the list is being walked wait until the next walk, so hooks may add and destroy freely.
/// </summary>
internal sealed class HookList
{
    private static readonly Comparison<Component> ByOrder = Compare;
    private readonly List<Component> pending = new();
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public int Count => count;

    public static int Compare(Component a, Component b)
    {
        int c = a.Info.Order.CompareTo(b.Info.Order);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    }

    public void Add(Component c) => pending.Add(c);

    public void Remove(Component c)
    {
        int i = IndexOf(c);
        if (i >= 0)
        {
            items[i] = null;
            holes++;
            return;
        }
        pending.Remove(c);
    }

    /// <summary>Folds in additions and removals; returns the items to walk this pass.</summary>
    public ReadOnlySpan<Component?> Begin()
    {
        if (holes > 0)
        {
            int w = 0;
            for (int r = 0; r < count; r++)
            {
                if (items[r] != null)
                {
                    items[w++] = items[r];
                }
            }
            Array.Clear(items, w, count - w);
            count = w;
            holes = 0;
        }
        if (pending.Count > 0)
        {
            Merge();
        }
        return new ReadOnlySpan<Component?>(items, 0, count);
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        pending.Clear();
    }

    private void Merge()
    {
        pending.Sort(ByOrder);
        int needed = count + pending.Count;
        if (needed > items.Length)
        {
            Array.Resize(ref items, Math.Max(needed, items.Length * 2));
        }
        // New components usually sort last (newest id), so appending and merging from the back is cheap.
        int i = count - 1;
        int j = pending.Count - 1;
        int w = needed - 1;
        while (j >= 0)
        {
            if (i >= 0 && Compare(items[i]!, pending[j]) > 0)
            {
                items[w--] = items[i--];
            }
            else
            {
                items[w--] = pending[j--];
            }
        }
        count = needed;
        pending.Clear();
    }

    private int IndexOf(Component c)
    {
        int lo = 0;
        int hi = count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            var m = items[mid];
            if (m == null)
            {
                // A hole: scan outwards for a neighbour to compare against.
                int k = mid - 1;
                while (k >= lo && items[k] == null)
                {
                    k--;
                }
                if (k < lo)
                {
                    lo = mid + 1;
                    continue;
                }
                int ck = Compare(items[k]!, c);
                if (ck == 0)
                {
                    return k;
                }
                if (ck > 0)
                {
                    hi = k - 1;
                }
                else
                {
                    lo = mid + 1;
                }
                continue;
            }
            int cmp = Compare(m, c);
            if (cmp == 0)
            {
                return mid;
            }
            if (cmp < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return -1;
    }
}

using System.Numerics;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no cutting corners) followed by string pulling.
/// Every buffer is sized for the grid once, so a search allocates nothing.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid grid;
    private readonly NodeHeap open;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] cells;
    private int generation;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.CellCount;
        open = new NodeHeap(n);
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        cells = new int[n];
    }

    public NavGrid Grid => grid;

    /// <summary>True when the last path stops at the reachable cell nearest the goal instead of the goal.</summary>
    public bool LastPathPartial { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the start, the turning points and the end. A start or goal off
    /// the walkable cells moves to the nearest walkable cell; an unreachable goal gives the path to the
    /// reachable cell nearest to it. False only when there is no walkable cell to start from.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        LastPathPartial = false;
        if (!grid.FindNearestWalkable(start, out int sx, out int sz) || !grid.FindNearestWalkable(goal, out int gx, out int gz))
        {
            return false;
        }
        int from = sz * grid.Width + sx;
        int to = gz * grid.Width + gx;
        int reached = Search(from, to, gx, gz);
        LastPathPartial = reached != to;
        int count = 0;
        for (int c = reached; c != -1; c = parent[c])
        {
            cells[count++] = c;
        }
        Array.Reverse(cells, 0, count);

        corners.Add(OnCell(start, from));
        int anchor = 0;
        while (anchor < count - 1)
        {
            int next = anchor + 1;
            while (next + 1 < count && Visible(cells[anchor], cells[next + 1]))
            {
                next++;
            }
            corners.Add(next == count - 1 && !LastPathPartial ? OnCell(goal, to) : Center(cells[next]));
            anchor = next;
        }
        if (count == 1 && !LastPathPartial)
        {
            corners.Add(OnCell(goal, to));
        }
        return true;
    }

    private int Search(int from, int to, int gx, int gz)
    {
        generation++;
        open.Clear();
        cost[from] = 0f;
        parent[from] = -1;
        seen[from] = generation;
        open.Push(from, Heuristic(from, gx, gz));
        int best = from;
        float bestH = Heuristic(from, gx, gz);
        int width = grid.Width;
        while (open.Count > 0)
        {
            int node = open.Pop();
            if (node == to)
            {
                return to;
            }
            closed[node] = generation;
            float h = Heuristic(node, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = node;
            }
            int x = node % width;
            int z = node / width;
            for (int k = 0; k < 8; k++)
            {
                int nx = x + StepX[k];
                int nz = z + StepZ[k];
                if (!grid.InRange(nx, nz))
                {
                    continue;
                }
                int next = nz * width + nx;
                if (closed[next] == generation || !grid.Connects(node, next))
                {
                    continue;
                }
                // A diagonal needs both sides open, so paths never clip a corner.
                if (k >= 4 && (!grid.Connects(node, z * width + nx) || !grid.Connects(node, nz * width + x)))
                {
                    continue;
                }
                float g = cost[node] + (k >= 4 ? Diagonal : 1f);
                if (seen[next] == generation && g >= cost[next])
                {
                    continue;
                }
                seen[next] = generation;
                cost[next] = g;
                parent[next] = node;
                open.Push(next, g + Heuristic(next, gx, gz));
            }
        }
        return best;
    }

    private float Heuristic(int node, int gx, int gz)
    {
        int dx = Math.Abs(node % grid.Width - gx);
        int dz = Math.Abs(node / grid.Width - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Walks the cells on the straight line between two cell centres; all must connect.</summary>
    private bool Visible(int a, int b)
    {
        int width = grid.Width;
        int x = a % width, z = a / width;
        int x1 = b % width, z1 = b / width;
        int dx = Math.Abs(x1 - x), dz = Math.Abs(z1 - z);
        int sx = x1 > x ? 1 : -1, sz = z1 > z ? 1 : -1;
        int err = dx - dz;
        int current = a;
        while (x != x1 || z != z1)
        {
            int e2 = 2 * err;
            int nx = x, nz = z;
            if (e2 > -dz)
            {
                err -= dz;
                nx += sx;
            }
            if (e2 < dx)
            {
                err += dx;
                nz += sz;
            }
            int next = nz * width + nx;
            if (!grid.Connects(current, next))
            {
                return false;
            }
            if (nx != x && nz != z && (!grid.Connects(current, z * width + nx) || !grid.Connects(current, nz * width + x)))
            {
                return false;
            }
            x = nx;
            z = nz;
            current = next;
        }
        return true;
    }

    private Vector3 Center(int cell) => grid.CellCenter(cell % grid.Width, cell / grid.Width);

    /// <summary>The point itself if it lies on its cell, else that cell's centre; at the cell's height.</summary>
    private Vector3 OnCell(Vector3 p, int cell)
    {
        var c = Center(cell);
        var (x, z) = grid.CellOf(p);
        return grid.Contains(p) && x == cell % grid.Width && z == cell / grid.Width ? new Vector3(p.X, c.Y, p.Z) : c;
    }
}

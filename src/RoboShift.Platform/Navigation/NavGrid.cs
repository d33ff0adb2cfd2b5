using System.Numerics;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// A height field of square cells on the XZ plane, each walkable or not. Neighbouring cells connect when
/// both are walkable and their heights differ by no more than the step height.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private readonly float[] heights;

    /// <summary>A grid of walkable cells at the origin's height; block cells with <see cref="SetCell"/>.</summary>
    public NavGrid(Vector3 origin, int width, int depth, float cellSize, float stepHeight = 0.4f)
    {
        if (width <= 0 || depth <= 0 || !(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Grid {width} x {depth} cells of {cellSize} m is empty.");
        }
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        StepHeight = stepHeight;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
        Array.Fill(walkable, true);
        Array.Fill(heights, origin.Y);
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float StepHeight { get; }

    public int CellCount => walkable.Length;

    public bool IsWalkable(int x, int z) => InRange(x, z) && walkable[z * Width + x];

    public float HeightAt(int x, int z) => heights[z * Width + x];

    public void SetCell(int x, int z, bool isWalkable, float height)
    {
        if (InRange(x, z))
        {
            walkable[z * Width + x] = isWalkable;
            heights[z * Width + x] = height;
        }
    }

    public bool InRange(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>The cell under a point, clamped to the grid.</summary>
    public (int X, int Z) CellOf(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return (Math.Clamp(x, 0, Width - 1), Math.Clamp(z, 0, Depth - 1));
    }

    public bool Contains(Vector3 p) =>
        p.X >= Origin.X && p.Z >= Origin.Z && p.X < Origin.X + Width * CellSize && p.Z < Origin.Z + Depth * CellSize;

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, heights[z * Width + x], Origin.Z + (z + 0.5f) * CellSize);

    internal bool IsWalkable(int index) => walkable[index];

    /// <summary>Whether an agent can move from one cell to a neighbouring one.</summary>
    internal bool Connects(int from, int to) =>
        walkable[from] && walkable[to] && MathF.Abs(heights[from] - heights[to]) <= StepHeight;

    /// <summary>The walkable cell nearest to a point, searching outward ring by ring.</summary>
    public bool FindNearestWalkable(Vector3 p, out int cellX, out int cellZ, int maxRings = 256)
    {
        var (cx, cz) = CellOf(p);
        cellX = cx;
        cellZ = cz;
        if (IsWalkable(cx, cz) && Contains(p))
        {
            return true;
        }
        float best = float.MaxValue;
        for (int ring = 0; ring <= maxRings; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !IsWalkable(cx + dx, cz + dz))
                    {
                        continue;
                    }
                    var c = CellCenter(cx + dx, cz + dz);
                    float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d < best)
                    {
                        best = d;
                        cellX = cx + dx;
                        cellZ = cz + dz;
                    }
                }
            }
            // A cell on the next ring is at least a ring's width further out than this one.
            if (best < float.MaxValue && MathF.Sqrt(best) <= ring * CellSize)
            {
                return true;
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>Bakes the grid by looking straight down on the static colliders of the chosen layers.</summary>
    public static NavGrid Bake(PhysicsWorld physics, NavGridSettings settings)
    {
        var size = settings.Max - settings.Min;
        int width = Math.Max(1, (int)MathF.Ceiling(size.X / settings.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(size.Z / settings.CellSize));
        var grid = new NavGrid(settings.Min, width, depth, settings.CellSize, settings.StepHeight);
        float top = settings.Max.Y + 0.1f;
        float reach = size.Y + 0.2f;
        float minUp = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        var open = new bool[width * depth];
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = grid.CellCenter(x, z);
                bool hit = physics.RaycastStatic(new Vector3(c.X, top, c.Z), -Vector3.UnitY, reach, settings.Layers, out var ground);
                grid.heights[z * width + x] = hit ? ground.Point.Y : settings.Min.Y;
                open[z * width + x] = hit && ground.Normal.Y >= minUp;
            }
        }
        int r = (int)MathF.Ceiling(settings.AgentRadius / settings.CellSize - 1e-4f);
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                grid.walkable[z * width + x] = open[z * width + x] && Clear(grid, open, x, z, r);
            }
        }
        return grid;
    }

    /// <summary>No closed cell, wall or drop (a neighbour more than a step higher or lower) within r cells.</summary>
    private static bool Clear(NavGrid grid, bool[] open, int x, int z, int r)
    {
        float h = grid.heights[z * grid.Width + x];
        for (int dz = -r; dz <= r; dz++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                if (dx * dx + dz * dz > r * r + r)
                {
                    continue;
                }
                int nx = x + dx, nz = z + dz;
                if (!grid.InRange(nx, nz))
                {
                    continue;
                }
                int i = nz * grid.Width + nx;
                if (!open[i] || MathF.Abs(grid.heights[i] - h) > grid.StepHeight)
                {
                    return false;
                }
            }
        }
        return true;
    }
}

using System.Numerics;
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// The walkable grid of the running scene, the path finder over it and the live navigation agents. A
/// scene builder bakes the grid once its static colliders stand; unloading the scene drops it.
/// </summary>
public sealed class NavigationWorld : EngineSystem
{
    private readonly Engine engine;
    private readonly List<NavigationAgent> agents = new();
    private PathFinder? finder;
    private int budget;

    public NavigationWorld(Engine engine)
    {
        this.engine = engine;
        engine.Scenes.Unloading += _ => SetGrid(null);
    }

    public NavGrid? Grid => finder?.Grid;

    /// <summary>Searches agents may run per frame; the rest stay pending until a later frame.</summary>
    public int MaxPathsPerFrame { get; set; } = 8;

    public IReadOnlyList<NavigationAgent> Agents => agents;

    public void SetGrid(NavGrid? grid) => finder = grid == null ? null : new PathFinder(grid);

    /// <summary>Bakes the grid from the physics world's static colliders and makes it the current one; null for a bad box.</summary>
    public NavGrid? Bake(NavGridSettings settings)
    {
        var size = settings.Max - settings.Min;
        if (!(settings.CellSize > 0f) || !float.IsFinite(settings.CellSize) || !(size.X > 0f && size.Y >= 0f && size.Z > 0f)
            || !float.IsFinite(size.X + size.Y + size.Z) || size.X * size.Z / (settings.CellSize * settings.CellSize) > 16_000_000f)
        {
            engine.Log.Error($"Navigation bake skipped: box {settings.Min} to {settings.Max} with {settings.CellSize} m cells.");
            return null;
        }
        var grid = NavGrid.Bake(engine.Physics, settings);
        SetGrid(grid);
        return grid;
    }

    /// <summary>A path as corner points from start to goal; false when there is no grid or nowhere to walk.</summary>
    public bool CalculatePath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        if (finder == null)
        {
            corners.Clear();
            return false;
        }
        return finder.FindPath(start, goal, corners);
    }

    /// <summary>The walkable point nearest to <paramref name="position"/>.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 onGrid)
    {
        onGrid = position;
        var grid = Grid;
        if (grid == null || !grid.FindNearestWalkable(position, out int x, out int z))
        {
            return false;
        }
        var (px, pz) = grid.CellOf(position);
        var center = grid.CellCenter(x, z);
        onGrid = px == x && pz == z && grid.Contains(position) ? new Vector3(position.X, center.Y, position.Z) : center;
        return true;
    }

    public override void BeginFrame() => budget = MaxPathsPerFrame;

    internal bool TakeSearch()
    {
        if (budget <= 0 || finder == null)
        {
            return false;
        }
        budget--;
        return true;
    }

    internal void Add(NavigationAgent agent) => agents.Add(agent);

    internal void Remove(NavigationAgent agent) => agents.Remove(agent);
}

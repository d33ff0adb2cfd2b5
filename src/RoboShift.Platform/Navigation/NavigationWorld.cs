using System.Numerics;
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// The walkable grid of the running scene, the path finder over it and the live navigation agents. A
/// scene builder bakes the grid once its static colliders stand; unloading the scene drops it.
/// </summary>
public sealed class NavigationWorld : EngineSystem
{
    // About two agents wide: an agent's neighbours are within its radius and the widest other's.
    private const float AgentCellSize = 2f;

    private readonly Engine engine;
    private readonly List<NavigationAgent> agents = new();
    private readonly NeighbourGrid near = new(AgentCellSize);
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

    /// <summary>The live agents by where they stand, in the order of <see cref="Agents"/>.</summary>
    internal NeighbourGrid Near => near;

    /// <summary>At least the widest live agent's radius (it grows with any radius and is worked out again as agents leave).</summary>
    internal float MaxRadius { get; private set; }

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

    internal void Add(NavigationAgent agent)
    {
        agents.Add(agent);
        near.Add(agent.Transform);
        Widen(agent.Radius);
    }

    internal void Remove(NavigationAgent agent)
    {
        int at = agents.IndexOf(agent);
        if (at < 0)
        {
            return;
        }
        agents.RemoveAt(at);
        near.RemoveAt(at);
        MaxRadius = 0f;
        foreach (var a in agents)
        {
            Widen(a.Radius);
        }
    }

    internal void Widen(float radius)
    {
        // A radius that is not a number reaches everyone, as the loop over every agent it stands for did.
        MaxRadius = float.IsNaN(radius) ? float.PositiveInfinity : MathF.Max(MaxRadius, radius);
    }
}

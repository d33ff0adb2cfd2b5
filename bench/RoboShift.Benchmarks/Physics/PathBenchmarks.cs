/*
 * Measures one long path search over a grid whose obstacles are the same in each run, because the
 * random generator has a fixed seed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Navigation;

namespace RoboShift.Benchmarks.Physics;

/// <summary>A* with string pulling corner to corner across a 200 x 200 grid with obstacles.</summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    /// <summary>
    /// Reused by each search and created with room for 256 corners, so list growth stays out of the
    /// memory figure.
    /// </summary>
    private readonly List<Vector3> corners = new(256);
    private PathFinder finder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var grid = new NavGrid(Vector3.Zero, 200, 200, 0.5f);
        var random = new Random(3);
        // Blocks like buildings, leaving the corners open.
        for (int b = 0; b < 400; b++)
        {
            int x0 = random.Next(10, 185), z0 = random.Next(10, 185);
            // Upper bounds are exclusive: a block starts at 184 at most and is at most 11 cells
            // wide, so it ends by cell 194, inside the 200-cell grid.
            int w = random.Next(3, 12), d = random.Next(3, 12);
            for (int z = z0; z < z0 + d; z++)
            {
                for (int x = x0; x < x0 + w; x++)
                {
                    grid.SetCell(x, z, false, 0f);
                }
            }
        }
        finder = new PathFinder(grid);
    }

    [Benchmark]
    public int CornerToCorner()
    {
        finder.FindPath(new Vector3(1f, 0f, 1f), new Vector3(99f, 0f, 99f), corners);
        return corners.Count;
    }
}

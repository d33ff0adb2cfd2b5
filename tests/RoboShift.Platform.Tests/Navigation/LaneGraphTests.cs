using System.Numerics;
using RoboShift.Platform.Navigation;
using Xunit;

namespace RoboShift.Platform.Tests.Navigation;

public sealed class LaneGraphTests
{
    /// <summary>A 100 m square of lanes round anticlockwise (east along the south side first), and optionally back the other way.</summary>
    private static LaneGraph Square(bool bothWays)
    {
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(100, 0, 100), new Vector3(0, 0, 100) };
        var lanes = new List<(Vector3, Vector3)>();
        for (int i = 0; i < 4; i++)
        {
            lanes.Add((corners[i], corners[(i + 1) % 4]));
            if (bothWays)
            {
                lanes.Add((corners[(i + 1) % 4], corners[i]));
            }
        }
        return new LaneGraph(lanes);
    }

    [Theory]
    // Ahead on the same lane: on, along 60 m, off.
    [InlineData(false, 20, -1, 80, -1, 62)]
    // Behind on a one-way lane: all the way round.
    [InlineData(false, 80, -1, 20, -1, 342)]
    [InlineData(true, 80, -1, 20, -1, 62)]
    // The far side: round the east corner one way, the shorter of the two corners both ways.
    [InlineData(false, 50, -1, 50, 101, 202)]
    [InlineData(false, 10, -1, 10, 101, 282)]
    [InlineData(true, 10, -1, 10, 101, 122)]
    public void Plans_the_shortest_way_by_lane(bool bothWays, float sx, float sz, float gx, float gz, float expected)
    {
        var graph = Square(bothWays);
        Span<Vector2> path = stackalloc Vector2[32];
        int n = graph.Plan(new Vector2(sx, sz), new Vector2(gx, gz), path);

        Assert.True(n >= 2);
        Assert.Equal(new Vector2(sx, sz), path[0]);
        Assert.Equal(new Vector2(gx, gz), path[n - 1]);
        Assert.Equal(expected, Length(path[..n]), 2);
        // Between getting on and off, every point is on the square's lanes.
        for (int i = 1; i < n - 1; i++)
        {
            var p = path[i];
            bool onLane = (MathF.Abs(p.X) < 1e-3f || MathF.Abs(p.X - 100f) < 1e-3f || MathF.Abs(p.Y) < 1e-3f || MathF.Abs(p.Y - 100f) < 1e-3f);
            Assert.True(onLane, p.ToString());
        }
    }

    [Fact]
    public void Lane_ends_within_the_merge_distance_are_one_junction()
    {
        // Two lanes meeting 4 m apart at a junction, as the two sides of a road do.
        var graph = new LaneGraph([(new Vector3(0, 0, 0), new Vector3(50, 0, 0)), (new Vector3(53, 0, 3), new Vector3(53, 0, 60))]);
        Span<Vector2> path = stackalloc Vector2[8];

        Assert.Equal(3, graph.NodeCount);
        int n = graph.Plan(new Vector2(10, 0), new Vector2(53, 50), path);
        Assert.Equal(new Vector2(53, 50), path[n - 1]);
        Assert.Equal(40f + 3f * MathF.Sqrt(2f) + 47f, Length(path[..n]), 2);
    }

    [Fact]
    public void No_lanes_or_no_room_gives_no_path()
    {
        Span<Vector2> path = stackalloc Vector2[8];
        Assert.Equal(0, new LaneGraph([]).Plan(Vector2.Zero, Vector2.One, path));
        Assert.Equal(0, Square(true).Plan(Vector2.Zero, Vector2.One, path[..1]));
    }

    [Fact]
    public void A_short_buffer_keeps_the_goal_last()
    {
        Span<Vector2> path = stackalloc Vector2[3];
        int n = Square(false).Plan(new Vector2(80, -1), new Vector2(20, -1), path);
        Assert.Equal(3, n);
        Assert.Equal(new Vector2(20, -1), path[2]);
    }

    [Fact]
    public void Planning_allocates_nothing()
    {
        var graph = Square(false);
        var path = new Vector2[32];
        graph.Plan(new Vector2(80, -1), new Vector2(20, -1), path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            graph.Plan(new Vector2(80, -1 - i * 0.01f), new Vector2(20, 101), path);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float Length(ReadOnlySpan<Vector2> path)
    {
        float total = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
        }
        return total;
    }
}

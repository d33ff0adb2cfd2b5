/*
 * Checks the points RaceLap.Way writes from a position to the next gate, or to the finish line
 * once the gates are behind. Each row gives a start, the index of the next gate and the points
 * expected ahead. The test works out the goal from the same lap data, then compares the written
 * part of the buffer with the start followed by those points.
 */
using System.Numerics;
using RoboShift.Game.Missions;

namespace RoboShift.Game.Tests.Missions;

/// <summary>The way along a square lap of 100 m sides with gates at its far corners and the line on the last leg.</summary>
public sealed class RaceLapTests
{
    /// <summary>
    /// GateStops are indexes into Points: 2, 4 and 6 are the corners (100, 0), (100, 100) and (0,
    /// 100) in X and Z.
    /// </summary>
    private static readonly RaceLap Lap = new()
    {
        Points = [new(0f, 0f, 0f), new(50f, 0f, 0f), new(100f, 0f, 0f), new(100f, 0f, 50f), new(100f, 0f, 100f), new(50f, 0f, 100f), new(0f, 0f, 100f), new(0f, 0f, 50f)],
        GateStops = [2, 4, 6],
    };

    private static readonly Vector2 Line = new(0f, 20f);

    /// <summary>
    /// In the corner-cutting row, (90, 10) is nearest the leg from (100, 0) to (100, 50), so the
    /// way goes on to (100, 50) and not back to the corner.
    /// </summary>
    public static TheoryData<string, Vector2, int, Vector2[]> Rows => new()
    {
        { "on the first stretch", new(10f, 0f), 0, [new(50f, 0f), new(100f, 0f)] },
        { "on the grid behind the lap's first point", new(0f, 10f), 0, [new(0f, 0f), new(50f, 0f), new(100f, 0f)] },
        { "cutting inside the first gate's corner", new(90f, 10f), 1, [new(100f, 50f), new(100f, 100f)] },
        { "past every gate, to the line", new(0f, 90f), 3, [new(0f, 50f), Line] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_way_runs_on_along_the_lap_from_the_nearest_leg_of_the_section(string row, Vector2 from, int nextGate, Vector2[] ahead)
    {
        // A nextGate of 3 equals the number of gates, so the goal becomes the line.
        var goal = nextGate < Lap.GateStops.Length ? new Vector2(Lap.Points[Lap.GateStops[nextGate]].X, Lap.Points[Lap.GateStops[nextGate]].Z) : Line;
        var way = new Vector2[16];
        int count = Lap.Way(from, nextGate, goal, way);
        Vector2[] want = [from, .. ahead];
        var got = way.AsSpan(0, count).ToArray();
        Assert.True(want.SequenceEqual(got), $"{row}: the way is {string.Join(" ", got)}, not {string.Join(" ", want)}");
        Assert.Equal(goal, got[^1]);
    }
}

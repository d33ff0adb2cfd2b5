using System.Numerics;

namespace RoboShift.Platform.Navigation;

/// <summary>
/// Road lanes as a directed graph: each lane runs from one junction node to another, and lane ends closer
/// than <see cref="MergeDistance"/> share a node. <see cref="Plan"/> finds the shortest way by lane from
/// any point to any other: onto the nearest lanes, along them through the junctions, off at the lane
/// nearest the goal. Every buffer is sized when the graph is built, so planning allocates nothing.
/// </summary>
public sealed class LaneGraph
{
    private readonly Vector2[] from;
    private readonly Vector2[] to;
    private readonly int[] fromNode;
    private readonly int[] toNode;
    private readonly float[] length;
    private readonly int[] outStart;
    private readonly int[] outLanes;
    private readonly Vector2[] nodes;
    private readonly float[] cost;
    private readonly int[] viaLane;
    private readonly bool[] done;
    private readonly float[] startCost;
    private readonly int[] back;

    /// <summary>Lane ends nearer than this (metres, seen from above) are one junction node.</summary>
    public const float MergeDistance = 8f;

    /// <summary>Lanes within this many metres of the nearest one are tried as ways on and off.</summary>
    public const float CandidateSlack = 7f;

    public LaneGraph(IReadOnlyList<(Vector3 From, Vector3 To)> lanes)
    {
        int n = lanes.Count;
        from = new Vector2[n];
        to = new Vector2[n];
        fromNode = new int[n];
        toNode = new int[n];
        length = new float[n];
        var found = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            from[i] = Flat(lanes[i].From);
            to[i] = Flat(lanes[i].To);
            length[i] = Vector2.Distance(from[i], to[i]);
            fromNode[i] = Node(found, from[i]);
            toNode[i] = Node(found, to[i]);
        }
        nodes = found.ToArray();
        outStart = new int[nodes.Length + 1];
        for (int i = 0; i < n; i++)
        {
            outStart[fromNode[i] + 1]++;
        }
        for (int k = 0; k < nodes.Length; k++)
        {
            outStart[k + 1] += outStart[k];
        }
        outLanes = new int[n];
        var fill = new int[nodes.Length];
        for (int i = 0; i < n; i++)
        {
            outLanes[outStart[fromNode[i]] + fill[fromNode[i]]++] = i;
        }
        cost = new float[nodes.Length];
        viaLane = new int[nodes.Length];
        done = new bool[nodes.Length];
        startCost = new float[n];
        back = new int[n + 2];
    }

    public int LaneCount => from.Length;

    public int NodeCount => nodes.Length;

    /// <summary>
    /// The way by lane from <paramref name="start"/> to <paramref name="goal"/> as points seen from above:
    /// the start, where it joins a lane, each lane end passed, where it leaves the last lane, the goal.
    /// Returns how many points were written (at most the buffer's length; the goal always comes last), or 0
    /// when the graph has no lanes or no lane leads there.
    /// </summary>
    public int Plan(Vector2 start, Vector2 goal, Span<Vector2> path)
    {
        if (from.Length == 0 || path.Length < 2)
        {
            return 0;
        }
        float startReach = NearestDistance(start) + CandidateSlack;
        float goalReach = NearestDistance(goal) + CandidateSlack;

        // Onto every nearby lane, then along it to its end node.
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(viaLane, -1);
        Array.Clear(done);
        for (int i = 0; i < from.Length; i++)
        {
            startCost[i] = float.PositiveInfinity;
            var (t, d) = Project(i, start);
            if (d > startReach)
            {
                continue;
            }
            startCost[i] = d;
            float reach = d + (1f - t) * length[i];
            if (reach < cost[toNode[i]])
            {
                cost[toNode[i]] = reach;
                viaLane[toNode[i]] = -2 - i;
            }
        }
        Search();

        // Off the best nearby lane: reached through its start node, or joined and left on the same lane.
        float best = float.PositiveInfinity;
        int bestLane = -1;
        bool direct = false;
        float bestT = 0f;
        for (int i = 0; i < from.Length; i++)
        {
            var (t, d) = Project(i, goal);
            if (d > goalReach)
            {
                continue;
            }
            float through = cost[fromNode[i]] + t * length[i] + d;
            if (through < best)
            {
                (best, bestLane, direct, bestT) = (through, i, false, t);
            }
            if (!float.IsPositiveInfinity(startCost[i]))
            {
                float ts = Project(i, start).T;
                if (ts <= t)
                {
                    float same = startCost[i] + (t - ts) * length[i] + d;
                    if (same < best)
                    {
                        (best, bestLane, direct, bestT) = (same, i, true, t);
                    }
                }
            }
        }
        if (bestLane < 0)
        {
            return 0;
        }
        return Write(start, goal, bestLane, bestT, direct, path);
    }

    private void Search()
    {
        while (true)
        {
            int u = -1;
            float least = float.PositiveInfinity;
            for (int k = 0; k < nodes.Length; k++)
            {
                if (!done[k] && cost[k] < least)
                {
                    least = cost[k];
                    u = k;
                }
            }
            if (u < 0)
            {
                return;
            }
            done[u] = true;
            for (int e = outStart[u]; e < outStart[u + 1]; e++)
            {
                int lane = outLanes[e];
                float c = least + length[lane];
                if (c < cost[toNode[lane]])
                {
                    cost[toNode[lane]] = c;
                    viaLane[toNode[lane]] = lane;
                }
            }
        }
    }

    private int Write(Vector2 start, Vector2 goal, int lastLane, float lastT, bool direct, Span<Vector2> path)
    {
        // Walk back from the last lane to the one joined from the start; lanes land in back[] goal-first.
        int count = 0;
        int firstLane = lastLane;
        if (!direct)
        {
            int node = fromNode[lastLane];
            while (count < back.Length)
            {
                int via = viaLane[node];
                if (via <= -2)
                {
                    firstLane = -2 - via;
                    break;
                }
                back[count++] = via;
                node = fromNode[via];
            }
        }
        int written = 0;
        void Put(Span<Vector2> p, Vector2 v)
        {
            if (written < p.Length - 1 && (written == 0 || Vector2.DistanceSquared(p[written - 1], v) > 0.01f))
            {
                p[written++] = v;
            }
        }
        Put(path, start);
        Put(path, Point(firstLane, Project(firstLane, start).T));
        if (!direct)
        {
            Put(path, to[firstLane]);
            for (int k = count - 1; k >= 0; k--)
            {
                Put(path, from[back[k]]);
                Put(path, to[back[k]]);
            }
            Put(path, from[lastLane]);
        }
        Put(path, Point(lastLane, lastT));
        path[written++] = goal;
        return written;
    }

    private float NearestDistance(Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < from.Length; i++)
        {
            best = MathF.Min(best, Project(i, p).D);
        }
        return best;
    }

    /// <summary>Where along lane <paramref name="i"/> (0 to 1) the point is nearest, and how far it is from there.</summary>
    private (float T, float D) Project(int i, Vector2 p)
    {
        var d = to[i] - from[i];
        float l2 = d.LengthSquared();
        float t = l2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - from[i], d) / l2, 0f, 1f) : 0f;
        return (t, Vector2.Distance(p, from[i] + d * t));
    }

    private Vector2 Point(int i, float t) => Vector2.Lerp(from[i], to[i], t);

    private static int Node(List<Vector2> found, Vector2 p)
    {
        for (int k = 0; k < found.Count; k++)
        {
            if (Vector2.Distance(found[k], p) < MergeDistance)
            {
                return k;
            }
        }
        found.Add(p);
        return found.Count - 1;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

/*
 * Covers grid baking, agents walking on the baked grid, path search and route tracking. Yard bakes
 * a floor and a wall into a grid, and Agent adds a walker to the same engine; the tests then run
 * time forward and look at where the agents end up. The path search test fills a NavGrid by hand
 * and needs no engine, and the route tests use plain waypoints without a baked grid.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.Tests.Physics;

namespace RoboShift.Platform.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 20 x 20 m floor with a wall across z = 0 from x = -10 to x = 6; the way round is at x > 6.</summary>
    private static TestEngine Yard()
    {
        var t = new TestEngine();
        // Sizes are full extents around the centre, so the floor's top lies at y = 0 and the wall
        // fills z from -0.5 to 0.5. The boxes must exist before Bake, which builds the grid from
        // them.
        Build.Box(t, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Build.Box(t, "wall", new Vector3(-2f, 1f, 0f), new Vector3(16f, 2f, 1f));
        t.Step();
        Assert.NotNull(t.Engine.Navigation.Bake(new NavGridSettings { Min = new Vector3(-10f, -1f, -10f), Max = new Vector3(10f, 3f, 10f) }));
        return t;
    }

    private static NavigationAgent Agent(TestEngine t, string name, Vector3 at)
    {
        var e = t.Engine.Scenes.Active.CreateEntity(name);
        e.Transform.Position = at;
        var agent = e.AddComponent<NavigationAgent>();
        agent.Speed = 4f;
        agent.AngularSpeed = 360f;
        return agent;
    }

    [Fact]
    public void Bake_blocks_the_wall_its_margin_and_its_top()
    {
        var grid = Yard().Engine.Navigation.Grid!;
        bool Walkable(float x, float z)
        {
            var (cx, cz) = grid.CellOf(new Vector3(x, 0f, z));
            return grid.IsWalkable(cx, cz);
        }

        Assert.True(Walkable(-5f, -5f));
        // The wall's top is at y = 2, inside the baked box that reaches y = 3, so its flat top
        // must be rejected as a place to stand.
        Assert.False(Walkable(-5f, 0f));
        // 0.9 is 0.4 m from the wall's face and falls in the margin; 1.8 is 1.3 m away and clear.
        Assert.False(Walkable(-5f, 0.9f));
        Assert.True(Walkable(-5f, 1.8f));
        Assert.True(Walkable(8f, 0f));
        Assert.Equal(0f, grid.HeightAt(grid.CellOf(new Vector3(-5f, 0f, -5f)).X, grid.CellOf(new Vector3(-5f, 0f, -5f)).Z), 3);
    }

    [Fact]
    public void Agent_walks_around_the_wall_to_its_goal_and_stops()
    {
        var t = Yard();
        var agent = Agent(t, "walker", new Vector3(-5f, 0f, -5f));
        var goal = new Vector3(-5f, 0f, 5f);
        agent.SetDestination(goal);
        // SetDestination only queues the search, so the predicate below checks PathPending before
        // it relies on RemainingDistance.
        Assert.True(agent.PathPending);
        bool crossedWall = false;

        bool arrived = t.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // The flag latches, so a single frame inside the wall is enough to fail the test.
            crossedWall |= p.X < 6f && MathF.Abs(p.Z) < 0.5f;
            return !agent.PathPending && agent.RemainingDistance < 0.1f && agent.Velocity.Length() < 0.05f;
        }, 15f);

        Assert.True(arrived, $"agent at {agent.Transform.Position}, remaining {agent.RemainingDistance}");
        Assert.False(crossedWall);
        Assert.True(agent.HasPath);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.2f);
        // The way round passes x > 6 and the goal is at x = -5, so the last leg runs west and the
        // agent should still face that way.
        Assert.True(agent.Transform.Forward.X < -0.5f, $"facing {agent.Transform.Forward} at the end of a westward last leg");
    }

    [Theory]
    [InlineData(-5f, 0f, 0f)]
    [InlineData(-5f, 0f, 30f)]
    public void Destination_off_the_walkable_grid_goes_to_the_nearest_walkable_cell(float x, float y, float z)
    {
        // The first row's goal lies inside the wall, the second's 20 m beyond the grid's edge at z
        // = 10.
        var t = Yard();
        var agent = Agent(t, "walker", new Vector3(8f, 0f, -5f));
        agent.SetDestination(new Vector3(x, y, z));

        t.RunSeconds(12f);

        var nav = t.Engine.Navigation;
        // The expected point comes from SamplePosition, so agent and sampler must agree on the
        // nearest cell whatever the cell size.
        Assert.True(nav.SamplePosition(new Vector3(x, y, z), out var expected));
        Assert.True(Vector3.Distance(agent.Transform.Position, expected) < 0.3f, $"at {agent.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void Agents_sent_to_the_same_point_keep_apart_and_stop_clears_their_motion()
    {
        var t = Yard();
        var a = Agent(t, "a", new Vector3(-6f, 0f, -6f));
        var b = Agent(t, "b", new Vector3(-4f, 0f, -6f));
        a.SetDestination(new Vector3(-5f, 0f, -3f));
        b.SetDestination(new Vector3(-5f, 0f, -3f));

        t.RunSeconds(6f);

        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Both agents aim at one point, so without avoidance the gap would close towards zero.
        Assert.True(gap > 0.7f, $"gap {gap}");

        a.SetDestination(new Vector3(-5f, 0f, -9f));
        t.RunFrames(5);
        a.Stop();
        // Lets any remaining motion die out before the position is sampled; after that it must not
        // change at all.
        t.RunSeconds(2f);
        var held = a.Transform.Position;
        t.RunSeconds(1f);
        Assert.Equal(held, a.Transform.Position);
        // Stop halts the agent but keeps its path.
        Assert.True(a.HasPath);
    }

    [Fact]
    public void Path_search_is_shortest_in_the_open_and_partial_when_the_goal_is_walled_in()
    {
        var grid = new NavGrid(Vector3.Zero, 20, 20, 1f);
        var finder = new PathFinder(grid);
        var corners = new List<Vector3>();

        // No cell has been set yet, so this also shows that a new grid starts out walkable.
        Assert.True(finder.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(15.5f, 0f, 10.5f), corners));
        Assert.False(finder.LastPathPartial);
        // Just start and goal remain: the open line is straightened although it does not follow a
        // grid diagonal.
        Assert.Equal(2, corners.Count);

        // Closes a square ring through cells 8 and 12, leaving the goal's cell (10, 10) open but
        // out of reach. The grid is edited after the finder was built, so the finder has to see
        // later changes.
        for (int i = 8; i <= 12; i++)
        {
            grid.SetCell(i, 8, false, 0f);
            grid.SetCell(i, 12, false, 0f);
            grid.SetCell(8, i, false, 0f);
            grid.SetCell(12, i, false, 0f);
        }
        // A partial path still returns true; LastPathPartial is what tells it from a complete one.
        Assert.True(finder.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(10.5f, 0f, 10.5f), corners));
        Assert.True(finder.LastPathPartial);
        var end = corners[^1];
        // The nearest cells outside the ring have index 7 or 13, with centres 3 m from the goal's,
        // just under the limit of 3.2.
        Assert.True(Vector3.Distance(end, new Vector3(10.5f, 0f, 10.5f)) < 3.2f, $"ended at {end}");
    }

    [Fact]
    public void Route_tracker_moves_on_when_its_owner_cuts_inside_a_corner()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f) };
        var route = new Transform[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            route[i] = scene.CreateEntity($"wp{i}").Transform;
            route[i].Position = corners[i];
        }
        var owner = scene.CreateEntity("enemy");
        owner.Transform.Position = new Vector3(8f, 0f, 0f);
        RouteTracker tracker;
        using (scene.Batch())
        {
            // Inside the batch, so that the tracker starts with its route and look-ahead already
            // set.
            tracker = owner.AddComponent<RouteTracker>();
            tracker.Route = route;
            tracker.LookAhead = 2f;
        }
        t.Step();
        // The owner is 8 m along the first leg, and 2 m of look-ahead lands exactly on the corner
        // at 10.
        Assert.Equal(new Vector3(10f, 0f, 0f), tracker.TargetPoint);

        // Walking at the target point, the owner rounds the corner on the inside, as an agent does.
        for (int i = 0; i < 40; i++)
        {
            var to = tracker.TargetPoint - owner.Transform.Position;
            // Within 0.3 m the step halves the distance instead, which avoids overshooting and
            // normalizing a zero vector.
            owner.Transform.Position += to.Length() > 0.3f ? Vector3.Normalize(to) * 0.3f : to * 0.5f;
            t.Step();
        }
        // The first corner is at 10 m, so 14 means the tracker has moved well into the second leg.
        Assert.True(tracker.Progress > 14f, $"stalled at {tracker.Progress} with the owner at {owner.Transform.Position}");
    }

    [Fact]
    public void Route_tracker_keeps_its_target_ahead_and_wraps_past_the_last_waypoint()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f) };
        var route = new Transform[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            route[i] = scene.CreateEntity($"wp{i}").Transform;
            route[i].Position = corners[i];
        }
        var owner = scene.CreateEntity("enemy");
        owner.Transform.Position = new Vector3(2f, 0f, 0f);
        var target = scene.CreateEntity("target").Transform;
        RouteTracker tracker;
        using (scene.Batch())
        {
            tracker = owner.AddComponent<RouteTracker>();
            tracker.Route = route;
            tracker.LookAhead = 3f;
            tracker.Target = target;
        }
        t.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), tracker.TargetPoint);

        // Walk the owner round the loop; it ends on the last leg, 2 m before the first waypoint.
        foreach (var p in new[] { new Vector3(10f, 0f, 4f), new Vector3(6f, 0f, 10f), new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 2f) })
        {
            owner.Transform.Position = p;
            t.Step();
        }

        Assert.Equal(38f, tracker.Progress, 3);
        // 38 plus the 3 m look-ahead is 41, which wraps to 1 m along the first leg.
        Assert.Equal(1f, tracker.TargetPoint.X, 3);
        Assert.Equal(0f, tracker.TargetPoint.Z, 3);
        Assert.Equal(tracker.TargetPoint, target.Position);

        tracker.Enabled = false;
        owner.Transform.Position = new Vector3(10f, 0f, 5f);
        t.Step();
        // The new position would be 15 m along the route, so an unchanged 38 shows that a disabled
        // tracker does not update.
        Assert.Equal(38f, tracker.Progress, 3);
    }

    [Fact]
    public void Bake_with_an_empty_box_is_logged_and_leaves_no_grid()
    {
        var t = new TestEngine();
        // Min exceeds Max on each axis, which leaves no volume to bake; the result is null and a
        // log line, not an exception.
        var grid = t.Engine.Navigation.Bake(new NavGridSettings { Min = Vector3.One, Max = Vector3.Zero });

        Assert.Null(grid);
        Assert.Null(t.Engine.Navigation.Grid);
        Assert.True(t.LogLines.Contains("Navigation bake skipped"));
    }
}

/*
 * Tests the planned route to the objective through the RouteGuide of a live scene. The tests place
 * the player with Teleport or let it follow the route, then read the guide's points, its count of
 * plans and whether it has a route. Points are ground positions, with world X as X and world Z as
 * Y. Guide and Teleport take a run that is already open, and Guide is shared with the ribbon
 * tests.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Input;
using RoboShift.Game.Map;
using RoboShift.Game.Tests.Gameplay;
using Xunit;

namespace RoboShift.Game.Tests.Map;

/// <summary>The route to the objective in the shipped scene, level 5: the robot on foot, the bay three legs away.</summary>
public sealed class RouteGuideTests
{
    /// <summary>
    /// The same layout settings the scene uses, so the road lines checked here move with the city
    /// if it changes.
    /// </summary>
    private static readonly RoboShift.Content.Models.City.CityLayoutSettings City = GamePlayScene.City;

    [Fact]
    public void The_route_runs_from_the_player_along_road_middles_to_the_bay()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        // Copies the points, so the checks work on one fixed route.
        var route = Guide(run).Points.ToArray();
        var player = run.Player.Transform.Position;
        var bay = run.Controller.CurrentMarker!.Transform.Position;

        Assert.Equal(new Vector2(player.X, player.Z), route[0]);
        Assert.Equal(new Vector2(bay.X, bay.Z), route[^1]);
        // North, east, north to the bay's kerb: no way by road is shorter than those legs added up.
        float legs = MathF.Abs(56f - player.X) + MathF.Abs(30.2f - player.Z) + MathF.Abs(56f - bay.X);
        Assert.Equal(legs, Length(route), 1);
        // The two ends are left out: they are the player and the bay, which need not lie on a road
        // line.
        for (int i = 1; i < route.Length - 1; i++)
        {
            Assert.True(OnRoadLine(route[i], 0f), route[i].ToString());
        }
    }

    [Fact]
    public void A_car_keeps_to_the_lanes()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        // Marks the player as driving without putting it in a car, which is what makes the guide
        // plan along lanes instead of road middles.
        run.Player.GetComponent<MinimapIcon>()!.Drives = true;
        Teleport(run, new Vector3(-56f, 0.1f, -60f));
        var route = Guide(run).Points.ToArray();

        // Four points mean at least two between the ends, so the loop below cannot pass by having
        // nothing to check.
        Assert.True(route.Length >= 4);
        for (int i = 1; i < route.Length - 1; i++)
        {
            Assert.True(OnRoadLine(route[i], City.LaneOffset), route[i].ToString());
        }
    }

    [Fact]
    public void Following_keeps_to_the_route_and_leaving_it_plans_again_from_where_the_player_is()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var guide = Guide(run);
        int plans = guide.Plans;
        run.HoldInput(GameInput.FollowRoute, 20f);
        run.HoldInput(GameInput.Sprint, 20f);
        run.RunSeconds(20f);
        var p = run.Player.Transform.Position;

        // Round the first corner and along the second leg, on the plan made at the start.
        Assert.Equal(plans, guide.Plans);
        // Past x = -100 and within a metre of z = 0 puts the player on the leg that runs east.
        Assert.True(p.X > -100f && MathF.Abs(p.Z) < 1f, p.ToString());

        var away = new Vector3(-56f, 0.1f, -60f);
        Teleport(run, away);
        // Exactly one more plan, although two frames ran after the jump: the guide plans once on
        // leaving the route and then keeps the new one.
        Assert.Equal(plans + 1, guide.Plans);
        Assert.Equal(new Vector2(away.X, away.Z), guide.Points[0], new Vector2Comparer(0.3f));
    }

    [Fact]
    public void On_foot_the_route_cuts_straight_across_open_ground()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        int plans = Guide(run).Plans;
        // On the bay's own road, 50 m short of it: nothing built between.
        Teleport(run, new Vector3(56f, 0.1f, -20f));
        // Two points are just the player and the goal, a straight line with no corner on a road.
        Assert.Equal(2, Guide(run).Points.Length);
        Assert.Equal(plans + 1, Guide(run).Plans);
    }

    [Fact]
    public void The_minimap_setting_off_takes_the_route_away()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        RoboShift.Game.Core.GameSettings.Set(run.Engine, RoboShift.Game.Core.GameSettings.Minimap, 0);
        run.RunFrames(1);
        Assert.False(Guide(run).HasRoute);
    }

    [Fact]
    public void Keeping_the_route_each_frame_allocates_nothing()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var guide = Guide(run);
        // The first refresh may plan or grow buffers, so it is done before the count starts.
        guide.Refresh();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            guide.Refresh();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Adds up the straight pieces between neighbouring points; a route of one point has length
    /// zero.
    /// </summary>
    private static float Length(Vector2[] route)
    {
        float total = 0f;
        for (int i = 1; i < route.Length; i++)
        {
            total += Vector2.Distance(route[i - 1], route[i]);
        }
        return total;
    }

    internal static RouteGuide Guide(GamePlayRun run) => run.Engine.Scenes.Active.FindComponent<RouteGuide>()!;

    internal static void Teleport(GamePlayRun run, Vector3 to)
    {
        // Sets the position outright, with no walking between, then runs two frames so the guide
        // can respond.
        run.Player.Transform.Position = to;
        run.RunFrames(2);
    }

    private static bool OnRoadLine(Vector2 p, float offset)
    {
        for (int i = 0; i <= City.BlocksX; i++)
        {
            // An offset of 0 asks for the road middle. With an offset of 2, a point 2 m to either
            // side of a middle passes, since the distance is taken without its sign. One matching
            // coordinate is enough, because a point on a road is free to lie anywhere along it.
            if (MathF.Abs(MathF.Abs(p.X - City.RoadX(i)) - offset) < 0.01f || MathF.Abs(MathF.Abs(p.Y - City.RoadZ(i)) - offset) < 0.01f)
            {
                return true;
            }
        }
        return false;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so a
        /// constant is returned.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

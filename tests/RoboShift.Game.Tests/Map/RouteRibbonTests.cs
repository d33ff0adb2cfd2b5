/*
 * Checks the arrowheads laid on the ground along the route by reading the ribbon's mesh directly.
 * The route comes from the RouteGuide in the same scene, and the ribbon is expected to follow it
 * and to vanish when the minimap setting takes it away. Flat drops the height so that mesh points
 * can be compared with route points, and DistanceTo measures how far a point lies from the route.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Map;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Rendering;
using Xunit;

namespace RoboShift.Game.Tests.Map;

public sealed class RouteRibbonTests
{
    [Fact]
    public void Arrowheads_lie_on_the_route_ahead_pointing_along_it_and_stay_put_as_the_player_walks()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var ribbon = run.Engine.Scenes.Active.FindComponent<RouteRibbon>()!;
        var guide = RouteGuideTests.Guide(run);
        var mesh = ribbon.GetComponent<MeshRenderer>()!.Mesh!;
        var route = guide.Points.ToArray();

        // One a pitch over the stretch ahead.
        int expected = (int)(ribbon.Ahead / (ribbon.Dash + ribbon.Gap));
        Assert.InRange(ribbon.Dashes, expected - 1, expected + 1);
        for (int d = 0; d < ribbon.Dashes; d++)
        {
            // Each arrowhead takes four positions in a row. The second is its tip; the first and
            // fourth are the back corners, whose midpoint must lie on the route too. With both on
            // the line, the arrowhead points along it.
            var tip = Flat(mesh.Positions[d * 4 + 1]);
            var back = (Flat(mesh.Positions[d * 4]) + Flat(mesh.Positions[d * 4 + 3])) * 0.5f;
            Assert.True(DistanceTo(route, tip) < 0.01f, tip.ToString());
            Assert.True(DistanceTo(route, back) < 0.01f, back.ToString());
            float ahead = Vector2.Distance(route[0], back);
            Assert.InRange(ahead, ribbon.Near - 0.01f, ribbon.Near + ribbon.Ahead + 0.01f);
        }
        // The tip of the farthest arrowhead is still ahead after the 4.2 m walked below, so it
        // should be found again at the same place in the new mesh.
        var first = mesh.Positions[(ribbon.Dashes - 1) * 4 + 1];
        int version = mesh.Version;

        // A small step forward moves no arrowhead, so the mesh is not uploaded again; a long one does.
        run.Player.Transform.Position += new Vector3(0f, 0f, 0.2f);
        run.RunFrames(2);
        Assert.Equal(version, mesh.Version);
        run.Player.Transform.Position += new Vector3(0f, 0f, 4f);
        run.RunFrames(2);
        Assert.NotEqual(version, mesh.Version);
        Assert.Contains(mesh.Positions, p => Vector3.Distance(p, first) < 0.01f);
    }

    [Fact]
    public void No_route_no_arrowheads()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var ribbon = run.Engine.Scenes.Active.FindComponent<RouteRibbon>()!;
        GameSettings.Set(run.Engine, GameSettings.Minimap, 0);
        run.RunFrames(2);

        // The count alone would not show that old arrowheads are gone from view, so the renderer
        // must be hidden as well.
        Assert.Equal(0, ribbon.Dashes);
        Assert.False(ribbon.GetComponent<MeshRenderer>()!.Visible);
    }

    [Fact]
    public void Laying_the_arrowheads_each_frame_allocates_nothing()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var ribbon = run.Engine.Scenes.Active.FindComponent<RouteRibbon>()!;
        // Laid once beforehand, so that work done only the first time stays out of the count.
        ribbon.Lay();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            ribbon.Lay();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float DistanceTo(Vector2[] route, Vector2 p)
    {
        // A route of fewer than two points leaves this at infinity, which fails any distance
        // check.
        float best = float.PositiveInfinity;
        for (int i = 1; i < route.Length; i++)
        {
            var d = route[i] - route[i - 1];
            // The share of the way along the segment nearest to p, held to its ends. From (0, 0)
            // to (0, 10) with p at (3, 4) it is 40 / 100 = 0.4, so the nearest point is (0, 4) and
            // the distance 3.
            float t = Math.Clamp(Vector2.Dot(p - route[i - 1], d) / d.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, route[i - 1] + d * t));
        }
        return best;
    }
}

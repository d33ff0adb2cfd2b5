/*
 * Checks the city's simplified far meshes in two ways. The first test compares each far mesh with
 * its near mesh in a freshly generated city. The second opens the first level, goes through the
 * renderers as seen from the camera's starting place, lets MeshAt choose a mesh for each distance,
 * and compares the triangle total with that of near meshes alone.
 */
using System.Numerics;
using RoboShift.Content.Models.City;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Content;

public class CityLevelOfDetailTests
{
    [Fact]
    public void Every_far_mesh_is_plainer_than_its_near_mesh_and_inside_its_bounds()
    {
        var engine = new Engine();
        CityGenerator.Generate(engine.Scenes.Active, GamePlayScene.City);
        int withFar = 0;
        foreach (var r in engine.Rendering.Renderers)
        {
            if (r.FarMesh == null)
            {
                continue;
            }
            withFar++;
            var near = r.Mesh!;
            // A far mesh may have at most half the triangles: 50 against 100 passes, 51 does not.
            Assert.True(r.FarMesh.TriangleCount * 2 <= near.TriangleCount, $"{near.Name}: {r.FarMesh.TriangleCount} far triangles against {near.TriangleCount}");
            // The renderer culls by the near mesh's bounds, so the far one must not reach past them.
            Assert.True(Inside(r.FarMesh.Bounds, near.Bounds, slack: 0.05f), $"{near.Name}'s far mesh reaches past its bounds");
        }
        // Without this the loop would also pass for a city that has no far meshes.
        Assert.NotEqual(0, withFar);
    }

    private static bool Inside(Bounds inner, Bounds outer, float slack) =>
        inner.Min.X >= outer.Min.X - slack && inner.Min.Y >= outer.Min.Y - slack && inner.Min.Z >= outer.Min.Z - slack
        && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack && inner.Max.Z <= outer.Max.Z + slack;

    [Theory]
    [InlineData(GraphicsPresets.Low)]
    [InlineData(GraphicsPresets.Medium)]
    public void From_the_first_level_s_spawn_the_far_city_is_drawn_with_fewer_triangles(int preset)
    {
        using var run = GamePlayRun.Open(1);
        var quality = GraphicsPresets.Qualities[preset];
        var eye = run.Engine.Rendering.Cameras[0].Transform.Position;
        // Both totals count the same renderers, so they differ only where MeshAt picked another
        // mesh.
        long drawn = 0, nearOnly = 0;
        foreach (var r in run.Engine.Rendering.Renderers)
        {
            if (r.Mesh == null || r.Detail)
            {
                continue;
            }
            var b = r.WorldBounds;
            // Clamping the eye into the box gives the box's nearest point, so a long building
            // counts from its closest side and a box around the eye counts as 0. The distance
            // stays squared, which is why the draw distance is squared and MeshAt is given d2.
            float d2 = Vector3.DistanceSquared(Vector3.Clamp(eye, b.Min, b.Max), eye);
            if (d2 > quality.DrawDistance * quality.DrawDistance)
            {
                continue;
            }
            drawn += r.MeshAt(d2, quality)!.TriangleCount;
            nearOnly += r.Mesh.TriangleCount;
        }
        // Most of the city lies beyond the preset's level-of-detail distance: at least two fifths fewer triangles.
        Assert.True(drawn * 5 < nearOnly * 3, $"{drawn} triangles drawn within the draw distance, {nearOnly} without far meshes");
    }
}

/*
 * Tests the route marker that turns a spline into arrow segments and scrolls their texture.
 * `Marker` builds a small route in a bare host; one test then steps over the build delay and
 * inspects what is left, and the other compares the texture offset with the game clock. Log lines
 * tell how often the build was started and finished.
 */
using System.Numerics;
using RoboShift.Content.Models.Shapes;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Splines;

namespace RoboShift.Game.Tests.Missions;

public sealed class MoveMatTests
{
    /// <summary>
    /// Three spline points make two stretches, which is where the two expected segments come from.
    /// The material is created here so that the scrolling test can read its offset.
    /// </summary>
    private static (Entity Marker, MoveMat Arrows) Marker(TestHost host)
    {
        var scene = host.Engine.Scenes.Active;
        var marker = scene.CreateEntity("Route");
        MoveMat arrows;
        using (scene.Batch())
        {
            var spline = marker.AddComponent<Spline>();
            spline.Points.AddRange([Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(3f, 0f, 9f)]);
            var generator = marker.AddComponent<SegmentGenerator>();
            generator.Source = Primitives.Box(new Vector3(1f, 0.1f, 1f));
            arrows = marker.AddComponent<MoveMat>();
            arrows.Mat = new Material();
        }
        return (marker, arrows);
    }

    [Fact]
    public void The_arrows_are_built_once_after_the_real_time_delay_even_with_time_stopped()
    {
        using var host = new TestHost();
        // With game time stopped, a delay measured in scaled time would never end.
        host.Engine.Time.TimeScale = 0f;
        var (marker, arrows) = Marker(host);
        var generator = marker.GetComponent<SegmentGenerator>()!;
        // The checks at 2.9 s and 3.1 s enclose the delay: nothing may be built at the first,
        // everything at the second.
        host.RunSeconds(2.9f);
        Assert.Empty(generator.Segments);

        host.RunSeconds(0.2f);
        Assert.Equal(2, marker.Transform.ChildCount);
        // The builders remove themselves when done, leaving just the finished segments with mesh
        // and collider.
        Assert.Null(marker.GetComponent<SegmentGenerator>());
        Assert.Null(marker.GetComponent<Spline>());
        foreach (var segment in marker.Transform.Children)
        {
            Assert.Null(segment.Entity.GetComponent<SplineMeshBender>());
            var collider = segment.Entity.GetComponent<MeshCollider>()!;
            Assert.True(collider.Convex);
            Assert.NotNull(segment.Entity.GetComponent<MeshRenderer>()!.Mesh);
        }

        // Switching the marker off and on again never rebuilds it.
        arrows.Enabled = false;
        arrows.Enabled = true;
        // Longer than the build delay, so a second build would have had time to show.
        host.RunSeconds(4f);
        Assert.Equal(2, marker.Transform.ChildCount);
        // The effect starts on both enables, but the build and its clean-up finish once.
        Assert.Equal(2, host.Lines.Entries.Count(e => e.Message == "StartArrowEffect  "));
        Assert.Single(host.Lines.Entries, e => e.Message == "DestroyOBJS  ");
    }

    [Fact]
    public void The_texture_scrolls_with_absolute_game_time()
    {
        using var host = new TestHost();
        var (_, arrows) = Marker(host);
        host.RunSeconds(10f);
        var offset = arrows.Mat!.GetTextureOffset(MoveMat.TextureProperty);
        // The offset is time multiplied by speed, not a sum of frame steps, so it depends on the
        // clock alone; three decimals allow for float rounding.
        Assert.Equal(host.Engine.Time.Time * arrows.Speed, offset.X, 3);
        Assert.Equal(0f, offset.Y);
    }
}

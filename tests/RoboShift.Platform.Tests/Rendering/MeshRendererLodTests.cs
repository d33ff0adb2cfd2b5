/*
 * Checks that a mesh renderer picks its far mesh only when it has one and the camera is beyond the
 * quality's distance limit.
 */
using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Tests.Rendering;

public class MeshRendererLodTests
{
    private static readonly RenderQuality Quality = RenderQuality.Full with { LodDistance = 50f };

    [Theory]
    [InlineData(true, 10f, false)]
    [InlineData(true, 50f, false)]
    [InlineData(true, 50.5f, true)]
    [InlineData(true, 400f, true)]
    [InlineData(false, 400f, false)]
    public void The_far_mesh_is_drawn_only_beyond_the_level_of_detail_distance(bool hasFar, float distance, bool expectFar)
    {
        var t = new TestEngine();
        var r = t.Engine.Scenes.Active.CreateEntity("Block").AddComponent<MeshRenderer>();
        r.Mesh = Triangle("Near");
        r.FarMesh = hasFar ? Triangle("Far") : null;

        // MeshAt takes a squared distance. At 50 the value 2500 only equals the limit and keeps
        // the near mesh, while 50.5 gives 2550.25 and switches.
        Assert.Same(expectFar ? r.FarMesh : r.Mesh, r.MeshAt(distance * distance, Quality));
    }

    [Fact]
    public void Without_a_level_of_detail_distance_the_near_mesh_is_drawn_at_any_distance()
    {
        var t = new TestEngine();
        var r = t.Engine.Scenes.Active.CreateEntity("Block").AddComponent<MeshRenderer>();
        r.Mesh = Triangle("Near");
        r.FarMesh = Triangle("Far");

        // The square root of 1e8 is 10,000, yet RenderQuality.Full still selects the near mesh.
        Assert.Same(r.Mesh, r.MeshAt(1e8f, RenderQuality.Full));
    }

    /// <summary>
    /// Index order 0, 2, 1 makes the face point along +Y, in line with the normals.
    /// </summary>
    private static Mesh Triangle(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Color.White, Color.White, Color.White], [0, 2, 1]);
}

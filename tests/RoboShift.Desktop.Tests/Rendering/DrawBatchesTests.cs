using System.Numerics;
using RoboShift.Desktop.Rendering;
using RoboShift.Platform.Rendering;
using RoboShift.Testing;

namespace RoboShift.Desktop.Tests.Rendering;

/// <summary>
/// The renderer's batch bookkeeping without a window: a camera that runs along a street of blocks sees a
/// few new ones every frame, the way the robot running up an avenue does, and the batches it draws with
/// must all be there before it sees them.
/// </summary>
public sealed class DrawBatchesTests
{
    private const int Blocks = 600;
    private const int InView = 40;
    private const int EvictAfter = 600;

    private sealed class Street : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly DrawBatches Batches = new();
        public readonly Dictionary<Mesh, long> Touched = new();
        public readonly List<MeshRenderer> Renderers = new();
        public readonly Action<Mesh> Touch;
        public readonly Func<Mesh, bool> Held;
        public long Frame;

        public Street()
        {
            Touch = mesh => Touched[mesh] = Frame;
            Held = mesh => Touched.TryGetValue(mesh, out long at) && Frame - at <= EvictAfter;
            var materials = new[] { new Material { Name = "Brick" }, new Material { Name = "Glass" }, new Material { Name = "Pane", BaseColor = new Color(1f, 1f, 1f, 0.5f) } };
            var scene = Host.Engine.Scenes.Active;
            for (int i = 0; i < Blocks; i++)
            {
                var r = scene.CreateEntity($"Block {i}").AddComponent<MeshRenderer>();
                // Blocks of 50 kinds, each kind with a far mesh; every tenth a pane that is drawn see-through.
                r.Mesh = Triangle($"Block {i % 50}");
                r.FarMesh = Triangle($"Far block {i % 50}");
                r.Material = materials[i % 10 == 0 ? 2 : i % 2];
                r.CastShadows = i % 3 != 0;
                Renderers.Add(r);
            }
            Host.Step();
        }

        /// <summary>One frame: the walk over the live renderers, then the camera's pass over those in view, near ones with their near mesh.</summary>
        public void Draw(int first)
        {
            Frame++;
            Batches.Prepare(Host.Engine.Rendering.Renderers, Touch);
            for (int i = first; i < first + InView; i++)
            {
                var r = Renderers[i % Blocks];
                var mesh = i - first < InView / 2 ? r.Mesh! : r.FarMesh!;
                Touch(mesh);
                if (r.Material!.Transparent)
                {
                    continue;
                }
                Fill(Batches.Lit(mesh, r.Material, r.ReceiveShadows));
                if (r.CastShadows)
                {
                    Fill(Batches.Caster(mesh));
                }
            }
            if (Frame % 300 == 0)
            {
                Batches.Evict(Held);
            }
        }

        /// <summary>One more instance, the batch emptied first when this frame has not filled it yet.</summary>
        private void Fill(DrawBatch batch)
        {
            if (batch.Pass != Frame)
            {
                batch.Pass = Frame;
                batch.Count = 0;
            }
            batch.Add(Matrix4x4.Identity);
        }

        public void Dispose() => Host.Dispose();
    }

    private static Mesh Triangle(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Color.White, Color.White, Color.White], [0, 2, 1]);

    [Fact]
    public void After_the_first_sweep_a_run_through_the_city_makes_no_batch_and_grows_none()
    {
        using var street = new Street();
        for (int f = 0; f < DrawBatches.SweepFrames; f++)
        {
            street.Draw(0);
        }
        int made = street.Batches.Count;
        // Every batch a frame may need, with room for all its sharers, is there before the camera moves.
        // The run is made twice and the lesser count kept: a one-off growth of the runtime's own tables lands
        // in one run, a batch made on the way in both.
        long allocated = long.MaxValue;
        for (int run = 0; run < 2; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 2000; f++)
            {
                street.Draw(f / 2);
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(made, street.Batches.Count);
    }

    [Fact]
    public void Batches_of_renderers_that_went_are_let_go()
    {
        using var street = new Street();
        for (int f = 0; f < DrawBatches.SweepFrames; f++)
        {
            street.Draw(0);
        }
        Assert.True(street.Batches.Count > 0);
        foreach (var r in street.Renderers)
        {
            street.Host.Engine.Destroy(r.Entity);
        }
        street.Host.Step();
        street.Renderers.Clear();
        for (int f = 0; f < 2 * EvictAfter; f++)
        {
            street.Frame++;
            street.Batches.Prepare(street.Host.Engine.Rendering.Renderers, street.Touch);
            if (street.Frame % 300 == 0)
            {
                street.Batches.Evict(street.Held);
            }
        }

        Assert.Equal(0, street.Batches.Count);
    }
}

using RoboShift.Platform.Rendering;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// The renderer's batches: lit ones by mesh, material and shadow receipt, shadow casters by mesh. They are
/// made ahead of need by <see cref="Prepare"/>, which walks a slice of the live renderers each frame (so the whole
/// list within <see cref="SweepFrames"/> frames, the loading screen and briefing included), makes the batches of
/// both their meshes with room for every renderer that shares them, and touches the meshes, so the host uploads
/// them before they come into view. A batch goes only once its mesh is no longer held (no live renderer has
/// touched it for a while): a run through the city never makes a batch or grows one, so drawing allocates nothing.
/// </summary>
internal sealed class DrawBatches
{
    /// <summary>Every live renderer is walked at least once in this many frames.</summary>
    public const int SweepFrames = 120;

    private const int MinSweep = 32;

    private readonly Dictionary<(Mesh, Material?, bool), DrawBatch> lit = new();
    private readonly Dictionary<Mesh, DrawBatch> casters = new();
    private readonly List<(Mesh, Material?, bool)> staleLit = new();
    private readonly List<Mesh> staleCasters = new();
    private int cursor;

    public int Count => lit.Count + casters.Count;

    /// <summary>The lit batch of a mesh and material, made if this is its first use.</summary>
    public DrawBatch Lit(Mesh mesh, Material? material, bool receiveShadows)
    {
        var key = (mesh, material, receiveShadows);
        if (!lit.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(mesh, material) { ReceiveShadows = receiveShadows };
            lit.Add(key, batch);
        }
        return batch;
    }

    /// <summary>The shadow-caster batch of a mesh, made if this is its first use.</summary>
    public DrawBatch Caster(Mesh mesh)
    {
        if (!casters.TryGetValue(mesh, out var batch))
        {
            batch = new DrawBatch(mesh, null);
            casters.Add(mesh, batch);
        }
        return batch;
    }

    /// <summary>
    /// Readies the next slice of <paramref name="renderers"/>: their batches, sized for every renderer sharing
    /// them, and a <paramref name="touch"/> of each of their meshes (the host uploads and keeps those).
    /// </summary>
    public void Prepare(IReadOnlyList<MeshRenderer> renderers, Action<Mesh> touch)
    {
        int count = renderers.Count;
        int slice = Math.Max(MinSweep, (count + SweepFrames - 1) / SweepFrames);
        for (int n = 0; n < slice && count > 0; n++)
        {
            if (cursor >= count)
            {
                // A new round counts the sharers afresh.
                cursor = 0;
                ForgetSharers();
            }
            var r = renderers[cursor++];
            Prepare(r, r.Mesh, touch);
            if (r.FarMesh != null && r.Mesh != null)
            {
                Prepare(r, r.FarMesh, touch);
            }
        }
    }

    private void Prepare(MeshRenderer r, Mesh? mesh, Action<Mesh> touch)
    {
        if (mesh == null)
        {
            return;
        }
        touch(mesh);
        if (r.Material != null && r.Material.Transparent)
        {
            return;
        }
        Share(Lit(mesh, r.Material, r.ReceiveShadows));
        if (r.CastShadows)
        {
            Share(Caster(mesh));
        }
    }

    private static void Share(DrawBatch batch)
    {
        batch.Sharers++;
        batch.Reserve(batch.Sharers);
    }

    private void ForgetSharers()
    {
        foreach (var b in lit.Values)
        {
            b.Sharers = 0;
        }
        foreach (var b in casters.Values)
        {
            b.Sharers = 0;
        }
    }

    /// <summary>Lets go of the batches whose mesh is no longer <paramref name="held"/> (its scene went).</summary>
    public void Evict(Func<Mesh, bool> held)
    {
        staleLit.Clear();
        foreach (var (key, b) in lit)
        {
            if (!held(b.Mesh))
            {
                staleLit.Add(key);
            }
        }
        foreach (var key in staleLit)
        {
            lit.Remove(key);
        }
        staleCasters.Clear();
        foreach (var (mesh, _) in casters)
        {
            if (!held(mesh))
            {
                staleCasters.Add(mesh);
            }
        }
        foreach (var mesh in staleCasters)
        {
            casters.Remove(mesh);
        }
    }
}

using Raylib_cs;
using EngineMesh = RoboShift.Platform.Rendering.Mesh;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// Uploads each mesh once and again only when its version changes; meshes not touched for a while (drawn,
/// or kept by the renderer's walk over the live renderers: their scene was unloaded) are released.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// With 65,535 vertices the highest index is 65,534, which still fits a ushort.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue;
    private const long EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new();
    /// <summary>
    /// Scratch list for Evict, kept as a field so that repeated passes reuse its storage.
    /// </summary>
    private readonly List<EngineMesh> evicted = new();

    public int Count => meshes.Count;

    /// <summary>Whether the mesh is uploaded (touched since the last eviction that could have let it go).</summary>
    public bool Holds(EngineMesh mesh) => meshes.ContainsKey(mesh);

    /// <summary>
    /// The same GpuMesh object survives a version change and only its Handle is replaced, so read
    /// Handle again after each call. A mesh edited without a new Version keeps its old buffers.
    /// </summary>
    public GpuMesh Get(EngineMesh mesh, long frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Handle = Upload(mesh), Version = mesh.Version };
            meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            // The old buffers go first, because overwriting the handle would lose the only way to
            // free them.
            Raylib.UnloadMesh(gpu.Handle);
            gpu.Handle = Upload(mesh);
            gpu.Version = mesh.Version;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Releases meshes unused for a while; returns true when any went.</summary>
    public bool Evict(long frame)
    {
        evicted.Clear();
        foreach (var (mesh, gpu) in meshes)
        {
            // A mesh last used at frame 100 stays at frame 700 (600 is not above 600) and can go
            // from 701.
            if (frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                evicted.Add(mesh);
            }
        }
        foreach (var mesh in evicted)
        {
            Raylib.UnloadMesh(meshes[mesh].Handle);
            meshes.Remove(mesh);
        }
        return evicted.Count > 0;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            Raylib.UnloadMesh(gpu.Handle);
        }
        meshes.Clear();
    }

    // Triangle order is reversed here: our fronts are clockwise in a left-handed world, which after the
    // view's Z mirror must reach OpenGL counter-clockwise to pass its default back-face culling.
    private static Raylib_cs.Mesh Upload(EngineMesh src)
    {
        bool indexed = src.VertexCount <= MaxIndexedVertices;
        int vertexCount = indexed ? src.VertexCount : src.Indices.Length;
        var m = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = src.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
        };
        if (indexed)
        {
            for (int i = 0; i < vertexCount; i++)
            {
                WriteVertex(src, i, i, m);
            }
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(src.Indices.Length * sizeof(ushort)));
            // Indices 4, 5, 6 are stored as 4, 6, 5.
            for (int t = 0; t < src.Indices.Length; t += 3)
            {
                m.Indices[t] = (ushort)src.Indices[t];
                m.Indices[t + 1] = (ushort)src.Indices[t + 2];
                m.Indices[t + 2] = (ushort)src.Indices[t + 1];
            }
        }
        else
        {
            // Too many vertices for 16-bit indices: draw unindexed.
            for (int t = 0; t < src.Indices.Length; t += 3)
            {
                WriteVertex(src, src.Indices[t], t, m);
                WriteVertex(src, src.Indices[t + 2], t + 1, m);
                WriteVertex(src, src.Indices[t + 1], t + 2, m);
            }
        }
        // UploadMesh writes the buffer ids into m, so m is returned only afterwards. The arrays
        // come from MemAlloc because UnloadMesh later frees them with raylib's allocator.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// The mesh struct is passed by value, but its pointers still lead to the caller's arrays, so
    /// the writes land there.
    /// </summary>
    private static void WriteVertex(EngineMesh src, int from, int to, Raylib_cs.Mesh m)
    {
        var p = src.Positions[from];
        var n = src.Normals[from];
        var c = src.Colors[from];
        m.Vertices[to * 3] = p.X;
        m.Vertices[to * 3 + 1] = p.Y;
        m.Vertices[to * 3 + 2] = p.Z;
        m.Normals[to * 3] = n.X;
        m.Normals[to * 3 + 1] = n.Y;
        m.Normals[to * 3 + 2] = n.Z;
        m.Colors[to * 4] = ColorConversion.ToByte(c.R);
        m.Colors[to * 4 + 1] = ColorConversion.ToByte(c.G);
        m.Colors[to * 4 + 2] = ColorConversion.ToByte(c.B);
        m.Colors[to * 4 + 3] = ColorConversion.ToByte(c.A);
    }
}

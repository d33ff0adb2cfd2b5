namespace RoboShift.Desktop.Rendering;

/// <summary>A mesh's buffers on the graphics card and the mesh version they hold.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Handle;

    public int Version;

    public long LastUsedFrame;
}

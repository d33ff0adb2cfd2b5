using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Desktop.Rendering;

/// <summary>The world matrices of every visible renderer sharing one mesh and material this frame.</summary>
internal sealed class DrawBatch(Mesh mesh, Material? material)
{
    public readonly Mesh Mesh = mesh;

    public readonly Material? Material = material;

    public bool ReceiveShadows = true;

    /// <summary>This frame, scenery that reaches into the camera's see-through column: the shader thins it out there.</summary>
    public bool FadesForView;

    public Matrix4x4[] Transforms = new Matrix4x4[8];

    public int Count;

    /// <summary>Squared distance from the camera to the nearest of this frame's instances, to draw near batches first.</summary>
    public float Nearest;

    /// <summary>The collection pass that last filled this batch; each camera and the shadow map have their own.</summary>
    public long Pass;

    /// <summary>How many renderers share this batch, counted in the current round of <see cref="DrawBatches.Prepare"/>.</summary>
    public int Sharers;

    /// <summary>Room for <paramref name="count"/> instances, so a frame that draws them all does not grow the array.</summary>
    public void Reserve(int count)
    {
        if (Transforms.Length < count)
        {
            Array.Resize(ref Transforms, Math.Max(count, Transforms.Length * 2));
        }
    }

    public void Add(in Matrix4x4 m)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
        }
        Transforms[Count++] = m;
    }
}

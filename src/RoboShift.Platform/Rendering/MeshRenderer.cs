using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Rendering;

/// <summary>Draws a mesh with a material at its entity's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    public Material? Material;

    public bool CastShadows = true;

    public bool ReceiveShadows = true;

    /// <summary>Hidden renderers are skipped without deactivating the entity.</summary>
    public bool Visible = true;
}

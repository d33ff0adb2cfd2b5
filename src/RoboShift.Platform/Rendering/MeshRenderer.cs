using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Rendering;

/// <summary>Draws a mesh with a material at its entity's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    /// <summary>
    /// A plainer stand-in for <see cref="Mesh"/> (fewer triangles, inside its bounds), drawn beyond the quality's
    /// <see cref="RenderQuality.LodDistance"/>; see-through materials always draw the mesh. Null: the mesh at every distance.
    /// </summary>
    public Mesh? FarMesh;

    public Material? Material;

    public bool CastShadows = true;

    public bool ReceiveShadows = true;

    /// <summary>Hidden renderers are skipped without deactivating the entity.</summary>
    public bool Visible = true;

    /// <summary>Small surface detail (window panes): the renderer leaves it out beyond the quality's <see cref="RenderQuality.DetailDistance"/>.</summary>
    public bool Detail;

    /// <summary>Light thrown on the ground (a lamp's pool, a headlight's beam): left out where the quality has no <see cref="RenderQuality.LightPools"/>.</summary>
    public bool LightPool;

    /// <summary>Scenery that thins out where it stands between a camera and the camera's <see cref="Camera.Subject"/>.</summary>
    public bool FadesForView;

    /// <summary>
    /// The mesh to draw with the nearest point of the bounds <paramref name="distanceSquared"/> (squared metres)
    /// from the camera: the far mesh beyond the quality's level-of-detail distance, if there is one.
    /// </summary>
    public Mesh? MeshAt(float distanceSquared, RenderQuality quality) =>
        FarMesh != null && distanceSquared > quality.LodDistance * quality.LodDistance ? FarMesh : Mesh;

    /// <summary>The mesh's bounds in world space; empty at the entity's position without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            return Mesh == null ? new Bounds(m.Translation, m.Translation) : Mesh.Bounds.Transformed(m);
        }
    }

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}

using RoboShift.Platform.Rendering;

namespace RoboShift.Desktop.Rendering;

/// <summary>A see-through renderer and its distance from the camera, for back-to-front drawing.</summary>
internal struct TransparentItem
{
    public MeshRenderer Renderer;
    public float DistanceSquared;
}

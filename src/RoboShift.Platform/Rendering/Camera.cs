using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Rendering;

/// <summary>
/// Looks along its entity's forward axis. Enabled cameras draw in ascending <see cref="Depth"/>, each into
/// its viewport. Matrices are in our left-handed world; the host converts them for the graphics API.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 500f;

    public CameraClear Clear = CameraClear.Sky;

    public Color ClearColor = Color.FromHex(0x30343C);

    public int Depth;

    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>
    /// The entity this camera follows, if any: the picture is drawn from a point moved along with its rigid
    /// body between physics steps (<see cref="DrawMatrices.CameraPosition"/>); the camera's own transform is unchanged.
    /// </summary>
    public Transform? DrawsWith;

    /// <summary>
    /// What the camera follows and must keep in view, or null. Surfaces of renderers marked
    /// <see cref="MeshRenderer.FadesForView"/> that stand between the camera and it (see <see cref="SeesThrough"/>)
    /// are drawn thinned out, so a tree crown or a corner in the way does not fill the screen.
    /// </summary>
    public Vector3? Subject;

    /// <summary>Radius of the see-through column round the line from the camera to <see cref="Subject"/>.</summary>
    public float SubjectClearance = 1f;

    /// <summary>The column stops this far short of <see cref="Subject"/>, so what the subject stands against stays solid.</summary>
    public const float SubjectMargin = 0.6f;

    /// <summary>
    /// Whether a point of a fading surface is seen through: within <see cref="SubjectClearance"/> of the segment
    /// from the camera to <see cref="SubjectMargin"/> short of the subject. The scene shader applies the same rule
    /// to every pixel of such a surface, thinning it out most along the line.
    /// </summary>
    public bool SeesThrough(Vector3 point)
    {
        if (Subject is not { } subject || !SeeThroughSegment(subject, out var from, out var to))
        {
            return false;
        }
        var line = to - from;
        float t = Math.Clamp(Vector3.Dot(point - from, line) / line.LengthSquared(), 0f, 1f);
        return Vector3.DistanceSquared(point, from + line * t) < SubjectClearance * SubjectClearance;
    }

    /// <summary>The see-through column's axis, from the camera to short of <paramref name="subject"/>; false when the subject is too near.</summary>
    public bool SeeThroughSegment(Vector3 subject, out Vector3 from, out Vector3 to)
    {
        from = Transform.Position;
        var line = subject - from;
        float length = line.Length();
        to = from + line * (MathF.Max(length - SubjectMargin, 0f) / MathF.Max(length, 1e-6f));
        return length > SubjectMargin + 1e-3f;
    }

    /// <summary>World to camera space: +X right, +Y up, +Z into the picture.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookToLeftHanded(t.Position, t.Forward, t.Up);
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            FieldOfView * (MathF.PI / 180f), MathF.Max(aspect, 1e-4f), MathF.Max(NearClip, 1e-4f), MathF.Max(FarClip, NearClip + 1e-3f));

    /// <summary>
    /// Where a world point lands in this camera's picture: x and y from 0 to 1 (top-left origin, y down),
    /// z its depth in metres in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world, float aspect)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, 0.5f - clip.Y / w * 0.5f, view.Z);
    }

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}

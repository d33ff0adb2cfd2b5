using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Rendering;

/// <summary>
/// The matrices a frame is drawn with: world matrices moved by the nearest rigid body above them to where
/// that body is drawn between physics steps, so cars, pushed robots and everything riding on them move
/// every frame, not only in the frames that run a step. Game code keeps reading the transforms.
/// </summary>
public static class DrawMatrices
{
    /// <summary>The world matrix <paramref name="transform"/> is drawn with this frame.</summary>
    public static Matrix4x4 World(Transform transform)
    {
        var world = transform.LocalToWorld;
        // A body moved since the step (a bone posed by animation) rides on the body above it instead.
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.Body != null && t.Body.TryGetDrawOffset(out var offset))
            {
                return world * offset;
            }
        }
        return world;
    }

    /// <summary>
    /// Where a camera is drawn from: moved along with the body it follows (<see cref="Camera.DrawsWith"/>),
    /// by the body's drawn move only, not its turn, so a chase view stays level and the followed body does
    /// not judder against the city.
    /// </summary>
    public static Vector3 CameraPosition(Camera camera)
    {
        var position = camera.Transform.Position;
        for (var t = camera.DrawsWith; t != null; t = t.Parent)
        {
            if (t.Body != null && t.Body.TryGetDrawOffset(out _))
            {
                return position + t.Body.DrawPosition - t.Body.Transform.Position;
            }
        }
        return position;
    }

    /// <summary>The view matrix a camera is drawn with (see <see cref="CameraPosition"/>).</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        return Matrix4x4.CreateLookToLeftHanded(CameraPosition(camera), t.Forward, t.Up);
    }
}

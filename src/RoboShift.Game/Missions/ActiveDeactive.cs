using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Missions;

/// <summary>
/// Logs when this entity's renderer comes into view of any enabled camera and when it leaves every
/// camera's view. Seen means drawn: the renderer is on, has a mesh and its bounds meet a camera's frustum.
/// </summary>
public sealed class ActiveDeactive : Component
{
    private MeshRenderer? meshRenderer;

    private bool visible;

    protected override void OnStart() => meshRenderer = GetComponent<MeshRenderer>();

    // After the cameras have moved for this frame.
    protected override void OnAfterFrame()
    {
        bool now = IsSeen();
        if (now == visible)
        {
            return;
        }
        visible = now;
        Log.Debug(now ? "Visible" : "Invisible");
    }

    protected override void OnDisabled()
    {
        // A switched-off renderer is drawn by no camera.
        if (visible)
        {
            visible = false;
            Log.Debug("Invisible");
        }
    }

    private bool IsSeen()
    {
        var r = meshRenderer;
        if (r == null || !r.IsActiveAndEnabled || !r.Visible || r.Mesh == null)
        {
            return false;
        }
        var bounds = r.WorldBounds;
        var cameras = Engine.Rendering.Cameras;
        float aspect = Engine.Screen.Height > 0 ? (float)Engine.Screen.Width / Engine.Screen.Height : 16f / 9f;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            float viewAspect = aspect * camera.Viewport.Width / MathF.Max(camera.Viewport.Height, 1e-6f);
            var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(viewAspect));
            if (frustum.Intersects(bounds))
            {
                return true;
            }
        }
        return false;
    }
}

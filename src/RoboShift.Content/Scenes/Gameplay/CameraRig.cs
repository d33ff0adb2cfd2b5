using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The third-person rig: a follow camera that the pointer and right stick turn round the "NormalCam" target, kept out of the city.</summary>
public static class CameraRig
{
    public static Entity Build(Scene scene, Vector3 start)
    {
        var rig = scene.CreateEntity("Camera Rig");
        rig.Transform.Position = start;
        var follow = rig.AddComponent<FollowCamera>();
        follow.lineOfSightMask = LayerMask.Of(GameLayers.City);
        follow.distance = 5.5f;
        follow.height = 1.1f;
        follow.Angle = 14f;
        follow.LookInput = true;
        rig.AddComponent<ShakeObject>();
        var look = rig.AddComponent<SmoothMouseLook>();
        look.Enabled = false;

        var cam = scene.CreateEntity("Main Camera", rig);
        cam.Tag = GameTags.MainCamera;
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 600f;
        cam.AddComponent<AudioListener>();
        return cam;
    }
}

using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Shapes;
using RoboShift.Content.Ui;
using RoboShift.Game.Input;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The robot release: a cage over the release level's start and a camera on it, both under that level
/// so they exist only there, and the hold panel on the HUD with the lab's hold controller.
/// </summary>
public static class LabRig
{
    public static readonly Vector3 CoverSize = new(2.6f, 3.4f, 2.6f);

    public static MainCanvasController Build(Scene scene, Entity canvas, Entity robotControls, Entity releaseLevel, Transform releaseSpawn, KitMaterials materials)
    {
        var cover = scene.CreateEntity("Robot Release Cover", releaseLevel);
        cover.Transform.Position = releaseSpawn.Position;
        var cage = scene.CreateEntity("Cage", cover);
        cage.Transform.LocalPosition = new Vector3(0f, CoverSize.Y * 0.5f, 0f);
        var r = cage.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(CoverSize, Color.FromHex(0x4A6FA5));
        r.Material = materials.Glow;
        r.CastShadows = false;

        var camera = scene.CreateEntity("RobotReleaseCamera", releaseLevel);
        var at = releaseSpawn.Position;
        camera.Transform.Position = at + Vector3.Transform(new Vector3(3.5f, 3.2f, 7.5f), releaseSpawn.Rotation);
        camera.Transform.LookAt(at + new Vector3(0f, 1.4f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClip = 600f;
        lens.Depth = 1;

        var steal = scene.CreateEntity("Robot Steal").AddComponent<RobotStealContoller>();
        steal.RobotStealCover = cover;
        steal.RobotReleaseCamera = camera;

        var panel = UiKit.Layer(canvas, "Robot Release Controls");
        var keys = ControlsHelp.Describe(Array.Find(GameControls.Actions, a => Array.Exists(a.Targets, t => t.Name == GameInput.Hold))!, keyboard: true, gamepad: true);
        var button = UiKit.Button(panel, "ReleaseButton", "Hold to release the robot (" + keys + ")",
            new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(620f, 80f));
        var fill = UiKit.Bar(panel, "Release Progress", new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(620f, 28f), UiTheme.Good);

        var lab = canvas.AddComponent<MainCanvasController>();
        lab.RobotReleasedBtn = button;
        lab.robotReleaseFG = fill;
        lab.RobotControll = robotControls;
        lab.robotLabControll = panel;
        lab.RobotStealCover = cover;
        return lab;
    }
}

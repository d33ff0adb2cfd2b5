using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Game.Core;
using RoboShift.Content.Models.Shapes;
using RoboShift.Content.Ui;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Missions;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The robot release: a cage over the start of a level that begins with the release and a camera on it,
/// both under that level (built only when it is the one played), and the hold panel on the HUD with the
/// lab's hold controller.
/// </summary>
public static class LabRig
{
    public static readonly Vector3 CoverSize = new(2.6f, 3.4f, 2.6f);

    /// <summary>
    /// The repair's marker on the pavement at the lab's door, under its level, with the door's trigger, the
    /// door camera, the camera inside the lab and the damaged robots for the pad, so all of it is live
    /// only while the repair is current. The door itself is the city's.
    /// </summary>
    public static Entity Door(Scene scene, Entity level, CityLayout city, string name)
    {
        var marker = scene.CreateEntity(name, level);
        if (city.Find(RepairRobot.Door) is CityAnchor door)
        {
            marker.Transform.Position = door.Position;
        }
        var zone = scene.CreateEntity("Door Trigger", marker);
        zone.Layer = GameLayers.Zones;
        zone.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(5f, 3f, 3f);
        trigger.IsTrigger = true;
        var detector = zone.AddComponent<RoboticLabDoorDetector>();
        detector.Labdoor = city.LabDoor;
        detector.OpenX = RobotLab.DoorOpenX;

        var doorView = scene.CreateEntity("DoorViewCamera", marker);
        if (city.Find("LabDoorView") is CityAnchor view)
        {
            doorView.Transform.Position = view.Position;
        }
        doorView.Transform.LookAt((city.LabDoor?.Transform.Position ?? marker.Transform.Position) + new Vector3(0f, 1.5f, 0f));
        Lens(doorView);
        doorView.SetActive(false);

        var padAnchor = city.Find("LabPad");
        var pad = padAnchor?.Position ?? marker.Transform.Position;
        var inside = scene.CreateEntity("CameraLab", marker);
        // Close enough to see what the repair puts right on the robot.
        inside.Transform.Position = pad + new Vector3(2.2f, 2.5f, -4.3f);
        inside.Transform.LookAt(pad + new Vector3(0f, 1.1f, 0f));
        Lens(inside);
        inside.SetActive(false);

        detector.DoorViewCamera = doorView;
        detector.CameraLab = inside;
        LabRobots(scene, marker, pad, padAnchor?.Yaw ?? 180f);
        return marker;
    }

    /// <summary>
    /// One dormant model per selectable robot on the pad, facing the door, all hidden: the activator shows the
    /// chosen one, damaged (<see cref="LabDamage"/>), and its animation stays off until the repair wakes it.
    /// </summary>
    private static void LabRobots(Scene scene, Entity marker, Vector3 pad, float yaw)
    {
        var holder = scene.CreateEntity("Lab Robots", marker);
        var designs = RobotDesigns.Players;
        var robots = new Entity?[designs.Length];
        for (int i = 0; i < robots.Length; i++)
        {
            var content = RobotContent.For(designs[i]);
            var robot = RobotBuilder.Build(scene, content, "Lab " + content.Design.Name, Vector3.Zero, Quaternion.Identity, holder);
            robot.Transform.Position = pad;
            robot.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
            var animator = robot.GetComponent<AnimationController>()!;
            animator.ApplyRootMotion = false;
            animator.Enabled = false;
            LabDamage.Apply(scene, robot, content);
            robot.SetActive(false);
            robots[i] = robot;
        }
        holder.AddComponent<LabRobotActivator>().robots = robots;
    }

    /// <param name="release">The played level's tree and start point when it begins with the release; the cage and its camera go under it.</param>
    public static MainCanvasController Build(Scene scene, Entity canvas, Entity robotControls, Level_Data[] levels, (Entity Level, Transform Spawn)? release, KitMaterials materials)
    {
        Entity? cover = null;
        Entity? camera = null;
        if (release is var (releaseLevel, releaseSpawn))
        {
            cover = Cover(scene, releaseLevel, "Robot Release Cover", releaseSpawn.Position, materials);
            camera = scene.CreateEntity("RobotReleaseCamera", releaseLevel);
            var at = releaseSpawn.Position;
            camera.Transform.Position = at + Vector3.Transform(new Vector3(3.5f, 3.2f, 7.5f), releaseSpawn.Rotation);
            camera.Transform.LookAt(at + new Vector3(0f, 1.4f, 0f));
            Lens(camera);
        }

        var steal = scene.CreateEntity("Robot Steal").AddComponent<RobotStealContoller>();
        steal.RobotStealCover = cover;
        steal.RobotReleaseCamera = camera;

        var panel = UiKit.Layer(canvas, "Robot Release Controls");
        var button = UiKit.Button(panel, "ReleaseButton", HoldLabel("release"), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(620f, 80f));
        FollowBindings(button, "release");
        var fill = UiKit.Bar(panel, "Release Progress", new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(620f, 28f), UiTheme.Good);

        var repairPanel = UiKit.Layer(canvas, "Robot Repair Controls");
        var repair = UiKit.Button(repairPanel, "RepairButton", HoldLabel("repair"), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(620f, 80f));
        FollowBindings(repair, "repair");
        // The bar's track hangs under the button, so it shows and goes with it; the fill is shown by the lab view.
        var repairFill = UiKit.Bar(repair.Entity, "Repair Progress", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(620f, 28f), UiTheme.Good);
        repair.Entity.SetActive(false);
        repairFill.Entity.SetActive(false);

        var lab = canvas.AddComponent<MainCanvasController>();
        lab.RepairRobotBtn = repair;
        lab.repairRobotFGs = repairFill;
        lab.RobotReleasedBtn = button;
        lab.robotReleaseFG = fill;
        lab.RobotControll = robotControls;
        lab.robotLabControll = panel;
        foreach (var level in levels)
        {
            foreach (var o in level.Objectives)
            {
                if (o.FinishPoint?.GetComponentInChildren<RoboticLabDoorDetector>(includeInactive: true) is { } detector)
                {
                    detector.RepairBtn = repair.Entity;
                    detector.repairRobotFGs = repairFill;
                    detector.playerRobotCOntrols = robotControls;
                }
                if (o.FinishPoint?.GetComponentInChildren<LabRobotActivator>(includeInactive: true) is { } pad)
                {
                    pad.Repair = lab;
                    foreach (var robot in pad.robots)
                    {
                        if (robot?.GetComponent<LabRobotDamage>() is { } damage)
                        {
                            damage.Repair = lab;
                        }
                    }
                }
            }
        }
        return lab;
    }

    private static Entity Cover(Scene scene, Entity parent, string name, Vector3 at, KitMaterials materials)
    {
        var cover = scene.CreateEntity(name, parent);
        cover.Transform.Position = at;
        var cage = scene.CreateEntity("Cage", cover);
        cage.Transform.LocalPosition = new Vector3(0f, CoverSize.Y * 0.5f, 0f);
        var r = cage.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(CoverSize, Color.FromHex(0x4A6FA5));
        r.Material = materials.Glow;
        r.CastShadows = false;
        return cover;
    }

    /// <summary>A mission camera drawn over the follow view while it is active.</summary>
    private static void Lens(Entity e)
    {
        var lens = e.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClip = 600f;
        lens.Depth = 1;
    }

    /// <summary>The hold button's label with the controls in force; with press-once holding on, it says what the player really does.</summary>
    private static string HoldLabel(string deed)
    {
        var keys = ControlsHelp.Describe(Array.Find(PlayerBindings.Current.Table.Actions, a => Array.Exists(a.Targets, t => t.Name == GameInput.Hold))!, keyboard: true, gamepad: true);
        string verb = PlayerBindings.Current.HoldToToggle ? "Press" : "Hold";
        return verb + " to " + deed + " the robot (" + keys + ")";
    }

    private static void FollowBindings(Button button, string deed) =>
        button.Transform.Find("Label")!.Entity.AddComponent<BindingsText>().Write = () => HoldLabel(deed);
}

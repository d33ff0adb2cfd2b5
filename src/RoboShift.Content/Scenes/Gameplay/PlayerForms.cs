/*
 * Builds the objects that let the player change between robot and car, and wires them together.
 * Build makes a car and a folding rig per robot, then the cameras, the host entity whose
 * components run the change, and the controls of both forms, and last hands these to
 * Transformation and TransformManager. The manager has to exist before the buttons, since
 * TransformButton binds its DoTransform as the click handler. Robots, cars, rigs and camera
 * targets are matched by array index, so they must keep one order.
 */
using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Sounds;
using RoboShift.Content.Ui;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The player's two forms and what switches between them: a drivable car and a folding rig per robot,
/// the chase camera "DriveCamera", the "ActionCam" that films a change, the robot and car controls with
/// their transform buttons (the on-screen buttons shown as the player's setting says), and the mode manager
/// with the change sequence and the car's fire button.
/// </summary>
public static class PlayerForms
{
    /// <summary>
    /// The order of robots decides which design and ratings each car and rig gets, so both Players
    /// tables need at least as many entries as there are robots, or the loop fails on its index.
    /// With no robots the car and rig arrays are empty, but the cameras and controls are still
    /// built.
    /// </summary>
    public static PlayerFormsSetup Build(Scene scene, Entity[] robots, Entity robotCamera, KitMaterials materials)
    {
        using (scene.Batch())
        {
            var designs = RobotDesigns.Players;
            var cars = new Entity[robots.Length];
            var rigs = new Entity[robots.Length];
            for (int i = 0; i < robots.Length; i++)
            {
                cars[i] = RobotCarRig.Build(scene, designs[i], RobotRatings.Players[i], "Car " + designs[i].Name, materials).Entity;
                rigs[i] = TransformationRigBuilder.Build(scene, RobotContent.For(designs[i]), "Transformation " + designs[i].Name, Vector3.Zero, Quaternion.Identity);
                rigs[i].Tag = GameTags.Transformation;
                // One controller serves both animator slots below, as a single rig folds between
                // the two shapes.
                var folding = rigs[i].GetComponent<Platform.Animation.AnimationController>();
                var play = rigs[i].AddComponent<Play_Animation>();
                play.CarAnimator = folding;
                play.RobotAnim = folding;
                rigs[i].SetActive(false);
            }

            var drive = scene.CreateEntity("DriveCamera");
            drive.AddComponent<CarCameraRig>();
            Lens(scene, "Drive Camera", drive, 60f);
            // The lens is a child of this entity, so the rig and its camera are switched together.
            // Both cameras made here start off, leaving the view to the robot camera passed in.
            drive.SetActive(false);
            var action = Lens(scene, "ActionCam", null, 55f);
            action.SetActive(false);

            var bank = SoundBank.Shared;
            var host = scene.CreateEntity("TransformManager");
            var sound = host.AddComponent<AudioSource>();
            sound.PlayOnAwake = false;
            var transformation = host.AddComponent<Transformation>();
            var manager = host.AddComponent<TransformManager>();
            var shoot = host.AddComponent<CarShoot>();
            // A source of its own, apart from the one the change sequence plays through, so only
            // the launch sound ducks the music.
            var launch = scene.CreateEntity("Launcher Sound", host).AddComponent<AudioSource>();
            launch.PlayOnAwake = false;
            launch.DucksMusic = true;
            shoot.Sound = launch;
            shoot.LaunchClip = bank.Rocket;

            var robotCanvas = UiKit.Canvas(scene, "Robot Controls Canvas", sortOrder: 0);
            var robotControls = UiKit.Layer(robotCanvas, "RobotControls", group: true);
            // A group nested inside the robot controls' group: the buttons can be hidden while the
            // readouts beside them stay.
            var robotButtons = UiKit.Layer(robotControls, RobotButtonsName, group: true);
            var toCar = TransformButton(robotButtons, "ToCar", "Car", new Vector2(-130f, DrivingControlsPanel.BottomRow), manager);
            var driving = DrivingControlsPanel.Build(scene);
            var carControls = driving.Entity;
            carControls.AddComponent<CarUIManager>();
            var carButtons = DrivingControlsPanel.Buttons(driving);
            var toRobot = TransformButton(carButtons, "ToRobot", "Robot", new Vector2(255f, DrivingControlsPanel.TopRow), manager, right: false);
            UiKit.HintStrip(carControls, ControlsHelp.Hints(ControlGroup.Car), 1100f).Entity.AddComponent<BindingsText>().Write = () => ControlsHelp.Hints(ControlGroup.Car);
            // Only the car's layer starts off; the robot's stays on, so the scene opens with the
            // robot's controls.
            carControls.SetActive(false);
            var buttons = robotCanvas.AddComponent<OnScreenButtons>();
            buttons.Groups = [robotButtons.GetComponent<CanvasGroup>()!, carButtons.GetComponent<CanvasGroup>()!];

            var robotGroup = robotControls.GetComponent<CanvasGroup>()!;
            var carGroup = carControls.GetComponent<CanvasGroup>()!;
            transformation.TransformAnimation = rigs;
            transformation.RobotCanvas = robotGroup;
            transformation.CarCanvas = carGroup;
            transformation.MainCamera = robotCamera;
            transformation.ActionCam = action;
            transformation.VehicleCam = drive;
            transformation.Ground = LayerMask.Of(GameLayers.City);
            transformation.Sound = sound;
            transformation.Whirr = bank.Servo;
            transformation.Clunk = bank.Clank;
            transformation.EngineStart = bank.Rocket;

            // The manager gets the same canvas groups and cameras as the sequence above; change
            // one set and the other must follow.
            manager.CarCanvas = carGroup;
            manager.RobotCanvas = robotGroup;
            manager.DriveCamera = drive;
            manager.RobotCamera = robotCamera;
            manager.vehicles = cars;
            manager.robots = robots;
            // A robot without a camera target child gets a null entry, which keeps the later
            // indices in step.
            manager.CameraTargets = Array.ConvertAll(robots, r => r.Transform.Find(PlayerRig.CameraTargetName)?.Entity);
            manager.CarFire = shoot;
            manager.transformation = transformation;
            manager.ToCar = toCar;
            manager.ToRobot = toRobot;
            return new PlayerFormsSetup(manager, cars, rigs, robotControls, robotButtons, buttons);
        }
    }

    /// <summary>
    /// Tags the camera as a main camera and gives it a listener, so each one left active adds
    /// another of both.
    /// </summary>
    private static Entity Lens(Scene scene, string name, Entity? parent, float fieldOfView)
    {
        var e = scene.CreateEntity(name, parent);
        e.Tag = GameTags.MainCamera;
        var lens = e.AddComponent<Camera>();
        lens.FieldOfView = fieldOfView;
        lens.FarClip = 600f;
        e.AddComponent<AudioListener>();
        return e;
    }

    /// <summary>The robot form's on-screen buttons, which <see cref="OnScreenButtons"/> shows and hides; the robot's readouts sit beside it.</summary>
    public const string RobotButtonsName = "Robot Buttons";

    /// <summary>
    /// Anchored to the panel's bottom right corner, or bottom left when right is false, so the sign
    /// of at.X must suit the side: -130 reaches in from the right edge, 255 from the left.
    /// </summary>
    private static Entity TransformButton(Entity panel, string name, string label, Vector2 at, TransformManager manager, bool right = true)
    {
        var size = new Vector2(190f, 110f);
        var button = UiKit.Button(panel, name, label, new Vector2(right ? 1f : 0f, 1f), at, size, manager.DoTransform, UiTheme.AccentDark, UiTheme.Small + 2);
        // The label's text is worked out once here; the delegate given to BindingsText asks for
        // the prompt anew, so it can follow a changed binding.
        UiKit.Label(button.Entity, "Prompt", ControlsHelp.Prompt(GameInput.Transform, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X, 30f), UiTheme.Small - 6, color: UiTheme.TextDim)
            .Entity.AddComponent<BindingsText>().Write = () => ControlsHelp.Prompt(GameInput.Transform, 0f);
        return button.Entity;
    }
}

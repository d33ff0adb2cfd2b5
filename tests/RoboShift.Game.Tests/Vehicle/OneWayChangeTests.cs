/*
 * Runs TransformToRobot on a small scene built in the constructor: a parked car, an inactive robot
 * and folding rig, and the cameras and canvases that a change switches. xUnit makes a new instance
 * of the class for each test case, so each gets its own host, and Dispose ends it. The first test
 * follows DoTransform from car through rig to robot by running the host to a point within the
 * change and then just past its end. The second covers the separate ToCar and ToRobot calls, which
 * use another set of fields.
 */
using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Game.Core;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>A car a level turns into a robot once, for the player or for a robot of the level, on a real folding rig.</summary>
public sealed class OneWayChangeTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Entity car;
    private readonly Entity robot;
    private readonly Entity rig;
    private readonly Entity animationCamera;
    private readonly Entity carCamera;
    private readonly Entity robotCamera;
    private readonly CanvasGroup carCanvas;
    private readonly CanvasGroup robotCanvas;
    private readonly TransformToRobot change;

    public OneWayChangeTests()
    {
        var scene = host.Engine.Scenes.Active;
        // The references on the change component are all set before the batch closes and the first
        // frames run.
        using (scene.Batch())
        {
            rig = TransformationRigBuilder.Build(scene, RobotContent.For(RobotDesigns.Striker), "Transformation Striker", Vector3.Zero, Quaternion.Identity);
            rig.Tag = GameTags.Transformation;
            var folding = rig.GetComponent<AnimationController>();
            var play = rig.AddComponent<Play_Animation>();
            // One controller fills both roles, since the same rig folds in both directions.
            play.CarAnimator = folding;
            play.RobotAnim = folding;
            rig.SetActive(false);

            robot = scene.CreateEntity("Robot");
            // A tilt that the car does not have, so the test can tell that the robot takes over
            // the car's heading and keeps its own X and Z angles.
            robot.Transform.EulerAngles = new Vector3(5f, 0f, 3f);
            robot.AddComponent<NavigationAgent>();
            robot.SetActive(false);
            animationCamera = scene.CreateEntity("Animation Camera");
            animationCamera.SetActive(false);
            carCamera = scene.CreateEntity("Car Camera");
            robotCamera = scene.CreateEntity("Robot Camera");
            robotCamera.SetActive(false);
            carCanvas = scene.CreateEntity("Car Canvas").AddComponent<CanvasGroup>();
            robotCanvas = scene.CreateEntity("Robot Canvas").AddComponent<CanvasGroup>();
            robotCanvas.Alpha = 0f;

            car = scene.CreateEntity("Parked Car");
            // Away from the origin, where the rig was built, so a position that was not copied
            // shows up.
            car.Transform.Position = new Vector3(12f, 0f, -4f);
            car.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
            change = car.AddComponent<TransformToRobot>();
            change.TransformAnimation = rig;
            change.Robot = robot;
            change.AnimationCamera = animationCamera;
            change.CarCamera = carCamera;
            change.RobotCamera = robotCamera;
            change.Car_Canvas = carCanvas;
            change.Robot_Canvas = robotCanvas;
        }
        host.RunFrames(2);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_car_becomes_the_robot_after_the_change_facing_its_way_and_only_the_players_change_moves_cameras_and_controls(bool isPlayer)
    {
        change.isPlayer = isPlayer;
        var agent = robot.GetComponent<NavigationAgent>()!;

        change.DoTransform();
        // One second in is still within the change: the car is gone, the rig is playing and the
        // robot has not appeared.
        host.RunSeconds(1f);

        // The change component sits on this car, so its routine has to carry on while its own
        // entity is inactive.
        Assert.False(car.ActiveSelf);
        Assert.True(rig.ActiveSelf);
        Assert.Equal(car.Transform.Position, rig.Transform.Position);
        Assert.True(rig.GetComponent<AnimationController>()!.IsInState(0, AnimationNames.ToRobot));
        Assert.False(robot.ActiveSelf);
        Assert.False(agent.Enabled);
        Assert.Equal(isPlayer, animationCamera.ActiveSelf);
        Assert.Equal(!isPlayer, carCamera.ActiveSelf);
        Assert.Equal(isPlayer ? 0f : 1f, carCanvas.Alpha);

        // Together with the second already run, this ends 0.1 s after ChangeSeconds.
        host.RunSeconds(TransformToRobot.ChangeSeconds - 1f + 0.1f);

        Assert.True(robot.ActiveSelf);
        Assert.True(agent.Enabled);
        Assert.False(rig.ActiveSelf);
        Assert.Equal(car.Transform.Position, robot.Transform.Position);
        var faced = robot.Transform.EulerAngles;
        Assert.Equal(70f, faced.Y, 2);
        // Rounded to two decimals because angles read back from a rotation carry small
        // floating-point errors.
        Assert.Equal((5f, 3f), (MathF.Round(faced.X, 2), MathF.Round(faced.Z, 2)));
        // The robot camera comes on in both cases; the robot canvas is shown for the player's
        // change alone.
        Assert.True(robotCamera.ActiveSelf);
        Assert.False(animationCamera.ActiveSelf);
        Assert.Equal(isPlayer ? 1f : 0f, robotCanvas.Alpha);
    }

    [Fact]
    public void The_to_car_routine_hides_the_player_then_brings_the_car_side_in_order_and_to_robot_names_the_rigs_sixth_part()
    {
        var scene = host.Engine.Scenes.Active;
        var player = scene.CreateEntity("Player Robot");
        player.Transform.Position = new Vector3(-3f, 0f, 8f);
        var drive = scene.CreateEntity("Drive Camera");
        var driven = scene.CreateEntity("Drive Car");
        // Both start inactive, so finding them active later proves that the routine switched them
        // on.
        drive.SetActive(false);
        driven.SetActive(false);
        change.player = player;
        change.driveCamera = drive;
        change.DriveCar1 = driven;
        change.anim = rig.GetComponent<AnimationController>();

        change.ToCar();
        // One frame is enough for the first part: the player is hidden, the rig stands in its
        // place and the ToCar flag is set. The camera and car are checked after ToCarSeconds.
        host.RunFrames(1);
        Assert.False(player.ActiveSelf);
        Assert.Equal(player.Transform.Position, rig.Transform.Position);
        Assert.True(change.anim!.GetBool(AnimationNames.ToCar));
        host.RunSeconds(TransformToRobot.ToCarSeconds + 0.1f);
        Assert.True(drive.ActiveSelf && driven.ActiveSelf);

        change.ToRobot();
        // The two flags must swap; with both set, the controller would be asked for both
        // directions at once.
        Assert.True(change.anim.GetBool(AnimationNames.ToRobot) && !change.anim.GetBool(AnimationNames.ToCar));
        // GetChild counts from 0, so 5 is the sixth part, and the rig needs at least six. The
        // logged text must match to the letter, spaces and colons included.
        Assert.True(host.Lines.Contains("TransformAnimation.transform.GetChild (5).gameObject is ::::" + rig.Transform.GetChild(5).Entity.Name));
    }
}

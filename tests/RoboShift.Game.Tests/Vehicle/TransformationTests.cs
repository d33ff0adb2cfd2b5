/*
 * Checks the change between robot and car from the request to the settled new form. Each test
 * opens its own level, lets it run, asks for a change through DoTransform or the Transform input,
 * and then runs past Transformation.Duration before it looks at the outcome. Refused requests are
 * proved by three signs together: the state, which entities are active, and the number of "ToCar
 * is Called" lines in the log. The later tests look at the pose, the traffic spawner and the
 * camera after the change.
 */
using RoboShift.Game.Health;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The 2.5-second change of form in the shipped scene: one at a time, and the new form stands where the old one was.</summary>
public sealed class TransformationTests
{
    [Fact]
    public void Robot_to_car_shows_the_rig_under_the_action_camera_then_the_car_where_the_robot_stood()
    {
        using var run = GamePlayRun.Open(1);
        var forms = run.Forms;
        var robot = run.Robot;
        var car = run.Car;
        run.RunSeconds(0.5f);
        // Read before the request, because the car's final place is compared with where the robot
        // stood at that moment.
        var stood = robot.Transform.Position;
        run.PressInput(VehicleInputs.Transform);
        run.RunFrames(2);

        // Two frames in, the state already names the new form although neither form is live; only
        // the rig is on show. Code that reads the state alone can't tell a running change from a
        // finished one.
        var rig = forms.transformation!.TransformAnimation[forms.activePalyerIndex]!;
        Assert.Equal(currentTransformationState.Vehicle, forms.state);
        Assert.Equal(1, run.Count("ToCar is Called "));
        Assert.False(robot.ActiveInHierarchy);
        Assert.False(car.ActiveInHierarchy);
        Assert.True(rig.ActiveInHierarchy);
        Assert.True(forms.transformation.ActionCam!.ActiveSelf);
        Assert.False(forms.RobotCamera!.ActiveSelf);

        // The two frames already run come on top of this, which takes the clock just past the end
        // of the change.
        run.RunSeconds(Transformation.Duration);
        Assert.True(car.ActiveInHierarchy);
        Assert.False(rig.ActiveInHierarchy);
        Assert.False(forms.transformation.ActionCam.ActiveSelf);
        Assert.True(forms.DriveCamera!.ActiveSelf);
        Assert.True(forms.CarCanvas!.Entity.ActiveSelf);
        Assert.Equal(0f, forms.RobotCanvas!.Alpha);
        Assert.Same(car, run.Player);
        // Height is left out of the comparison, so only a sideways shift of 0.3 m or more fails.
        Assert.True(Vector2.Distance(new Vector2(car.Transform.Position.X, car.Transform.Position.Z), new Vector2(stood.X, stood.Z)) < 0.3f);
    }

    /// <summary>
    /// Level 4 starts as a car, so the one permitted change is to the robot. The later requests
    /// come 1 s into it, by direct call and by input. With a 2.5 s change the run ends about 2 s
    /// after the robot appears, so a request that had been queued instead of dropped would show up
    /// as a "ToCar" line and a hidden robot.
    /// </summary>
    [Fact]
    public void A_request_while_a_change_plays_is_ignored_and_only_one_form_ends_up_live()
    {
        using var run = GamePlayRun.Open(4);
        var forms = run.Forms;
        run.RunSeconds(0.5f);
        forms.DoTransform();
        run.RunSeconds(1f);
        forms.DoTransform();
        run.PressInput(VehicleInputs.Transform);
        run.RunSeconds(Transformation.Duration + 1f);

        Assert.Equal(currentTransformationState.Robot, forms.state);
        Assert.Equal(1, run.Count("ToRobot is Called "));
        Assert.Equal(0, run.Count("ToCar is Called "));
        Assert.True(run.Robot.ActiveInHierarchy);
        Assert.False(run.Car.ActiveInHierarchy);
    }

    /// <summary>
    /// Two refusals share one run. No frame passes while the time scale is 0, and it is back at 1
    /// before the health drops to 0, so each request meets just one reason to be refused. The count
    /// of 0 at the end covers both.
    /// </summary>
    [Fact]
    public void A_request_while_paused_or_after_the_player_died_is_ignored()
    {
        using var run = GamePlayRun.Open(1);
        var forms = run.Forms;
        run.RunSeconds(0.5f);
        run.Engine.Time.TimeScale = 0f;
        forms.DoTransform();
        run.Engine.Time.TimeScale = 1f;
        GameManager.Instance.PlayerHealth = 0f;
        forms.DoTransform();
        run.RunSeconds(Transformation.Duration + 0.5f);

        Assert.Equal(currentTransformationState.Robot, forms.state);
        Assert.True(run.Robot.ActiveInHierarchy);
        Assert.Equal(0, run.Count("ToCar is Called "));
    }

    [Fact]
    public void A_robot_destroyed_after_the_win_does_not_become_a_live_car()
    {
        using var run = GamePlayRun.Open(1);
        run.RunSeconds(0.5f);
        // Three completed tasks finish level 1, which the next assertion confirms before the robot
        // takes damage.
        for (int ring = 0; ring < 3; ring++)
        {
            GameManager.Instance.TaskComplete();
        }
        Assert.True(run.Engine.FindComponent<Vrel_GameController>()!.IsLevelOver);

        HealthManager.instance!.ReducePlayerHealth(1000f);
        run.Forms.DoTransform();
        run.RunSeconds(Transformation.Duration + 0.5f);

        Assert.Equal(currentTransformationState.Robot, run.Forms.state);
        Assert.False(run.Car.ActiveInHierarchy);
        Assert.Equal(0, run.Count("ToCar is Called "));
    }

    /// <summary>
    /// The state already reads Robot here although the robot is inactive, so the state check alone
    /// would prove little. The inactive entities and the missing log line show that no change
    /// began.
    /// </summary>
    [Fact]
    public void In_level_two_a_to_car_request_before_the_robot_is_released_is_ignored()
    {
        using var run = GamePlayRun.Open(2);
        var forms = run.Forms;
        Assert.False(run.Robot.ActiveInHierarchy);
        forms.DoTransform();
        run.RunSeconds(Transformation.Duration + 0.5f);

        Assert.Equal(currentTransformationState.Robot, forms.state);
        Assert.False(run.Robot.ActiveInHierarchy);
        Assert.False(run.Car.ActiveInHierarchy);
        Assert.Equal(0, run.Count("ToCar is Called "));
    }

    [Fact]
    public void A_car_on_a_thirty_degree_slope_lets_out_a_robot_standing_upright_on_the_ground_at_rest()
    {
        using var run = GamePlayRun.Open(4);
        var forms = run.Forms;
        var car = run.Car;
        var robot = run.Robot;
        run.RunSeconds(0.5f);
        // The slope is built 30 m along Z from the car's starting place, and the car is then moved
        // onto it.
        var at = car.Transform.Position + new Vector3(0f, 0f, 30f);
        var tilt = MathUtil.FromEulerDegrees(-30f, 20f, 0f);
        var slope = run.Engine.Scenes.Active.CreateEntity("Slope");
        // The ray that measures the ground further down takes only the City layer, so the slope
        // has to be on it.
        slope.Layer = GameLayers.City;
        slope.Transform.SetPositionAndRotation(at, tilt);
        slope.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
        // The box is 1 m thick and centred on its entity, so its top face lies 0.5 m along the
        // tilted up axis.
        var onTop = at + Vector3.Transform(new Vector3(0f, 0.5f, 0f), tilt);
        car.Transform.SetPositionAndRotation(onTop, tilt);
        run.RunFrames(1);
        // Placed a second time because the frame in between may have moved the car; the change
        // then starts from the exact pose.
        car.Transform.SetPositionAndRotation(onTop, tilt);
        forms.DoTransform();
        run.RunSeconds(Transformation.Duration + 0.1f);

        Assert.True(robot.ActiveInHierarchy);
        // A robot that kept the car's 30 degree tilt would have an up Y of about 0.87. The heading
        // must survive the levelling, hence the yaw of 20 degrees, give or take 1.
        Assert.True(robot.Transform.Up.Y > 0.999f, $"robot up {robot.Transform.Up}");
        Assert.InRange(robot.Transform.EulerAngles.Y, 19f, 21f);
        Assert.True(run.Engine.Physics.Raycast(robot.Transform.Position + Vector3.UnitY * 3f, -Vector3.UnitY, out var ground, 6f,
            LayerMask.Of(GameLayers.City), QueryTriggers.Ignore));
        Assert.InRange(robot.Transform.Position.Y - ground.Point.Y, -0.05f, 0.15f);
        Assert.True(robot.GetComponent<RigidBody>()!.Velocity.Length() < 0.5f);
        run.RunSeconds(0.5f);
        Assert.True(robot.Transform.Up.Y > 0.999f);
        // Measured against the earlier ground point, not a new one, so it also limits sliding: 0.3
        // m of height on a 30 degree slope is about 0.5 m along the ground.
        Assert.InRange(robot.Transform.Position.Y - ground.Point.Y, -0.3f, 0.3f);
    }

    [Fact]
    public void The_traffic_spawner_follows_the_form_on_screen()
    {
        using var run = GamePlayRun.Open(1);
        var forms = run.Forms;
        var spawner = run.Engine.Scenes.Active.CreateEntity("TrafficSpawner");
        forms.TrafficSpawner = spawner;
        run.RunSeconds(0.5f);
        forms.DoTransform();
        run.RunSeconds(Transformation.Duration + 0.2f);
        run.SetAxis("Vertical", 1f, 3f);
        run.RunSeconds(3f);
        Assert.True(Vector3.Distance(spawner.Transform.Position, run.Car.Transform.Position) < 1f);
        // The robot's entity is far behind by now, so a spawner within 1 m of the car can't still
        // be following the robot.
        Assert.True(Vector3.Distance(run.Car.Transform.Position, run.Robot.Transform.Position) > 10f);
    }

    [Fact]
    public void The_robot_stepping_out_after_a_drive_round_a_corner_is_seen_from_behind()
    {
        using var run = GamePlayRun.Open(1);
        var forms = run.Forms;
        run.RunSeconds(0.5f);
        forms.DoTransform();
        run.RunSeconds(Transformation.Duration + 0.2f);
        run.SetAxis("Vertical", 0.4f, 4f);
        run.SetAxis("Horizontal", 1f, 4f);
        // Throttle and steering last 4 s; the extra half second runs without input before the
        // change back.
        run.RunSeconds(4.5f);
        forms.DoTransform();
        run.RunSeconds(Transformation.Duration + 0.5f);

        var robot = run.Robot.Transform.Forward;
        var view = forms.RobotCamera!.Transform.Forward;
        var flatRobot = Vector2.Normalize(new Vector2(robot.X, robot.Z));
        var flatView = Vector2.Normalize(new Vector2(view.X, view.Z));
        // Guards the check below: the heading must be more than 60 degrees off +Z, or a camera
        // that never turned could pass too.
        Assert.True(Vector2.Dot(new Vector2(0f, 1f), flatRobot) < 0.5f, "the car should have turned");
        // Both directions are flattened first so the camera's pitch doesn't count; 0.9 allows
        // about 26 degrees between them.
        Assert.True(Vector2.Dot(flatRobot, flatView) > 0.9f, $"robot faces {flatRobot}, view {flatView}");
    }
}

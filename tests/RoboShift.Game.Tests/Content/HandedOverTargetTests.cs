using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Core;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Weapons;

namespace RoboShift.Game.Tests.Content;

/// <summary>
/// Scenes built round one player hand their cameras and buttons the player's parts, and gameplay does so at
/// the level start once the robot is chosen; the tag lookups a second after start are only the fallback, and
/// never replace what was handed over.
/// </summary>
public sealed class HandedOverTargetTests
{
    [Theory]
    [InlineData(CombatShowcaseScene.Name)]
    [InlineData(DriveTestScene.Name)]
    public void Every_placed_camera_and_fire_button_is_handed_its_target(string sceneName)
    {
        using var host = new TestHost();
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        Assert.True(host.Engine.Scenes.Load(sceneName));
        host.Step();
        var scene = host.Engine.Scenes.Active;
        int placed = 0;
        foreach (var c in All<FollowCamera>(scene))
        {
            Assert.NotNull(c.Target);
            Assert.Same(c.Target.Transform, c.target);
            placed++;
        }
        foreach (var c in All<SmoothMouseLook>(scene))
        {
            Assert.NotNull(c.playerObj);
            placed++;
        }
        foreach (var c in All<CarShoot>(scene))
        {
            Assert.NotNull(c.wp);
            placed++;
        }
        foreach (var c in All<RobotShoot>(scene))
        {
            Assert.NotNull(c.pc);
            placed++;
        }
        Assert.True(placed > 0, "no component with a target is placed");
    }

    [Theory]
    [InlineData(1)] // on foot
    [InlineData(2)] // the robot held back for its release
    [InlineData(4)] // in the car, the robot's camera off
    public void Gameplay_hands_the_chosen_robots_targets_over_at_the_level_start(int level)
    {
        using var run = GamePlayRun.Open(level, frames: 1, keepBriefing: true);
        var scene = run.Engine.Scenes.Active;
        var forms = run.Forms;
        var robot = forms.ActiveRobot!;
        var car = forms.ActiveVehicle!;
        var view = robot.Transform.Find(PlayerRig.CameraTargetName)!.Entity;
        var follows = All<FollowCamera>(scene);
        Assert.NotEmpty(follows);
        foreach (var c in follows)
        {
            Assert.Same(view, c.Target);
            Assert.Same(view.Transform, c.target);
            Assert.False(c.IsCallPending(nameof(FollowCamera.GetObjectWithDelay)));
        }
        var robotFires = All<RobotShoot>(scene);
        Assert.NotEmpty(robotFires);
        foreach (var c in robotFires)
        {
            Assert.Same(robot.GetComponent<PlayerController>(), c.pc);
            Assert.False(c.IsCallPending(nameof(RobotShoot.InitializeWithDelay)));
        }
        var carFires = All<CarShoot>(scene);
        Assert.NotEmpty(carFires);
        foreach (var c in carFires)
        {
            // The launcher counts only while the player is that car: on foot it is dropped at the first frame.
            Assert.Same(forms.IsCar && car.ActiveInHierarchy ? car.GetComponent<Launcher>() : null, c.wp);
            Assert.False(c.IsCallPending(CarShoot.InitializeCall));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_look_camera_looks_the_player_up_after_each_enable_unless_it_was_handed_over(bool handedOver)
    {
        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var given = scene.CreateEntity("Given");
        var first = scene.CreateEntity("First robot");
        first.Tag = GameTags.Player;
        SmoothMouseLook look;
        // Scene data: set before the scene goes live.
        using (scene.Batch())
        {
            look = scene.CreateEntity("Rig").AddComponent<SmoothMouseLook>();
            look.playerObj = handedOver ? given.Transform : null;
        }
        host.RunSeconds(1.5f);
        Assert.Same(handedOver ? given.Transform : first.Transform, look.playerObj);

        // The player is another robot by the next enable.
        first.SetActive(false);
        var second = scene.CreateEntity("Second robot");
        second.Tag = GameTags.Player;
        look.Enabled = false;
        look.Enabled = true;
        host.RunSeconds(1.5f);
        Assert.Same(handedOver ? given.Transform : second.Transform, look.playerObj);
    }

    private static List<T> All<T>(Platform.Scenes.Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindComponents(found, includeInactive: true);
        return found;
    }
}

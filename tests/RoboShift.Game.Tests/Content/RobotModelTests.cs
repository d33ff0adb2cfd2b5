/*
 * Checks the built robot models: the transformation between robot and car, the differences between
 * designs, and the model sheet scene. The transformation test builds an animated rig and a
 * separate car from the same content at the same place, so their parts can be compared by name in
 * world space. Time moves only through the test host, which steps in fixed frames.
 */
using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Content;

public class RobotModelTests
{
    [Theory]
    [InlineData("Striker")]
    [InlineData("Bulwark")]
    [InlineData("Volt")]
    [InlineData("Phantom")]
    public void Transformation_ends_exactly_as_the_car_form_and_returns_to_the_robot(string robot)
    {
        var content = BuiltRobots.Get(robot);
        using var host = new TestHost(new Engine(), 0.05f);
        var scene = host.Engine.Scenes.Active;
        var rigEntity = TransformationRigBuilder.Build(scene, content, "rig", Vector3.Zero, Quaternion.Identity);
        var car = RobotCarBuilder.Build(scene, content, "car", Vector3.Zero, Quaternion.Identity);
        var rig = rigEntity.GetComponent<AnimationController>()!;
        // ToArray keeps a copy of the standing pose, which later frames cannot change, to compare
        // with at the end.
        var standing = rig.PosePositions.ToArray();

        rig.SetBool("ToCar", true);
        // The extra 0.2 seconds is four frames of 0.05, so the clip has ended and the pose has
        // come to rest before it is measured.
        host.RunSeconds(TransformationRig.Duration + 0.2f);
        Assert.True(rig.IsInState(0, "ToCar"));
        var rigParts = rigEntity.GetComponentsInChildren<MeshRenderer>();
        var carParts = car.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(carParts.Count, rigParts.Count);
        foreach (var part in rigParts)
        {
            // Single throws if the car has no part of this name or more than one, so part names
            // must match and be unique on the car.
            var match = carParts.Single(p => p.Entity.Name == part.Entity.Name);
            Assert.True(Vector3.Distance(match.Transform.Position, part.Transform.Position) < 1e-3f, $"{part.Entity.Name} is off its car place");
        }
        foreach (var wheel in RobotCarBuilder.WheelNames)
        {
            var w = car.Transform.Find(wheel);
            Assert.NotNull(w);
            Assert.InRange(w!.Position.Y, 0.2f, 0.45f);
        }

        // Both flags change before the next frame, so the controller never runs a frame with the
        // two of them set.
        rig.SetBool("ToCar", false);
        rig.SetBool("ToRobot", true);
        host.RunSeconds(TransformationRig.Duration + 0.2f);
        var back = rig.PosePositions.ToArray();
        for (int i = 0; i < back.Length; i++)
        {
            Assert.True(Vector3.Distance(standing[i], back[i]) < 1e-3f, $"bone {rig.Skeleton!.BoneName(i)} did not come back");
        }
    }

    [Fact]
    public void Designs_differ_in_size_and_colour_and_carry_their_fixtures()
    {
        var heights = RobotDesigns.Players.Concat(RobotDesigns.Enemies).Select(d => BuiltRobots.Get(d.Name).Height).ToArray();
        // Heights are rounded to two decimals first, so 2.101 and 2.104 count as the same and
        // fail: designs must differ visibly.
        Assert.Equal(heights.Length, heights.Select(h => MathF.Round(h, 2)).Distinct().Count());
        // The count is fixed at six, so adding a design with a new primary colour means changing
        // this number.
        Assert.Equal(6, RobotDesigns.Players.Concat(RobotDesigns.Enemies).Select(d => d.Primary).Distinct().Count());

        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var player = RobotBuilder.Build(scene, BuiltRobots.Get("Volt"), "p", Vector3.Zero, Quaternion.Identity);
        // The sword and gun must exist on the player but start switched off.
        Assert.False(player.Transform.FindDeep(RobotBuilder.SwordName)!.Entity.ActiveSelf);
        Assert.False(player.Transform.FindDeep(RobotBuilder.GunName)!.Entity.ActiveSelf);
        var gunner = RobotBuilder.Build(scene, BuiltRobots.Get("Gunner"), "g", Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(gunner.Transform.FindDeep(RobotBuilder.HealthBarAnchorName));
        Assert.NotNull(gunner.Transform.FindDeep("Muzzle"));
        Assert.NotNull(gunner.Transform.FindDeep("Muzzle1"));
        Assert.False(gunner.GetComponent<AnimationController>()!.ApplyRootMotion);
        Assert.True(player.GetComponent<AnimationController>()!.ApplyRootMotion);
    }

    [Fact]
    public void Model_sheet_runs_through_every_phase_without_errors()
    {
        var engine = new Engine();
        var log = new LogCapture();
        // Attached before the scene loads, so anything logged while it is being built counts too.
        engine.Log.AddSink(log);
        engine.Scenes.Register(ModelSheetScene.Name, ModelSheetScene.Build);
        engine.Scenes.Load(ModelSheetScene.Name);
        using var host = new TestHost(engine, 1f / 30f);
        // At 30 frames a second this is 720 frames.
        host.RunSeconds(24f);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Debug);
        var director = engine.FindComponent<ModelSheetDirector>()!;
        Assert.True(director.RobotPhase >= 0);
        Assert.Equal(4, director.Rigs.Length);
    }
}

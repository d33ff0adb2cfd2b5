/*
 * Checks how robot content is cached and how two design flags shape it. RobotContent.For returns
 * shared content for the current engine, so the engine must be made current first, while
 * RobotContent.Build makes a new one on each call.
 */
using RoboShift.Content.Models.Robots;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Tests.Content;

public class RobotContentTests
{
    [Fact]
    public void Content_is_built_once_per_design_and_shared_by_every_scene_of_one_engine()
    {
        new Engine().MakeCurrent();
        var first = RobotContent.For(RobotDesigns.Volt);
        Assert.Same(first, RobotContent.For(RobotDesigns.Volt));
        Assert.NotSame(first, RobotContent.For(RobotDesigns.Phantom));
        Assert.NotSame(first, RobotContent.Build(RobotDesigns.Volt));

        // Making another engine current is enough to get new content for the same design.
        new Engine().MakeCurrent();
        Assert.NotSame(first, RobotContent.For(RobotDesigns.Volt));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_car_form_and_being_the_player_are_separate_choices(bool carForm, bool player)
    {
        // Each case gets its own name, such as ProbeTrueFalse, so the four variants of Striker
        // stay distinct designs.
        var design = RobotDesigns.Striker with { Name = $"Probe{carForm}{player}", HasCarForm = carForm, IsPlayer = player };
        var content = RobotContent.Build(design);
        Assert.Equal(carForm, content.Rig != null);
        Assert.Equal(carForm, content.Parts.Any(p => p.Name.EndsWith("Wheel", StringComparison.Ordinal)));
        Assert.Equal(player, content.Weapon != null);
        // The index is negative when the graph has no such parameter, so this asks whether Forward
        // exists.
        Assert.Equal(player, content.Graph.ParameterIndex("Forward") >= 0);

        var engine = new Engine();
        var robot = RobotBuilder.Build(engine.Scenes.Active, content, design.Name, default, System.Numerics.Quaternion.Identity);
        Assert.Equal(!player, robot.Transform.Find(RobotBuilder.HealthBarAnchorName) != null);
        Assert.Equal(player, robot.GetComponent<RoboShift.Platform.Animation.AnimationController>()!.ApplyRootMotion);
    }
}

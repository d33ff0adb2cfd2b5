/*
 * Checks that each robot's animation graph, clips and transformation rig hold the names listed in
 * AnimationNames. Names flattens those lists into rows, each tagged with the kind of thing to look
 * for; the theory runs once per row, and its switch turns the tag into the matching lookup.
 * Content comes from BuiltRobots, so the many rows do not build a robot each. A new tag in Names
 * needs its own arm in the switch.
 */
using RoboShift.Content.Animation;
using RoboShift.Content.Models.Robots;
using RoboShift.Platform.Animation;
using RoboShift.Game.Core;

namespace RoboShift.Game.Tests.Content;

public class ControllerNameTests
{
    /// <summary>(robot, what, name, parameter type for parameters): one row per name a game component relies on.</summary>
    public static TheoryData<string, string, string, string> Names()
    {
        var rows = new TheoryData<string, string, string, string>();
        foreach (var d in RobotDesigns.Players)
        {
            foreach (var (name, type) in AnimationNames.PlayerParameters)
            {
                // The type travels as text and is parsed back in the test, so each row is made of
                // plain strings.
                rows.Add(d.Name, "parameter", name, type.ToString());
            }
            foreach (var s in AnimationNames.PlayerStates)
            {
                rows.Add(d.Name, "state", s, "");
            }
            foreach (var s in AnimationNames.PlayerAttackStates)
            {
                // An attack needs two things under one name: a state in the graph and a motion,
                // which the placeholder row looks up with HasMotion.
                rows.Add(d.Name, "state", s, "");
                rows.Add(d.Name, "placeholder", s, "");
            }
            foreach (var e in AnimationNames.PlayerEvents)
            {
                rows.Add(d.Name, "event", e, "");
            }
            // Rig rows are added for players only. The test reads content.Rig without a null
            // check, so a robot without a rig must not get such rows.
            foreach (var (name, type) in AnimationNames.TransformationParameters)
            {
                rows.Add(d.Name, "rig parameter", name, type.ToString());
            }
            foreach (var s in AnimationNames.TransformationStates)
            {
                rows.Add(d.Name, "rig state", s, "");
            }
        }
        foreach (var d in RobotDesigns.Enemies)
        {
            foreach (var (name, type) in AnimationNames.EnemyParameters)
            {
                rows.Add(d.Name, "parameter", name, type.ToString());
            }
            foreach (var s in AnimationNames.EnemyStates)
            {
                rows.Add(d.Name, "state", s, "");
            }
            foreach (var s in new[] { "Attack1", "Attack2", "Attack3" })
            {
                rows.Add(d.Name, "placeholder", s, "");
            }
            // The expected events depend on the design: robots with shoulder guns are held to the
            // ranged list, the others to the melee list.
            foreach (var e in d.ShoulderGuns ? AnimationNames.RangedEnemyEvents : AnimationNames.MeleeEnemyEvents)
            {
                rows.Add(d.Name, "event", e, "");
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_controller_defines_every_name_the_game_uses(string robot, string what, string name, string type)
    {
        var content = BuiltRobots.Get(robot);
        // Events sit on clips and not on the graph, so one clip with the event is enough. An
        // unknown tag gives false, so a mistyped one fails its row instead of passing unseen.
        bool found = what switch
        {
            "parameter" => content.Graph.HasParameter(name, Enum.Parse<AnimationParameterType>(type)),
            "state" => content.Graph.HasState(name),
            "placeholder" => content.Graph.HasMotion(name),
            "event" => content.Clips.All.Any(c => c.Events.Any(e => e.Name == name)),
            "rig parameter" => content.Rig!.Graph.HasParameter(name, Enum.Parse<AnimationParameterType>(type)),
            "rig state" => content.Rig!.Graph.HasState(name),
            _ => false,
        };
        Assert.True(found, $"{robot} has no {what} '{name}'");
    }

    [Fact]
    public void Grounded_is_on_the_base_layer_and_foot_events_are_in_walk_and_run()
    {
        foreach (var d in RobotDesigns.Players)
        {
            var c = BuiltRobots.Get(d.Name);
            // Layer 0 is asked directly, so a Grounded state on another layer does not count.
            Assert.True(c.Graph.Layers[0].IndexOf("Grounded") >= 0);
            foreach (var clip in new[] { "Walk", "Run" })
            {
                var names = c.Clips[clip].Events.Select(e => e.Name).ToArray();
                // Compares the whole list in order: right foot, then left, and nothing else. Any
                // further event on Walk or Run breaks this check.
                Assert.Equal(new[] { "RightFoot", "LeftFoot" }, names);
                Assert.True(c.Clips[clip].Travel.Z > 0.5f, $"{d.Name} {clip} travels {c.Clips[clip].Travel}");
            }
        }
    }
}

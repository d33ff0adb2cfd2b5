/*
 * Checks when trigger entries and exits are raised, to which entities and in what order. Setup
 * supplies a still trigger zone and a kinematic ball outside it, whose event logs write to one
 * shared journal. Tests move, switch off, resize or destroy colliders, run frames so that the
 * physics can notice, and then compare the whole journal. Tests that need a child collider or two
 * balls build their own scene.
 */
using System.Numerics;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Tests.Physics;

public class TriggerTests
{
    private static (TestEngine T, BoxCollider Zone, SphereCollider Ball, List<string> Journal) Setup()
    {
        var t = new TestEngine();
        var zone = Build.Box(t, "zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // The ball starts at x = -5, well clear of the zone's edge at -1, so nothing is journalled
        // until a test moves it.
        var ballEntity = Build.Entity(t, "ball", new Vector3(-5f, 0f, 0f));
        var ball = ballEntity.AddComponent<SphereCollider>();
        Build.Body(ballEntity, kinematic: true);
        var journal = new List<string>();
        zone.Entity.AddComponent<PhysicsEventLog>().Journal = journal;
        ballEntity.AddComponent<PhysicsEventLog>().Journal = journal;
        return (t, zone, ball, journal);
    }

    [Fact]
    public void Entry_and_exit_reach_both_sides_once_each()
    {
        var (t, _, ball, journal) = Setup();
        t.Step();
        ball.Transform.Position = Vector3.Zero;
        // The ball rests inside for ten frames, which shows that staying in the zone doesn't
        // repeat the entry.
        t.RunFrames(10);
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        t.RunFrames(10);

        Assert.Equal(new[] { "zone:entry:ball", "ball:entry:zone", "zone:exit:ball", "ball:exit:zone" }, journal);
    }

    [Fact]
    public void Deactivating_inside_ends_the_pair_without_an_exit_and_returning_enters_again()
    {
        var (t, _, ball, journal) = Setup();
        ball.Transform.Position = Vector3.Zero;
        t.RunFrames(5);
        // Switching the ball off ends the pair silently. Because the pair is gone, switching it on
        // again in the same place counts as a new entry, and only the later move outside gives an
        // exit.
        ball.Entity.SetActive(false);
        t.RunFrames(5);
        Assert.Equal(new[] { "zone:entry:ball", "ball:entry:zone" }, journal);

        ball.Entity.SetActive(true);
        t.RunFrames(5);
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        t.RunFrames(5);

        Assert.Equal(new[] { "zone:entry:ball", "ball:entry:zone", "zone:entry:ball", "ball:entry:zone", "zone:exit:ball", "ball:exit:zone" }, journal);
    }

    [Fact]
    public void Trigger_on_a_child_reports_to_the_body_entity_too_and_ignores_static_colliders()
    {
        var t = new TestEngine();
        var robot = Build.Entity(t, "robot", new Vector3(-5f, 0f, 0f));
        Build.Body(robot, kinematic: true);
        // The hand sits 1 along Z from its parent and has no body of its own. Moving the robot to
        // the origin carries it to (0, 0, 1), where the enemy stands.
        var hand = Build.Entity(t, "hand", new Vector3(-5f, 0f, 1f), parent: robot);
        using (hand.Scene.Batch())
        {
            var box = hand.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        }
        var journal = new List<string>();
        robot.AddComponent<PhysicsEventLog>().Journal = journal;
        hand.AddComponent<PhysicsEventLog>().Journal = journal;
        Build.Box(t, "wall", new Vector3(-5f, 0f, 1f), Vector3.One);
        var enemy = Build.Box(t, "enemy", new Vector3(0f, 0f, 1f), Vector3.One);
        Build.Body(enemy.Entity, kinematic: true);

        robot.Transform.Position = Vector3.Zero;
        t.RunFrames(5);

        // The collider's own entity hears first, then the entity that holds the body. The wall,
        // which has no body, adds no line, and the enemy carries no log.
        Assert.Equal(new[] { "hand:entry:enemy", "robot:entry:enemy" }, journal);
    }

    [Fact]
    public void Collider_destroyed_by_an_earlier_callback_gets_no_event()
    {
        var t = new TestEngine();
        // The zone spans x -2 to 2, so both balls, at -1 and 1, are inside from the start and
        // their entries fall due together.
        var zone = Build.Box(t, "zone", Vector3.Zero, new Vector3(4f, 2f, 2f), trigger: true);
        var journal = new List<string>();
        var zoneLog = zone.Entity.AddComponent<PhysicsEventLog>();
        zoneLog.Journal = journal;
        var balls = new List<SphereCollider>();
        foreach (var (name, x) in new[] { ("a", -1f), ("b", 1f) })
        {
            var e = Build.Entity(t, name, new Vector3(x, 0f, 0f));
            balls.Add(e.AddComponent<SphereCollider>());
            Build.Body(e, kinematic: true);
            e.AddComponent<PhysicsEventLog>().Journal = journal;
        }
        zoneLog.OnEntry = other =>
        {
            foreach (var ball in balls)
            {
                // The ball that has just entered is spared, since its own entry must still arrive.
                if (ball != other && !ball.Entity.IsDestroyed)
                {
                    // Destruction has to take effect inside the callback, so that the second ball
                    // is already gone when its turn comes.
                    t.Engine.DestroyImmediate(ball.Entity);
                }
            }
        };

        t.RunFrames(3);

        Assert.Equal(2, journal.Count);
        Assert.StartsWith("zone:entry:", journal[0]);
        // Either ball may be handled first, so the survivor's name is read from the first line:
        // "zone:entry:a" must be followed by "a:entry:zone".
        Assert.Equal(journal[0].Split(':')[2] + ":entry:zone", journal[1]);
    }

    [Theory]
    [InlineData(0.4f, false)] // shrunk, still inside
    [InlineData(0.7f, false)] // grown, still inside
    [InlineData(0.05f, true)] // shrunk out of the zone's edge
    public void Resizing_a_collider_inside_a_trigger_is_no_new_entry(float radius, bool leaves)
    {
        var (t, _, ball, journal) = Setup();
        // The zone's edge is at x = 1 and the ball's centre at 1.1, so it is inside only while its
        // radius is over 0.1. Radius 0.4 reaches in to 0.7, but 0.05 stops at 1.05 and must give
        // an exit.
        ball.Transform.Position = new Vector3(1.1f, 0f, 0f);
        t.RunFrames(5);
        ball.Radius = radius;
        t.RunFrames(5);

        string[] entry = { "zone:entry:ball", "ball:entry:zone" };
        Assert.Equal(leaves ? [.. entry, "zone:exit:ball", "ball:exit:zone"] : entry, journal);
    }
}

/*
 * Checks how an enemy's eyes choose targets by angle, distance, layer and walls, and what they
 * keep afterwards. The constructor puts one pair of eyes at the origin, and tests place colliders
 * around it, step the host so physics knows them, and scan. A scan either keeps a single Target
 * with its LookAt point or fills the visibleTargets list. Most tests call the scan themselves; the
 * ones on enabling let the component's own timer do it.
 */
using System.Numerics;
using RoboShift.Game.Enemies;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Enemies;

public sealed class FieldOfViewTests : IDisposable
{
    /// <summary>
    /// Targets and walls must sit on the layers the two masks name, or the scans pass them by.
    /// </summary>
    private const int TargetLayer = 13;
    private const int WallLayer = 9;

    private readonly TestHost host = new();
    private readonly FieldOfView eyes;

    public FieldOfViewTests()
    {
        // The enemy stands at the origin looking along +Z.
        var enemy = host.Engine.Scenes.Active.CreateEntity("Enemy");
        eyes = enemy.AddComponent<FieldOfView>();
        // Tests that do not change these see 20 m far and 45 degrees to either side of forward.
        eyes.viewRadius = 20f;
        eyes.viewAngle = 90f;
        eyes.targetMask = LayerMask.Of(TargetLayer);
        eyes.obstacleMask = LayerMask.Of(WallLayer);
    }

    public void Dispose() => host.Dispose();

    public enum Place { Inside, OnEdge, Outside, ZeroAngle }

    [Theory]
    [InlineData(true, Place.Inside, true)]
    [InlineData(true, Place.OnEdge, false)]
    [InlineData(true, Place.Outside, false)]
    [InlineData(true, Place.ZeroAngle, false)]
    [InlineData(false, Place.Inside, true)]
    [InlineData(false, Place.OnEdge, false)]
    [InlineData(false, Place.Outside, false)]
    [InlineData(false, Place.ZeroAngle, false)]
    public void A_target_counts_only_strictly_inside_half_the_view_angle(bool single, Place place, bool seen)
    {
        // Off forward, (3, 0, 10) lies about 17 degrees and (10, 0, 3) about 73, either side of
        // the 45 allowed. The edge point lies about 30.5 degrees off, height included, and gets a
        // view angle of twice that. With a zero angle even a target dead ahead fails, as 0 is not
        // below 0.
        var at = place switch
        {
            Place.Inside => new Vector3(3f, 0f, 10f),
            Place.Outside => new Vector3(10f, 0f, 3f),
            Place.OnEdge => new Vector3(4f, 1f, 7f),
            _ => new Vector3(0f, 0f, 10f),
        };
        eyes.viewAngle = place switch
        {
            // Half the angle is exactly the target's angle off the forward direction.
            Place.OnEdge => 2f * MathUtil.Angle(Vector3.UnitZ, at),
            Place.ZeroAngle => 0f,
            _ => 90f,
        };
        var target = MakeTarget("Player", at);
        host.Step();

        Scan(single);

        // The two scans leave their result in different places, so each mode is read from its own.
        Assert.Equal(seen, single ? eyes.Target == target.Transform : eyes.visibleTargets.Contains(target.Transform));
    }

    [Fact]
    public void A_target_behind_a_wall_is_seen_by_the_single_eye_but_not_listed()
    {
        var hidden = MakeTarget("Hidden", new Vector3(0f, 0f, 10f));
        var open = MakeTarget("Open", new Vector3(6f, 0f, 10f));
        var wall = host.Engine.Scenes.Active.CreateEntity("Wall");
        wall.Layer = WallLayer;
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        // The wall is 2 m wide and halfway to the targets. The line to the hidden one goes through
        // its middle; the line to the open one passes 3 m to the side at that depth, clear of its
        // 1 m half width.
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 0.5f);
        host.Step();

        eyes.FindVisibleTargets();
        Assert.Equal([open.Transform], eyes.visibleTargets);

        // Moved behind the eyes so the hidden target is the one candidate left. The single scan
        // takes it through the wall, because lineOfSight has not been turned on here.
        open.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step();
        eyes.FindVisibleTarget();
        Assert.Same(hidden.Transform, eyes.Target);
    }

    public enum Sight { Inside, OutsideTheAngle, BehindAWall, Inactive }

    [Theory]
    [InlineData(Sight.Inside, true)]
    [InlineData(Sight.OutsideTheAngle, false)]
    [InlineData(Sight.BehindAWall, false)]
    [InlineData(Sight.Inactive, false)]
    public void Eyes_that_need_a_line_of_sight_see_only_an_active_target_in_the_cone_with_nothing_between(Sight sight, bool seen)
    {
        eyes.lineOfSight = true;
        eyes.EyeHeight = 1.5f;
        // The first place is about 79 degrees off forward, outside the 45 allowed; the other is
        // straight ahead.
        var target = MakeTarget("Player", sight == Sight.OutsideTheAngle ? new Vector3(10f, 0f, 2f) : new Vector3(0f, 0f, 10f));
        if (sight == Sight.BehindAWall)
        {
            var wall = host.Engine.Scenes.Active.CreateEntity("Wall");
            wall.Layer = WallLayer;
            // Spans heights 0 to 3 m, so it covers the line from eyes raised to 1.5 m.
            wall.Transform.Position = new Vector3(0f, 1.5f, 5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.5f);
        }
        host.Step();
        eyes.FindVisibleTarget();
        if (sight == Sight.Inactive)
        {
            // Switched off after the scan has stored it, so it is LiveTarget that must turn it
            // down when read.
            target.SetActive(false);
        }
        Assert.Equal(seen, eyes.LiveTarget != null);
    }

    [Fact]
    public void List_mode_starts_each_scan_from_an_empty_list()
    {
        var target = MakeTarget("Player", new Vector3(0f, 0f, 10f));
        host.Step();
        eyes.FindVisibleTargets();
        // A second scan of the same scene must still give one entry; without clearing, the target
        // would be listed twice.
        eyes.FindVisibleTargets();
        Assert.Equal([target.Transform], eyes.visibleTargets);

        target.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step();
        eyes.FindVisibleTargets();
        Assert.Empty(eyes.visibleTargets);
    }

    [Fact]
    public void A_target_that_leaves_the_cone_or_the_radius_is_kept_until_another_is_seen()
    {
        var first = MakeTarget("First", new Vector3(0f, 0f, 10f));
        host.Step();
        eyes.FindVisibleTarget();

        // First out of the cone but within the radius, then below straight ahead but 50 m off
        // against a radius of 20. A scan that finds nothing leaves the old target in place.
        first.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step();
        eyes.FindVisibleTarget();
        Assert.Same(first.Transform, eyes.Target);

        first.Transform.Position = new Vector3(0f, 0f, 50f);
        host.Step();
        eyes.FindVisibleTarget();
        Assert.Same(first.Transform, eyes.Target);

        var second = MakeTarget("Second", new Vector3(1f, 0f, 8f));
        host.Step();
        eyes.FindVisibleTarget();
        Assert.Same(second.Transform, eyes.Target);
    }

    [Fact]
    public void The_aim_point_is_the_last_immediate_child_tagged_LookAt_and_is_dropped_when_the_target_changes()
    {
        // The collider sits on a child of the player; that child is the target.
        var player = host.Engine.Scenes.Active.CreateEntity("Player");
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        var body = MakeTarget("Body", player.Transform.Position);
        body.Transform.SetParent(player.Transform);
        // Two children carry the tag and the later one wins. The untagged arm between them is
        // passed over, and so is the tagged grandchild under the chest, since the search goes one
        // level deep.
        var firstAim = Child(body, "Head", "LookAt");
        Child(body, "Arm", "Untagged");
        var lastAim = Child(body, "Chest", "LookAt");
        Child(lastAim.Entity, "Deep", "LookAt");
        // Out of range at 40 m, with an aim point of its own that must not be picked up.
        var bare = MakeTarget("Bare", new Vector3(-40f, 0f, 0f));
        Child(bare, "Head", "LookAt");
        host.Step();

        eyes.FindVisibleTarget();
        Assert.Same(body.Transform, eyes.Target);
        Assert.Same(lastAim, eyes.LookAt);
        Assert.NotSame(firstAim, eyes.LookAt);

        var other = MakeTarget("Other", new Vector3(1f, 0f, 9f));
        // Leaves the other target alone in the cone. It has no tagged child, so an aim point kept
        // from the old target would show here.
        body.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step();
        eyes.FindVisibleTarget();
        Assert.Same(other.Transform, eyes.Target);
        Assert.Null(eyes.LookAt);
    }

    [Fact]
    public void A_target_without_an_aim_point_leaves_it_empty()
    {
        MakeTarget("Player", new Vector3(0f, 0f, 10f));
        host.Step();
        eyes.FindVisibleTarget();
        Assert.NotNull(eyes.Target);
        Assert.Null(eyes.LookAt);
    }

    [Fact]
    public void A_destroyed_target_reads_as_none_and_later_scans_go_on()
    {
        var target = MakeTarget("Player", new Vector3(0f, 0f, 10f));
        Child(target, "Head", "LookAt");
        host.Step();
        eyes.FindVisibleTarget();
        Assert.Same(target.Transform, eyes.LiveTarget);
        Assert.NotNull(eyes.LiveLookAt);

        host.Engine.Destroy(target);
        // Lets the destruction take effect before the scan. The Live properties are the ones to
        // read afterwards, as they give null for a destroyed target.
        host.Step();
        eyes.FindVisibleTarget();
        Assert.Null(eyes.LiveTarget);
        Assert.Null(eyes.LiveLookAt);
    }

    [Fact]
    public void Scanning_runs_only_while_enabled_and_starts_a_hundredth_of_a_second_after_enabling()
    {
        // Short frames make the delay visible: two of them reach 8 ms, under the 10 ms wait, and
        // the third reaches 12 ms and scans.
        host.FrameTime = 0.004f;
        eyes.Enabled = false;
        var target = MakeTarget("Player", new Vector3(0f, 0f, 10f));
        host.RunFrames(20);
        Assert.Null(eyes.Target);

        eyes.Enabled = true;
        host.RunFrames(2);
        Assert.Null(eyes.Target);
        host.Step();
        Assert.Same(target.Transform, eyes.Target);

        eyes.Enabled = false;
        // The mode is switched while the eyes are off, so the list must stay empty through 80 ms,
        // far beyond the delay.
        eyes.GiveSingleTarget = false;
        host.RunFrames(20);
        Assert.Empty(eyes.visibleTargets);

        eyes.Enabled = true;
        host.RunFrames(2);
        Assert.Empty(eyes.visibleTargets);
        host.Step();
        Assert.Equal([target.Transform], eyes.visibleTargets);
    }

    [Theory]
    [InlineData(0f, 90f, true, 1f, 0f)]
    [InlineData(0f, 180f, true, 0f, -1f)]
    [InlineData(90f, 0f, false, 1f, 0f)]
    [InlineData(90f, -90f, false, 0f, 1f)]
    public void DirFromAngle_gives_the_compass_direction_with_the_entity_yaw_added_when_local(float yaw, float angle, bool global, float x, float z)
    {
        // The direction is (sin a, 0, cos a), so 0 looks along +Z and 90 along +X. When local the
        // yaw is added first: 90 with -90 gives 0, which is +Z again.
        eyes.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var dir = eyes.DirFromAngle(angle, global);
        Assert.Equal(x, dir.X, 4);
        Assert.Equal(0f, dir.Y);
        Assert.Equal(z, dir.Z, 4);
    }

    [Fact]
    public void Looking_away_and_back_scans_again_from_the_next_frame_and_allocates_nothing()
    {
        var target = MakeTarget("Player", new Vector3(0f, 0f, 10f)).Transform;
        host.Step();
        // An attacking enemy turns its eyes off and a chasing one on again, over and over.
        void LookAwayAndBack()
        {
            eyes.Enabled = false;
            // Cleared by hand, because an old target is otherwise kept until another is seen.
            eyes.Target = null;
            host.Step();
            Assert.Null(eyes.Target);
            eyes.Enabled = true;
            Assert.Null(eyes.Target);
            host.Step();
            Assert.Same(target, eyes.Target);
        }
        // One round outside the measurement takes the first-use allocations; the twenty after it
        // must add none.
        LookAwayAndBack();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            LookAwayAndBack();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Scan(bool single)
    {
        if (single)
        {
            eyes.FindVisibleTarget();
        }
        else
        {
            eyes.FindVisibleTargets();
        }
    }

    /// <summary>
    /// The collider sits on the entity itself, so its own transform is what a scan reports. Step
    /// the host before scanning, or physics may not know the collider yet.
    /// </summary>
    private Entity MakeTarget(string name, Vector3 at)
    {
        var target = host.Engine.Scenes.Active.CreateEntity(name);
        target.Layer = TargetLayer;
        target.Transform.Position = at;
        target.AddComponent<SphereCollider>().Radius = 0.5f;
        return target;
    }

    private Transform Child(Entity parent, string name, string tag)
    {
        var child = host.Engine.Scenes.Active.CreateEntity(name);
        child.Tag = tag;
        // Keeps the local position instead of the world one, so the new child sits on its parent.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child.Transform;
    }
}

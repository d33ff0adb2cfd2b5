/*
 * Checks what moves the robot beyond plain key playback: root motion, clip overrides and hand IK.
 * Most tests build a graph, hand it to Rig.Controller, step the engine and read the transform or
 * the pose, while the solver test works on bare pose arrays. Bone indices follow the order in
 * which Rig adds the bones: 0 root, 1 shoulder, 2 elbow, 3 hand. Clips are told apart by their
 * mark, the root's X position.
 */
using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Animation;

public class MotionTests
{
    /// <summary>A 0.8 s walk loop that travels 1.2 m forward, unevenly (fast push-off, slow recovery).</summary>
    private static AnimationClip Walk() => Rig.Marked("walk", 0f, 0.8f, true, new[]
    {
        new RootMotionKey(0f, Vector3.Zero, 0f),
        new RootMotionKey(0.2f, new Vector3(0f, 0f, 0.5f), 0f),
        new RootMotionKey(0.8f, new Vector3(0f, 0f, 1.2f), 0f),
    });

    private static AnimationController Walker(TestEngine t, float yaw = 0f)
    {
        var g = new AnimationGraph("walk");
        g.AddLayer("Base").AddState("Walk", Walk());
        var c = Rig.Controller(t, g);
        c.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        return c;
    }

    /// <summary>
    /// Cases are whole loops, a turned robot, and a stop in mid-loop. The last one needs the travel
    /// of finished loops to be kept when the clip wraps: 2 × 1.2 m + 0.1 / 0.2 × 0.5 m = 2.65 m
    /// after 170 frames.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(3, 0f, 0f)]
    [InlineData(3, 90f, 0f)]
    [InlineData(2, 0f, 0.1f)] // past two loops, a tenth of the way into the fast push-off: 2.4 m + 0.25 m
    public void Applied_root_motion_adds_up_to_the_clips_travel(int loops, float yaw, float extraSeconds)
    {
        var t = new TestEngine(0.01f);
        var c = Walker(t, yaw);
        // Rounding comes before the cast because the float quotient may fall just under a whole
        // number, and truncation would then lose a frame.
        t.RunFrames((int)MathF.Round((loops * 0.8f + extraSeconds) / 0.01f));
        // The extra part assumes the first key span, so it holds only for extraSeconds up to 0.2.
        float distance = loops * 1.2f + extraSeconds / 0.2f * 0.5f;
        var expected = Vector3.Transform(new Vector3(0f, 0f, distance), c.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, c.Transform.Position) < 1e-3f, $"at {c.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void A_root_motion_hook_takes_the_deltas_instead_and_the_switch_stops_applying()
    {
        var t = new TestEngine(0.01f);
        var c = Walker(t);
        var probe = c.Entity.AddComponent<RootMotionProbe>();
        // 160 frames of 0.01 s are two loops of 0.8 s, so the hook is called once a frame and its
        // deltas add up to 2.4 m. The transform stays put because the hook has taken over the
        // movement.
        t.RunFrames(160);
        Assert.Equal(160, probe.Calls);
        Assert.Equal(2.4f, probe.Sum.Z, 3);
        Assert.Equal(Vector3.Zero, c.Transform.Position);

        var still = Walker(t);
        still.ApplyRootMotion = false;
        t.RunFrames(50);
        Assert.Equal(Vector3.Zero, still.Transform.Position);
        // Switching off ApplyRootMotion stops only the move; the delta is still worked out for
        // others to read.
        Assert.NotEqual(Vector3.Zero, still.DeltaPosition);
    }

    [Fact]
    public void Override_table_swaps_the_clip_under_a_placeholder_name_and_back()
    {
        var t = new TestEngine();
        var g = new AnimationGraph("attacks");
        g.AddLayer("Base").AddState("Melee1", Rig.Marked("Melee1", 1f));
        var c = Rig.Controller(t, g);
        var table = new AnimationOverrideTable();
        c.OverrideTable = table;
        t.Step();
        Assert.Equal(1f, Rig.Mark(c), 3);
        // A change to the table shows at the next step. "Special4" matches nothing in the graph
        // and must have no effect, and setting null brings the graph's own clip back.
        table["Melee1"] = Rig.Marked("Kick", 7f);
        table["Special4"] = Rig.Marked("Unused", 9f);
        t.Step();
        Assert.Equal(7f, Rig.Mark(c), 3);
        table["Melee1"] = null;
        t.Step();
        Assert.Equal(1f, Rig.Mark(c), 3);
    }

    /// <summary>
    /// The shoulder is at (0, 1, 0) and the arm is 2 m long. The target (3, 2, 0) is about 3.16 m
    /// away and cannot be reached, while the others lie within about 1.25 m.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.1f, 0.3f, 1f, false)] // bent reach
    [InlineData(0.5f, 1.5f, -0.4f, 1f, false)]
    [InlineData(3f, 2f, 0f, 1f, true)] // out of reach: straight arm towards it
    [InlineData(1.2f, 1.1f, 0.3f, 0.5f, false)] // half weight: half way from the animated hand
    public void Hand_ik_reaches_a_reachable_target_and_clamps_at_full_length(float x, float y, float z, float weight, bool clamped)
    {
        var s = Rig.Skeleton();
        var positions = new Vector3[s.BoneCount];
        var rotations = new Quaternion[s.BoneCount];
        s.CopyBindPose(positions, rotations);
        rotations[2] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); // a slight bend gives the plane
        // The animated hand position is taken before Solve, which changes the pose arrays in
        // place. The half-weight case needs it: from about (1.955, 1, -0.296) towards (1.2, 1.1,
        // 0.3) the goal is about (1.578, 1.05, 0.002).
        s.ModelSpace(3, positions, rotations, out var before, out _);
        var target = new Vector3(x, y, z);
        TwoBoneIK.Solve(s, s.RightHand, positions, rotations, target, weight, Quaternion.Identity, 0f);
        s.ModelSpace(1, positions, rotations, out var shoulder, out _);
        s.ModelSpace(2, positions, rotations, out var elbow, out _);
        s.ModelSpace(3, positions, rotations, out var hand, out _);
        // Both bones must still be 1 m long, so the solver may turn the joints but not stretch the
        // arm.
        Assert.Equal(1f, Vector3.Distance(shoulder, elbow), 3);
        Assert.Equal(1f, Vector3.Distance(elbow, hand), 3);
        if (clamped)
        {
            var towards = Vector3.Normalize(target - shoulder);
            Assert.True(Vector3.Distance(shoulder + towards * 2f, hand) < 0.02f, $"hand at {hand}");
        }
        else
        {
            var goal = Vector3.Lerp(before, target, weight);
            Assert.True(Vector3.Distance(goal, hand) < 1e-3f, $"hand at {hand}, goal {goal}");
        }
    }

    [Fact]
    public void Ik_hook_sets_a_world_goal_that_the_pose_follows()
    {
        var t = new TestEngine();
        var g = new AnimationGraph("aim");
        g.AddLayer("Base").IKPass = true;
        g.Layers[0].AddState("Idle", Rig.Marked("idle", 0f));
        var c = Rig.Controller(t, g);
        // Moving the robot off the origin makes world and model space differ, so a goal read in
        // the wrong space would miss. From the shoulder at (10, 1, 0) the goal is about 1.64 m
        // away, within reach.
        c.Transform.Position = new Vector3(10f, 0f, 0f);
        var aim = c.Entity.AddComponent<AimProbe>();
        aim.Goal = new Vector3(11f, 2.2f, 0.5f);
        t.Step();
        Assert.Equal(1, aim.Calls);
        Assert.True(Vector3.Distance(aim.Goal, c.GetBoneWorldPosition(3)) < 1e-3f);
    }

    /// <summary>
    /// Sets the goal and full weight on each IK call. It must sit on the same entity as the
    /// controller, which it looks up there.
    /// </summary>
    private sealed class AimProbe : Component
    {
        public Vector3 Goal;
        public int Calls;

        protected override void OnHandIK(int layer)
        {
            Calls++;
            var c = GetComponent<AnimationController>()!;
            c.SetIKPosition(IKGoal.RightHand, Goal);
            c.SetIKPositionWeight(IKGoal.RightHand, 1f);
        }
    }
}

/*
 * Builds the movement clips that players and enemies share, and registers them through AddTo. Each
 * private method fills a ClipBuilder with bone rotations in degrees and hip offsets scaled by k,
 * then builds the clip. Guard supplies the relaxed arms, CrouchBase the lowered upper body, and
 * Stride the two-step pattern that Cycle turns into the walks and runs. Looping clips give no key
 * at their end and depend on wrapping to the key at 0; Land is the one clip here that plays once.
 * Travel records how far a clip moves the robot, and events mark the footfalls.
 */
using RoboShift.Platform.Animation;
using static RoboShift.Content.Models.Robots.HumanoidBones;

namespace RoboShift.Content.Clips;

/// <summary>
/// Idle, walk, run, sprint, turns, crouch, strafe and the jump. <c>k</c> is the robot's leg length in
/// metres over 1 m: strides and hip drops scale with it so feet stay planted.
/// </summary>
public static class LocomotionClips
{
    public static void AddTo(ClipLibrary lib, float k)
    {
        lib.Add(Idle(k));
        // Travel and length together set the speed: 1.4k a second here, about 3.5k for Run and
        // 6.3k for Sprint. Retune the stride along with them.
        lib.Add(Cycle("Walk", 1.0f, 1.4f * k, k, stride: 24f, knee: 40f, arm: 22f, lean: 3f, bob: 0.035f));
        lib.Add(Cycle("Run", 0.68f, 2.4f * k, k, stride: 42f, knee: 85f, arm: 45f, lean: 12f, bob: 0.07f, elbow: -75f));
        lib.Add(Cycle("Sprint", 0.52f, 3.3f * k, k, stride: 55f, knee: 100f, arm: 60f, lean: 20f, bob: 0.08f, elbow: -85f));
        // Walking back reuses the forward cycle with negative values. A stride of -18 puts the
        // landing thigh at +18, behind the body instead of ahead, and the travel is negative to
        // match. The lean of -3 tips the torso back.
        lib.Add(Cycle("WalkBack", 1.1f, -1.1f * k, k, stride: -18f, knee: 30f, arm: 12f, lean: -3f, bob: 0.03f));
        lib.Add(Turn("TurnLeft", -1f, k));
        lib.Add(Turn("TurnRight", 1f, k));
        lib.Add(CrouchIdle(k));
        lib.Add(CrouchWalk(k));
        lib.Add(Strafe("StrafeLeft", -1f, k));
        lib.Add(Strafe("StrafeRight", 1f, k));
        lib.Add(AimIdle(k));
        lib.Add(JumpUp(k));
        lib.Add(Airborne(k));
        lib.Add(Fall(k));
        lib.Add(Land(k));
    }

    /// <summary>
    /// Keys only the arms, leaving torso and legs to the caller. The sideways angles are mirrored
    /// between left and right, and breathe swings both upper arms by the same amount.
    /// </summary>
    private static ClipBuilder Guard(ClipBuilder c, float t, float breathe = 0f)
    {
        return c.R(LeftUpperArm, t, -8f - breathe, 0f, -10f)
            .R(RightUpperArm, t, -8f - breathe, 0f, 10f)
            .R(LeftLowerArm, t, -22f)
            .R(RightLowerArm, t, -22f);
    }

    private static AnimationClip Idle(float k)
    {
        var c = new ClipBuilder("Idle", 2.4f, true);
        // b runs from 0 at rest to 1 at full breath, half way through the loop. It moves the
        // chest, head, arms and hips, lowering the hips from -0.02k to -0.032k, while the leg
        // angles stay the same in both keys.
        foreach (var (t, b) in new[] { (0f, 0f), (1.2f, 1f) })
        {
            Guard(c, t, b * 3f);
            c.R(Chest, t, 2f * b, 0f, 0f).R(Head, t, -2f * b, 3f * b)
                .R(Spine, t, 2f, 0f, 1.5f * b)
                .R(LeftUpperLeg, t, -4f, 0f, -3f).R(RightUpperLeg, t, 3f, 0f, 3f)
                .R(LeftLowerLeg, t, 6f).R(RightLowerLeg, t, 3f)
                .R(LeftFoot, t, -2f).R(RightFoot, t, -5f)
                .Hip(t, 0.01f * b * k, -0.02f * k - 0.012f * b * k);
        }
        return c.Build();
    }

    /// <summary>
    /// A stride cycle: the right foot lands at 0, the left at half way. At each contact the hips are at
    /// their lowest as the weight drops onto the landing leg; at each passing pose they are highest and the
    /// free leg swings through with its knee bent. Arms and shoulders counter the hips.
    /// </summary>
    private static ClipBuilder Stride(ClipBuilder c, float length, float k, float stride, float knee, float arm, float lean, float bob, float elbow)
    {
        // For Walk, with length 1, h is 0.5: contacts fall at 0 and 0.5, passing poses at 0.25 and
        // 0.75. Nothing is keyed at the full length, because that would be the contact at 0 again.
        float h = length * 0.5f;
        // Swapping lead and trail and flipping sign makes the second step the mirror of the first.
        // At contact the lead thigh, shin and foot add up to -stride + 6 + stride - 16 = -10
        // degrees, so the landing foot meets the ground at the same pitch for any stride, even a
        // negative one.
        foreach (var (t0, lead, trail, sign) in new[] { (0f, "Right", "Left", 1f), (h, "Left", "Right", -1f) })
        {
            // contact
            c.R(lead + "UpperLeg", t0, -stride).R(lead + "LowerLeg", t0, 6f).R(lead + "Foot", t0, stride - 16f)
                .R(trail + "UpperLeg", t0, stride * 0.75f).R(trail + "LowerLeg", t0, knee * 0.4f).R(trail + "Foot", t0, 18f)
                .R(trail + "UpperArm", t0, -arm, 0f, -sign * 6f).R(lead + "UpperArm", t0, arm * 0.8f, 0f, sign * 6f)
                .R(trail + "LowerArm", t0, elbow * 1.2f).R(lead + "LowerArm", t0, elbow * 0.6f)
                .R(Hips, t0, 0f, -sign * stride * 0.25f).R(Chest, t0, 0f, sign * stride * 0.35f).R(Spine, t0, lean)
                .R(Head, t0, -lean * 0.5f, -sign * stride * 0.1f)
                .Hip(t0, 0f, -bob * k);
            // passing: weight over the lead leg, the trailing leg swings through
            float tp = t0 + h * 0.5f;
            // The hips rise to 0.6 of bob here, so Walk moves between -0.035k and +0.021k. They
            // also shift 0.015k sideways, with the sign following the lead leg.
            c.R(lead + "UpperLeg", tp, 4f).R(lead + "LowerLeg", tp, 10f).R(lead + "Foot", tp, -14f)
                .R(trail + "UpperLeg", tp, -stride * 0.45f).R(trail + "LowerLeg", tp, knee).R(trail + "Foot", tp, -knee * 0.3f)
                .R(trail + "UpperArm", tp, -arm * 0.1f, 0f, -sign * 8f).R(lead + "UpperArm", tp, arm * 0.1f, 0f, sign * 8f)
                .R(trail + "LowerArm", tp, elbow).R(lead + "LowerArm", tp, elbow)
                .R(Hips, tp, 0f, 0f, sign * 2f).R(Chest, tp, 0f, 0f, -sign * 2f).R(Spine, tp, lean * 1.1f)
                .R(Head, tp, -lean * 0.5f)
                .Hip(tp, sign * 0.015f * k, bob * 0.6f * k);
        }
        return c;
    }

    /// <summary>
    /// Adds travel and footfalls to the bare stride. The events rely on Stride landing the right
    /// foot at 0 and the left at half the length. The elbow default gives the loose arms of the
    /// walks; the runs pass a tighter bend.
    /// </summary>
    private static AnimationClip Cycle(string name, float length, float travel, float k, float stride, float knee, float arm,
        float lean, float bob, float elbow = -22f)
    {
        var c = Stride(new ClipBuilder(name, length, true), length, k, stride, knee, arm, lean, bob, elbow)
            .Travel(travel)
            .Event(0f, "RightFoot")
            .Event(length * 0.5f, "LeftFoot");
        return c.Build();
    }

    private static AnimationClip Turn(string name, float dir, float k)
    {
        var c = new ClipBuilder(name, 0.8f, true);
        // Each leg is planted 0.2 s before it lifts, so the keys fall at 0, 0.2, 0.4 and 0.6. The
        // leg on the side of the turn steps first: for TurnRight the right lifts at 0.2 and the
        // left at 0.6.
        foreach (var (t, leg) in new[] { (0.2f, dir > 0 ? "Right" : "Left"), (0.6f, dir > 0 ? "Left" : "Right") })
        {
            c.R(leg + "UpperLeg", t, -22f, dir * 8f).R(leg + "LowerLeg", t, 38f).R(leg + "Foot", t, -12f)
                .R(leg + "UpperLeg", t - 0.2f, -2f).R(leg + "LowerLeg", t - 0.2f, 4f).R(leg + "Foot", t - 0.2f, 0f);
        }
        Guard(c, 0f);
        // The head is turned further than the chest, and the chest further than the hips, so the
        // look leads the body. The hips rise at 0.2 and 0.6 with each lifted leg. The turn itself
        // is in the travel: 70 degrees in 0.8 s, signed by dir.
        c.R(Hips, 0f, 0f, 0f).R(Hips, 0.4f, 0f, dir * 8f)
            .R(Chest, 0f, 2f, dir * 6f).R(Chest, 0.4f, 2f, dir * 12f)
            .R(Head, 0f, 0f, dir * 15f).R(Head, 0.4f, 0f, dir * 22f)
            .Hip(0f, 0f, -0.02f * k).Hip(0.2f, 0f, 0.01f * k).Hip(0.4f, 0f, -0.02f * k).Hip(0.6f, 0f, 0.01f * k)
            .Travel(0f, 0f, dir * 70f);
        return c.Build();
    }

    /// <summary>
    /// Keys torso, head, arms and hips, but no legs, so callers must add those to match the drop of
    /// 0.42k. With breathe at 2 the spine goes from 24 to 26 and the hips sink to -0.428k.
    /// </summary>
    private static ClipBuilder CrouchBase(ClipBuilder c, float t, float k, float breathe)
    {
        return c.R(Spine, t, 24f + breathe).R(Chest, t, 6f).R(Head, t, -22f)
            .R(LeftUpperArm, t, -40f, 0f, -12f).R(RightUpperArm, t, -40f, 0f, 12f)
            .R(LeftLowerArm, t, -65f).R(RightLowerArm, t, -65f)
            .Hip(t, 0f, -0.42f * k - breathe * 0.004f * k, -0.06f * k);
    }

    private static AnimationClip CrouchIdle(float k)
    {
        var c = new ClipBuilder("CrouchIdle", 2f, true);
        foreach (var (t, b) in new[] { (0f, 0f), (1f, 2f) })
        {
            // Thigh, shin and foot add up to zero on both sides, -78 + 112 - 34 on the left and
            // -70 + 104 - 34 on the right, which keeps the soles level. Change one angle and
            // another must make up for it.
            CrouchBase(c, t, k, b)
                .R(LeftUpperLeg, t, -78f, 0f, -10f).R(RightUpperLeg, t, -70f, 0f, 10f)
                .R(LeftLowerLeg, t, 112f).R(RightLowerLeg, t, 104f)
                .R(LeftFoot, t, -34f).R(RightFoot, t, -34f);
        }
        return c.Build();
    }

    private static AnimationClip CrouchWalk(float k)
    {
        const float L = 1.2f;
        var c = new ClipBuilder("CrouchWalk", L, true);
        foreach (var (t0, lead, trail) in new[] { (0f, "Right", "Left"), (L * 0.5f, "Left", "Right") })
        {
            // The upper body gets a key at every quarter of the loop, 0, 0.3, 0.6 and 0.9 s,
            // alternating between the plain and the deeper crouch, so it dips twice per cycle,
            // once with each step.
            CrouchBase(c, t0, k, 0f);
            CrouchBase(c, t0 + L * 0.25f, k, 2f);
            c.R(lead + "UpperLeg", t0, -92f).R(lead + "LowerLeg", t0, 100f).R(lead + "Foot", t0, -10f)
                .R(trail + "UpperLeg", t0, -50f).R(trail + "LowerLeg", t0, 112f).R(trail + "Foot", t0, -50f)
                .R(lead + "UpperLeg", t0 + L * 0.25f, -70f).R(lead + "LowerLeg", t0 + L * 0.25f, 108f).R(lead + "Foot", t0 + L * 0.25f, -36f)
                .R(trail + "UpperLeg", t0 + L * 0.25f, -80f).R(trail + "LowerLeg", t0 + L * 0.25f, 125f).R(trail + "Foot", t0 + L * 0.25f, -30f);
        }
        return c.Travel(0.8f * k).Event(0f, "RightFoot").Event(L * 0.5f, "LeftFoot").Build();
    }

    private static AnimationClip Strafe(string name, float dir, float k)
    {
        // The leg and hip times below are written out as rough quarters of 0.9, and the last
        // footfall at 0.88 sits just before the wrap. Changing L means changing those too.
        const float L = 0.9f;
        string lead = dir > 0 ? "Right" : "Left";
        string trail = dir > 0 ? "Left" : "Right";
        // A positive sideways angle moves the right leg outwards and a negative one the left, so
        // multiplying by dir opens the leading leg in either direction.
        float out1 = dir * 16f;
        var c = new ClipBuilder(name, L, true);
        Guard(c, 0f);
        // The leading leg lifts outwards at 0.22, both feet are spread at 0.45 as it lands, and
        // the trailing leg lifts in at 0.67 to close the gap by the wrap. The hips are lowest at
        // the spread, where the legs reach least far down.
        c.R(lead + "UpperLeg", 0f, -4f, 0f, dir * 3f).R(trail + "UpperLeg", 0f, -4f, 0f, -dir * 3f)
            .R(lead + "LowerLeg", 0f, 8f).R(trail + "LowerLeg", 0f, 8f)
            .R(lead + "UpperLeg", 0.22f, -12f, 0f, out1).R(lead + "LowerLeg", 0.22f, 30f)
            .R(trail + "UpperLeg", 0.22f, 0f, 0f, -dir * 4f).R(trail + "LowerLeg", 0.22f, 10f)
            .R(lead + "UpperLeg", 0.45f, -4f, 0f, out1 * 0.8f).R(lead + "LowerLeg", 0.45f, 12f)
            .R(trail + "UpperLeg", 0.45f, -4f, 0f, -out1 * 0.8f).R(trail + "LowerLeg", 0.45f, 12f)
            .R(lead + "UpperLeg", 0.67f, -2f, 0f, dir * 6f).R(lead + "LowerLeg", 0.67f, 10f)
            .R(trail + "UpperLeg", 0.67f, -14f, 0f, -dir * 2f).R(trail + "LowerLeg", 0.67f, 32f)
            .R(Hips, 0f, 0f, 0f, 0f).R(Hips, 0.45f, 0f, 0f, -dir * 3f)
            .Hip(0f, 0f, 0f).Hip(0.22f, 0f, 0.02f * k).Hip(0.45f, 0f, -0.05f * k).Hip(0.67f, 0f, 0.02f * k)
            .Travel(0f, dir * 1.0f * k)
            .Event(0.45f, dir > 0 ? "RightFoot" : "LeftFoot").Event(0.88f, dir > 0 ? "LeftFoot" : "RightFoot");
        return c.Build();
    }

    private static AnimationClip AimIdle(float k)
    {
        var c = new ClipBuilder("AimIdle", 2f, true);
        foreach (var (t, b) in new[] { (0f, 0f), (1f, 1f) })
        {
            // The head's 12 degree turn cancels the chest's -12, so the face stays on the target
            // line while the shoulders are set at an angle. Breathing changes only the upper arms,
            // chest and hips.
            c.R(RightUpperArm, t, -86f - b, 0f, 4f).R(RightLowerArm, t, -6f)
                .R(LeftUpperArm, t, -72f - b, 0f, 38f).R(LeftLowerArm, t, -48f)
                .R(Chest, t, 2f + b, -12f).R(Head, t, 0f, 12f)
                .R(LeftUpperLeg, t, -8f, 0f, -6f).R(RightUpperLeg, t, 6f, 0f, 6f)
                .R(LeftLowerLeg, t, 12f).R(RightLowerLeg, t, 6f)
                .Hip(t, 0f, -0.04f * k - 0.01f * b * k);
        }
        return c.Build();
    }

    private static AnimationClip JumpUp(float k)
    {
        // With keys at time 0 only, this is a held pose that can loop for as long as the rise
        // lasts.
        var c = new ClipBuilder("JumpUp", 0.5f, true);
        c.R(RightUpperLeg, 0f, -40f).R(RightLowerLeg, 0f, 70f).R(RightFoot, 0f, 20f)
            .R(LeftUpperLeg, 0f, 12f).R(LeftLowerLeg, 0f, 25f).R(LeftFoot, 0f, 30f)
            .R(LeftUpperArm, 0f, -150f, 0f, -20f).R(RightUpperArm, 0f, -30f, 0f, 30f)
            .R(LeftLowerArm, 0f, -20f).R(RightLowerArm, 0f, -40f)
            .R(Spine, 0f, -6f).R(Head, 0f, -8f)
            .Hip(0f, 0f, 0.02f * k);
        return c.Build();
    }

    private static AnimationClip Airborne(float k)
    {
        var c = new ClipBuilder("Airborne", 0.8f, true);
        foreach (var (t, f) in new[] { (0f, 0f), (0.4f, 1f) })
        {
            // f runs from 0 to 1 and back over the loop. It swings the thighs in opposite
            // directions, right from -50 to -56 and left from -20 to -14, while both arms spread
            // by 8 degrees.
            c.R(RightUpperLeg, t, -50f - 6f * f).R(RightLowerLeg, t, 80f).R(LeftUpperLeg, t, -20f + 6f * f).R(LeftLowerLeg, t, 60f)
                .R(RightFoot, t, 10f).R(LeftFoot, t, 15f)
                .R(LeftUpperArm, t, -40f, 0f, -60f - 8f * f).R(RightUpperArm, t, -40f, 0f, 60f + 8f * f)
                .R(LeftLowerArm, t, -30f).R(RightLowerArm, t, -30f)
                .R(Spine, t, 8f).R(Head, t, -4f)
                .Hip(t, 0f, 0.05f * k);
        }
        return c.Build();
    }

    private static AnimationClip Fall(float k)
    {
        var c = new ClipBuilder("Fall", 0.6f, true);
        foreach (var (t, f) in new[] { (0f, 0f), (0.3f, 1f) })
        {
            // The first key has the same thigh, shin and spine angles as the start of Land, so the
            // change on touchdown shows no jump in the legs. Keep the two in step.
            c.R(RightUpperLeg, t, -16f - 4f * f).R(RightLowerLeg, t, 22f).R(LeftUpperLeg, t, -4f + 4f * f).R(LeftLowerLeg, t, 14f)
                .R(RightFoot, t, -6f).R(LeftFoot, t, -4f)
                .R(LeftUpperArm, t, -20f, 0f, -105f - 10f * f).R(RightUpperArm, t, -20f, 0f, 105f + 10f * f)
                .R(LeftLowerArm, t, -15f).R(RightLowerArm, t, -15f)
                .R(Spine, t, 4f).R(Head, t, 10f)
                .Hip(t, 0f, 0f);
        }
        return c.Build();
    }

    /// <summary>
    /// Ends on the first pose of Idle, down to the -0.02k hip offset, so the robot can settle into
    /// it without a visible shift. A change to Idle's opening arm, leg or hip angles belongs here
    /// as well.
    /// </summary>
    private static AnimationClip Land(float k)
    {
        var c = new ClipBuilder("Land", 0.5f, false);
        // The knees absorb the impact by 0.08, with the hips at -0.3k, are half straight by 0.25
        // and at rest by 0.5. In both bent poses thigh, shin and foot add up to zero, such as -62
        // + 104 - 42, which keeps the soles flat. The two footfalls are 0.03 s apart.
        c.R(RightUpperLeg, 0f, -16f).R(RightLowerLeg, 0f, 22f).R(LeftUpperLeg, 0f, -4f).R(LeftLowerLeg, 0f, 14f)
            .R(RightUpperLeg, 0.08f, -62f).R(RightLowerLeg, 0.08f, 104f).R(RightFoot, 0.08f, -42f)
            .R(LeftUpperLeg, 0.08f, -56f).R(LeftLowerLeg, 0.08f, 100f).R(LeftFoot, 0.08f, -44f)
            .R(Spine, 0f, 4f).R(Spine, 0.08f, 28f).R(Spine, 0.5f, 2f)
            .R(Head, 0.08f, -20f).R(Head, 0.5f, 0f)
            .R(LeftUpperArm, 0f, -20f, 0f, -100f).R(RightUpperArm, 0f, -20f, 0f, 100f)
            .R(LeftUpperArm, 0.08f, -30f, 0f, -35f).R(RightUpperArm, 0.08f, -30f, 0f, 35f)
            .R(LeftUpperArm, 0.5f, -8f, 0f, -10f).R(RightUpperArm, 0.5f, -8f, 0f, 10f)
            .R(LeftLowerArm, 0.08f, -40f).R(RightLowerArm, 0.08f, -40f).R(LeftLowerArm, 0.5f, -22f).R(RightLowerArm, 0.5f, -22f)
            .R(RightUpperLeg, 0.25f, -30f).R(RightLowerLeg, 0.25f, 50f).R(RightFoot, 0.25f, -20f)
            .R(LeftUpperLeg, 0.25f, -28f).R(LeftLowerLeg, 0.25f, 48f).R(LeftFoot, 0.25f, -20f)
            .R(RightUpperLeg, 0.5f, 3f, 0f, 3f).R(RightLowerLeg, 0.5f, 3f).R(RightFoot, 0.5f, -5f)
            .R(LeftUpperLeg, 0.5f, -4f, 0f, -3f).R(LeftLowerLeg, 0.5f, 6f).R(LeftFoot, 0.5f, -2f)
            .Hip(0f, 0f, 0f).Hip(0.08f, 0f, -0.3f * k, 0.04f * k).Hip(0.25f, 0f, -0.1f * k).Hip(0.5f, 0f, -0.02f * k)
            .Event(0.02f, "RightFoot").Event(0.05f, "LeftFoot");
        return c.Build();
    }
}

/*
 * Builds the enemy robots' clips from keyed bone rotations and hip offsets, and registers them in
 * a ClipLibrary through AddTo. Joint angles do not depend on the robot's size, while hip offsets
 * and travel are multiplied by k, so one set of poses serves different leg lengths. Hunch is the
 * common stance: the idle sways around it, and the attacks and the rage are keyed between an
 * opening and a closing Hunch, so they begin and end on the same pose. Gait keys its own bent
 * stride instead. Events on the timeline mark footfalls, blows, shots and the fire throw.
 */
using RoboShift.Platform.Animation;
using static RoboShift.Content.Models.Robots.HumanoidBones;

namespace RoboShift.Content.Clips;

/// <summary>
/// The enemies' own moves: a heavier, hunched gait, three attacks each and the melee type's rage. The ranged
/// type's attacks call "InstantiateBullet" / "InstantiateBullet1" at the frames where the shots leave.
/// </summary>
public static class EnemyClips
{
    /// <summary>
    /// The ranged flag swaps only the three attacks; idle, both gaits and Rage are registered
    /// either way. RobotClips passes the design's ShoulderGuns as this flag.
    /// </summary>
    public static void AddTo(ClipLibrary lib, float k, bool ranged)
    {
        lib.Add(Idle(k));
        lib.Add(Gait("EnemyWalk", 1.2f, 1.3f * k, k, 20f, 36f, 16f));
        // Speed is travel over length, so this covers 2.7k / 0.76, about 3.55k a second, against
        // about 1.08k for the walk. Change one without the other and the feet slide.
        lib.Add(Gait("EnemyRun", 0.76f, 2.7f * k, k, 38f, 80f, 36f));
        if (ranged)
        {
            lib.Add(Fire("FireOne", 0.9f, k, (0.4f, "InstantiateBullet")));
            lib.Add(Fire("FireBoth", 1.0f, k, (0.3f, "InstantiateBullet1"), (0.6f, "InstantiateBullet")));
            lib.Add(Fire("FireBurst", 1.1f, k, (0.25f, "InstantiateBullet"), (0.45f, "InstantiateBullet1"), (0.65f, "InstantiateBullet")));
        }
        else
        {
            lib.Add(Smash(k));
            lib.Add(Swipe(k));
            lib.Add(Stomp(k));
        }
        lib.Add(Rage(k));
    }

    /// <summary>
    /// Keys the whole stance at time t on the builder it is given; Idle ignores the return value
    /// and relies on that. The head turns back against the spine to keep the face up. A larger b
    /// deepens the stoop: b = 3 gives spine 17, head -19 and hips at -0.125k instead of -0.08k.
    /// </summary>
    private static ClipBuilder Hunch(ClipBuilder c, float t, float k, float b = 0f) =>
        c.R(Spine, t, 14f + b).R(Chest, t, 6f + b * 0.5f).R(Head, t, -16f - b)
            .R(LeftUpperArm, t, -10f - b, 0f, -16f).R(RightUpperArm, t, -10f - b, 0f, 16f)
            .R(LeftLowerArm, t, -30f).R(RightLowerArm, t, -30f)
            .R(LeftUpperLeg, t, -12f, 0f, -6f).R(RightUpperLeg, t, 6f, 0f, 6f)
            .R(LeftLowerLeg, t, 20f).R(RightLowerLeg, t, 14f).R(LeftFoot, t, -8f).R(RightFoot, t, -20f)
            .Hip(t, 0f, -0.08f * k - 0.015f * b * k);

    private static AnimationClip Idle(float k)
    {
        var c = new ClipBuilder("EnemyIdle", 2f, true);
        Hunch(c, 0f, k);
        Hunch(c, 1f, k, 3f);
        return c.Build();
    }

    /// <summary>
    /// Keys four poses, a contact and a passing pose for each leg. With length 1.2, h is 0.6, so
    /// contacts fall at 0 and 0.6 and passing poses at 0.3 and 0.9.
    /// </summary>
    private static AnimationClip Gait(string name, float length, float travel, float k, float stride, float knee, float arm)
    {
        var c = new ClipBuilder(name, length, true);
        float h = length * 0.5f;
        // The second pass swaps the legs and flips sign, which mirrors the sideways and twisting
        // angles. The lead foot's stride - 14 cancels the thigh's -stride, so thigh, shin and foot
        // sum to -4 degrees at contact whatever the stride.
        foreach (var (t0, lead, trail, sign) in new[] { (0f, "Right", "Left", 1f), (h, "Left", "Right", -1f) })
        {
            float tp = t0 + h * 0.5f;
            c.R(lead + "UpperLeg", t0, -stride, 0f, sign * 4f).R(lead + "LowerLeg", t0, 10f).R(lead + "Foot", t0, stride - 14f)
                .R(trail + "UpperLeg", t0, stride * 0.7f).R(trail + "LowerLeg", t0, knee * 0.45f).R(trail + "Foot", t0, 14f)
                .R(trail + "UpperArm", t0, -arm, 0f, -sign * 14f).R(lead + "UpperArm", t0, arm * 0.8f, 0f, sign * 14f)
                .R(trail + "LowerArm", t0, -40f).R(lead + "LowerArm", t0, -20f)
                .R(Hips, t0, 0f, -sign * 8f, sign * 4f).R(Chest, t0, 8f, sign * 12f, -sign * 4f).R(Spine, t0, 16f).R(Head, t0, -16f)
                .Hip(t0, 0f, -0.1f * k)
                .R(lead + "UpperLeg", tp, 2f).R(lead + "LowerLeg", tp, 16f).R(lead + "Foot", tp, -16f)
                .R(trail + "UpperLeg", tp, -stride * 0.5f).R(trail + "LowerLeg", tp, knee).R(trail + "Foot", tp, -10f)
                .R(trail + "UpperArm", tp, 0f, 0f, -sign * 16f).R(lead + "UpperArm", tp, 0f, 0f, sign * 16f)
                .R(trail + "LowerArm", tp, -30f).R(lead + "LowerArm", tp, -30f)
                .R(Hips, tp, 0f, 0f, -sign * 5f).R(Chest, tp, 8f, 0f, sign * 5f).R(Spine, tp, 18f).R(Head, tp, -18f)
                .Hip(tp, sign * 0.03f * k, -0.02f * k);
        }
        // The footfall events must follow the order of the loop above: right leads at 0, left at
        // h.
        return c.Travel(travel).Event(0f, "RightFoot").Event(h, "LeftFoot").Build();
    }

    private static AnimationClip Smash(float k)
    {
        var c = Hunch(new ClipBuilder("Smash", 1.1f, false), 0f, k);
        // Wind-up at 0.4, blow at 0.55: the spine whips from -14 to 44 in 0.15 s while the hips
        // drop by 0.26k. The Hit event shares the time of the blow's keys, so retime them
        // together.
        c.R(LeftUpperArm, 0.4f, -175f, 0f, 10f).R(RightUpperArm, 0.4f, -175f, 0f, -10f).R(LeftLowerArm, 0.4f, -40f).R(RightLowerArm, 0.4f, -40f)
            .R(Spine, 0.4f, -14f).R(Chest, 0.4f, -8f).R(Head, 0.4f, 10f)
            .R(LeftUpperArm, 0.55f, -50f, 0f, 14f).R(RightUpperArm, 0.55f, -50f, 0f, -14f).R(LeftLowerArm, 0.55f, -10f).R(RightLowerArm, 0.55f, -10f)
            .R(Spine, 0.55f, 44f).R(Chest, 0.55f, 10f).R(Head, 0.55f, -30f)
            .R(Spine, 0.75f, 40f)
            .Hip(0.4f, 0f, 0.02f * k, -0.06f * k).Hip(0.55f, 0f, -0.24f * k, 0.12f * k).Hip(0.75f, 0f, -0.22f * k, 0.12f * k)
            .Event(0.55f, "Hit");
        return Hunch(c, 1.1f, k).Build();
    }

    private static AnimationClip Swipe(float k)
    {
        var c = Hunch(new ClipBuilder("Swipe", 0.85f, false), 0f, k);
        // Chest and hips wind up one way and unwind through the blow at 0.4, where Hit fires. The
        // keys at 0.52 carry the arm a little further, so the swing does not stop dead on contact.
        c.R(RightUpperArm, 0.25f, -60f, 0f, 80f).R(RightLowerArm, 0.25f, -20f).R(Chest, 0.25f, 4f, 34f).R(Hips, 0.25f, 0f, 14f)
            .R(RightUpperArm, 0.4f, -80f, 0f, -50f).R(RightLowerArm, 0.4f, -30f).R(Chest, 0.4f, 12f, -40f).R(Hips, 0.4f, 0f, -18f)
            .R(RightUpperArm, 0.52f, -70f, 0f, -62f).R(Chest, 0.52f, 12f, -46f)
            .Hip(0.25f, 0f, -0.1f * k).Hip(0.4f, 0f, -0.16f * k, 0.08f * k)
            .Event(0.4f, "Hit");
        return Hunch(c, 0.85f, k).Build();
    }

    private static AnimationClip Stomp(float k)
    {
        var c = Hunch(new ClipBuilder("Stomp", 1.0f, false), 0f, k);
        // The right leg lifts by 0.35 and comes down at 0.5, where the left knee bends to take the
        // drop. That moment raises two events, Hit for the blow and RightFoot for the step.
        c.R(RightUpperLeg, 0.35f, -80f, 0f, 10f).R(RightLowerLeg, 0.35f, 70f).R(Spine, 0.35f, 4f)
            .R(LeftUpperArm, 0.35f, -40f, 0f, -50f).R(RightUpperArm, 0.35f, -40f, 0f, 50f)
            .R(RightUpperLeg, 0.5f, -30f, 0f, 4f).R(RightLowerLeg, 0.5f, 30f).R(RightFoot, 0.5f, -4f).R(Spine, 0.5f, 26f)
            .R(LeftLowerLeg, 0.5f, 40f).R(LeftUpperLeg, 0.5f, 10f)
            .Hip(0.35f, 0f, 0.02f * k).Hip(0.5f, 0f, -0.22f * k, 0.06f * k)
            .Event(0.5f, "Hit").Event(0.5f, "RightFoot");
        return Hunch(c, 1.0f, k).Build();
    }

    private static AnimationClip Fire(string name, float length, float k, params (float T, string Event)[] shots)
    {
        var c = Hunch(new ClipBuilder(name, length, false), 0f, k);
        // Aiming completes 0.15 s before the first shot: 0.25 for FireOne, 0.1 for FireBurst. The
        // floor of 0.05 keeps this key after the opening stance at 0. Shots must hold at least one
        // entry and be in time order, since the first and last are read by position.
        float aimAt = Math.Max(0.05f, shots[0].T - 0.15f);
        c.R(Spine, aimAt, 4f).R(Chest, aimAt, -6f).R(Head, aimAt, -4f)
            .R(RightUpperArm, aimAt, -84f, 0f, 6f).R(RightLowerArm, aimAt, -6f)
            .R(LeftUpperArm, aimAt, -70f, 0f, 30f).R(LeftLowerArm, aimAt, -50f);
        foreach (var (t, ev) in shots)
        {
            // Each shot kicks the shoulders back, then they settle before the next.
            c.R(Chest, t, -14f).R(Spine, t, -2f).R(Chest, t + 0.08f, -6f).R(Spine, t + 0.08f, 4f).Event(t, ev);
        }
        // Keys the upper arms at their aim again just after the last shot, at 0.75 for FireBurst.
        // Without this they would start sinking towards the closing stance as soon as the aim was
        // reached.
        float last = shots[^1].T + 0.1f;
        c.R(RightUpperArm, last, -84f, 0f, 6f).R(LeftUpperArm, last, -70f, 0f, 30f);
        return Hunch(c, length, k).Build();
    }

    private static AnimationClip Rage(float k)
    {
        var c = Hunch(new ClipBuilder("Rage", 2.2f, false), 0f, k);
        for (int i = 0; i < 4; i++)
        {
            // Four blows start at 0.3, 0.52, 0.74 and 0.96, right arm first, then alternating.
            // Each lands 0.11 s later, half the spacing, so one arm finishes before the other
            // starts.
            float t = 0.3f + i * 0.22f;
            string arm = i % 2 == 0 ? "Right" : "Left";
            float sign = i % 2 == 0 ? 1f : -1f;
            c.R(arm + "UpperArm", t, -70f, 0f, -sign * 40f).R(arm + "LowerArm", t, -110f)
                .R(arm + "UpperArm", t + 0.11f, -30f, 0f, sign * 30f).R(arm + "LowerArm", t + 0.11f, -60f);
        }
        // The torso and head lean further back until 1.5. Fire runs from 0.5 to 2.0, starting
        // while the arms still flail and stopping before the clip returns to the stance at 2.2.
        c.R(Spine, 0.3f, -10f).R(Chest, 0.3f, -14f).R(Head, 0.3f, 20f)
            .R(Spine, 1.3f, -16f).R(Chest, 1.3f, -20f).R(Head, 1.3f, 34f)
            .R(LeftUpperArm, 1.5f, -120f, 0f, -70f).R(RightUpperArm, 1.5f, -120f, 0f, 70f).R(LeftLowerArm, 1.5f, -30f).R(RightLowerArm, 1.5f, -30f)
            .R(Spine, 1.5f, -20f).R(Head, 1.5f, 40f).R(Spine, 1.9f, -18f)
            .Hip(0.3f, 0f, -0.04f * k).Hip(1.5f, 0f, 0.02f * k).Hip(1.9f, 0f, 0f)
            .Event(0.5f, "StartFireThrow").Event(2.0f, "StopFireThrow");
        return Hunch(c, 2.2f, k).Build();
    }
}

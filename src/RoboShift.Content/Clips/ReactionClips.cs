/*
 * Builds the two clips for a robot that is struck, a short stagger and a fall to the ground, and
 * registers them through AddTo. Both play once and write each bone's keys in a row, so a bone's
 * motion reads along its line. Hip offsets and the stagger's root motion scale with k; the angles
 * do not. The stagger returns to a standing pose, while the fall stays on the ground.
 */
using RoboShift.Platform.Animation;
using static RoboShift.Content.Models.Robots.HumanoidBones;

namespace RoboShift.Content.Clips;

/// <summary>Taking a hit and going down.</summary>
public static class ReactionClips
{
    public static void AddTo(ClipLibrary lib, float k)
    {
        lib.Add(Hit(k));
        lib.Add(Death(k));
    }

    private static AnimationClip Hit(float k)
    {
        var c = new ClipBuilder("Hit", 0.6f, false);
        // The body snaps back by 0.07, rebounds forward at 0.22 and is upright by 0.6. The hip
        // offset returns to its start but the root does not: it ends 0.36k behind, most of that
        // covered in the first 0.1 s. LeftFoot fires at 0.3, as the slide runs out.
        c.R(Spine, 0f, 4f).R(Spine, 0.07f, -22f).R(Spine, 0.22f, 10f).R(Spine, 0.6f, 4f)
            .R(Chest, 0.07f, -10f, 12f).R(Chest, 0.6f, 0f)
            .R(Head, 0f, 0f).R(Head, 0.07f, -26f, -10f).R(Head, 0.22f, 8f).R(Head, 0.6f, 0f)
            .R(LeftUpperArm, 0f, -8f, 0f, -10f).R(LeftUpperArm, 0.07f, -30f, 0f, -55f).R(LeftUpperArm, 0.6f, -8f, 0f, -10f)
            .R(RightUpperArm, 0f, -8f, 0f, 10f).R(RightUpperArm, 0.07f, -34f, 0f, 50f).R(RightUpperArm, 0.6f, -8f, 0f, 10f)
            .R(LeftLowerArm, 0.07f, -50f).R(RightLowerArm, 0.07f, -45f).R(LeftLowerArm, 0.6f, -22f).R(RightLowerArm, 0.6f, -22f)
            .R(LeftUpperLeg, 0.07f, 8f).R(LeftUpperLeg, 0.22f, -18f).R(LeftLowerLeg, 0.22f, 30f).R(LeftUpperLeg, 0.6f, -4f).R(LeftLowerLeg, 0.6f, 6f)
            .R(RightUpperLeg, 0.07f, 4f).R(RightLowerLeg, 0.07f, 12f).R(RightUpperLeg, 0.6f, 3f).R(RightLowerLeg, 0.6f, 3f)
            .Hip(0f, 0f, -0.02f * k).Hip(0.07f, 0f, -0.05f * k, -0.08f * k).Hip(0.22f, 0f, -0.08f * k, -0.05f * k).Hip(0.6f, 0f, -0.02f * k)
            .Root(0f, 0f, 0f).Root(0.1f, 0f, -0.25f * k).Root(0.3f, 0f, -0.35f * k).Root(0.6f, 0f, -0.36f * k)
            .Event(0.3f, "LeftFoot");
        return c.Build();
    }

    private static AnimationClip Death(float k)
    {
        // Recoil, the knees go, then the robot topples onto its back and settles with a small bounce.
        float lie = -(1.18f * k - 0.3f);
        var c = new ClipBuilder("Death", 1.8f, false);
        // The main beats are 0.15, 0.5, 0.95, 1.15 and 1.8, and the tracks must stay aligned on
        // them. Pitching the hips to about -84 lays the whole body down. For k = 1 they reach
        // -0.88 at 0.95, bounce to -0.82 at 1.15 and settle at -0.88. The Hit event at 0.95 marks
        // the body striking the ground, under the same name the enemies' melee blows use.
        c.R(Hips, 0f, 0f).R(Hips, 0.5f, 10f).R(Hips, 0.95f, -84f).R(Hips, 1.15f, -80f).R(Hips, 1.8f, -86f)
            .R(Spine, 0f, 4f).R(Spine, 0.15f, -24f).R(Spine, 0.5f, 24f).R(Spine, 0.95f, -8f).R(Spine, 1.8f, -4f)
            .R(Head, 0.15f, -30f).R(Head, 0.5f, 20f).R(Head, 0.95f, -20f).R(Head, 1.15f, 10f).R(Head, 1.8f, -4f, 30f)
            .R(LeftUpperArm, 0.15f, -30f, 0f, -50f).R(LeftUpperArm, 0.5f, -10f, 0f, -20f).R(LeftUpperArm, 0.95f, -60f, 0f, -80f).R(LeftUpperArm, 1.8f, -10f, 0f, -75f)
            .R(RightUpperArm, 0.15f, -30f, 0f, 50f).R(RightUpperArm, 0.5f, -10f, 0f, 20f).R(RightUpperArm, 0.95f, -70f, 0f, 70f).R(RightUpperArm, 1.8f, -20f, 0f, 65f)
            .R(LeftLowerArm, 0.5f, -30f).R(LeftLowerArm, 1.8f, -20f).R(RightLowerArm, 0.5f, -35f).R(RightLowerArm, 1.8f, -40f)
            .R(LeftUpperLeg, 0f, -4f).R(LeftUpperLeg, 0.5f, -62f).R(LeftUpperLeg, 0.95f, -10f).R(LeftUpperLeg, 1.8f, -4f, 0f, -8f)
            .R(RightUpperLeg, 0f, 3f).R(RightUpperLeg, 0.5f, -40f).R(RightUpperLeg, 0.95f, -30f).R(RightUpperLeg, 1.8f, -22f, 0f, 10f)
            .R(LeftLowerLeg, 0.5f, 100f).R(LeftLowerLeg, 0.95f, 20f).R(LeftLowerLeg, 1.8f, 8f)
            .R(RightLowerLeg, 0.5f, 90f).R(RightLowerLeg, 0.95f, 50f).R(RightLowerLeg, 1.8f, 40f)
            .R(LeftFoot, 0.5f, -30f).R(LeftFoot, 1.8f, 20f).R(RightFoot, 0.5f, -30f).R(RightFoot, 1.8f, 10f)
            .Hip(0f, 0f, 0f).Hip(0.15f, 0f, -0.04f * k, -0.1f * k).Hip(0.5f, 0f, -0.45f * k, -0.15f * k)
            .Hip(0.95f, 0f, lie, -0.55f * k).Hip(1.15f, 0f, lie + 0.06f * k, -0.6f * k).Hip(1.8f, 0f, lie, -0.62f * k)
            .Event(0.5f, "LeftFoot").Event(0.95f, "Hit");
        return c.Build();
    }
}

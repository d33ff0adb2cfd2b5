/*
 * Keys a humanoid robot's combat clips by hand and adds them to a ClipLibrary, where animation
 * graphs find them by name. The strikes start in the Guard pose at time 0, add their own keys and
 * close in Guard at their full length, so one can follow another without a jump; Shoot instead
 * loops around an aiming pose. The scale k multiplies hip offsets and root travel but not angles.
 * ClipBuilder sorts bone and hip keys, so their order here is free, but it passes root keys on as
 * written, so keep those ascending.
 */
using RoboShift.Platform.Animation;
using static RoboShift.Content.Models.Robots.HumanoidBones;

namespace RoboShift.Content.Clips;

/// <summary>
/// Punches, kicks, sword strokes, specials, aiming and shooting. Every strike has a wind-up that loads the
/// hips and shoulders, a fast strike with its "Hit" impact event, an overshoot, then a slower settle back to
/// guard. Swings that leave a trail call "ShowTrail" (with the slow-motion time scale) and "HideTrail".
/// </summary>
public static class CombatClips
{
    /// <summary>The special clips that the ten special placeholders cycle through.</summary>
    public static readonly string[] Specials = { "GroundSlam", "DashPunch", "Uppercut", "Flurry", "SwordDash" };

    /// <summary>
    /// The library throws on a name it already holds, so this can run only once per library. Names
    /// in Specials must match clips added here. Shoot takes no k because it moves neither hips nor
    /// root.
    /// </summary>
    public static void AddTo(ClipLibrary lib, float k)
    {
        lib.Add(Jab(k));
        lib.Add(Hook(k));
        lib.Add(FrontKick(k));
        lib.Add(Roundhouse(k));
        lib.Add(Slash(k));
        lib.Add(Backhand(k));
        lib.Add(SpinSlash(k));
        lib.Add(GroundSlam(k));
        lib.Add(DashPunch(k));
        lib.Add(Uppercut(k));
        lib.Add(Flurry(k));
        lib.Add(SwordDash(k));
        lib.Add(Shoot());
    }

    /// <summary>Fists up, left foot forward, knees soft.</summary>
    internal static ClipBuilder Guard(ClipBuilder c, float t, float k, bool sword = false)
    {
        // The pitches of each leg nearly cancel so that the feet stay level: -16 + 16 + 0 = 0 on
        // the left, 12 + 14 - 24 = 2 on the right. A change to a thigh or shin needs a matching
        // change to its foot. The head's yaw of 8 likewise undoes the chest's -8.
        c.R(LeftUpperArm, t, -38f, 0f, -14f).R(LeftLowerArm, t, -100f)
            .R(RightUpperArm, t, sword ? -45f : -30f, 0f, 16f).R(RightLowerArm, t, sword ? -55f : -105f)
            .R(Spine, t, 6f).R(Chest, t, 0f, -8f).R(Head, t, -4f, 8f).R(Hips, t, 0f, -6f)
            .R(LeftUpperLeg, t, -16f, 0f, -5f).R(LeftLowerLeg, t, 16f).R(LeftFoot, t, 0f)
            .R(RightUpperLeg, t, 12f, 0f, 5f).R(RightLowerLeg, t, 14f).R(RightFoot, t, -24f);
        // Hip changes the builder it is called on and returns it, so callers may ignore the
        // result, as they do at time 0, or chain Build onto it.
        return c.Hip(t, 0f, -0.07f * k);
    }

    private static AnimationClip Jab(float k)
    {
        var c = Guard(new ClipBuilder("Jab", 0.55f, false), 0f, k);
        // The forearm opens from -125 to -4 degrees by 0.18, where Hit fires, and the upper arm
        // overshoots from -88 to -93 by 0.26. The repeated zero root key at 0.1 holds the body in
        // place through the wind-up; without it the step forward would start at once.
        c.R(RightUpperArm, 0.1f, -14f, 0f, 26f).R(RightLowerArm, 0.1f, -125f).R(Chest, 0.1f, 0f, -22f).R(Hips, 0.1f, 0f, -12f)
            .R(RightUpperArm, 0.18f, -88f, 0f, -4f).R(RightLowerArm, 0.18f, -4f).R(Chest, 0.18f, 4f, 24f).R(Hips, 0.18f, 0f, 10f)
            .R(Spine, 0.18f, 12f).R(RightUpperArm, 0.26f, -93f, 0f, -8f).R(Chest, 0.26f, 4f, 28f)
            .Hip(0.1f, 0f, -0.1f * k).Hip(0.18f, 0f, -0.08f * k, 0.06f * k)
            .Root(0f, 0f, 0f).Root(0.1f, 0f, 0f).Root(0.22f, 0f, 0.22f * k).Root(0.55f, 0f, 0.25f * k)
            .Event(0.18f, "Hit");
        return Guard(c, 0.55f, k).Build();
    }

    private static AnimationClip Hook(float k)
    {
        var c = Guard(new ClipBuilder("Hook", 0.6f, false), 0f, k);
        // Chest and hips turn against the arm's wind-up and then through with it: chest yaw goes
        // 22, -36 at the hit, -44 in the overshoot. With no root keys the clip carries no root
        // motion, so the punch lands on the spot.
        c.R(LeftUpperArm, 0.12f, -40f, 0f, -48f).R(LeftLowerArm, 0.12f, -88f).R(Chest, 0.12f, 0f, 22f).R(Hips, 0.12f, 0f, 12f)
            .R(LeftUpperArm, 0.22f, -84f, 0f, 42f).R(LeftLowerArm, 0.22f, -78f).R(Chest, 0.22f, 6f, -36f).R(Hips, 0.22f, 0f, -18f)
            .R(LeftUpperArm, 0.32f, -80f, 0f, 52f).R(Chest, 0.32f, 6f, -44f).R(Spine, 0.22f, 12f)
            .Hip(0.12f, 0f, -0.11f * k).Hip(0.22f, 0f, -0.09f * k, 0.05f * k)
            .Event(0.22f, "Hit");
        return Guard(c, 0.6f, k).Build();
    }

    private static AnimationClip FrontKick(float k)
    {
        var c = Guard(new ClipBuilder("FrontKick", 0.75f, false), 0f, k);
        // The shin folds to 104 degrees, snaps out to 4 at the hit and folds again to 92 before
        // the leg comes down, which keeps the foot from sweeping low. The RightFoot event at 0.7
        // falls just before the closing guard.
        c.R(RightUpperLeg, 0.16f, -78f).R(RightLowerLeg, 0.16f, 104f).R(RightFoot, 0.16f, 20f).R(Spine, 0.16f, -2f)
            .R(RightUpperLeg, 0.3f, -92f).R(RightLowerLeg, 0.3f, 4f).R(RightFoot, 0.3f, -30f).R(Spine, 0.3f, -14f)
            .R(LeftLowerLeg, 0.3f, 18f).R(LeftUpperLeg, 0.3f, 4f)
            .R(RightUpperLeg, 0.44f, -72f).R(RightLowerLeg, 0.44f, 92f).R(Spine, 0.44f, 0f)
            .R(LeftUpperArm, 0.3f, -20f, 0f, -40f).R(RightUpperArm, 0.3f, 10f, 0f, 30f)
            .Hip(0.16f, 0f, 0.0f).Hip(0.3f, 0f, 0.02f * k, -0.05f * k)
            .Event(0.3f, "Hit").Event(0.7f, "RightFoot");
        return Guard(c, 0.75f, k).Build();
    }

    private static AnimationClip Roundhouse(float k)
    {
        var c = Guard(new ClipBuilder("Roundhouse", 0.9f, false), 0f, k);
        // Hip yaw drives the kick: -30 loaded, 62 at the hit, 84 in the overshoot. The key of 10
        // at 0.7 brings back 74 of those degrees early, leaving only a small turn to the guard's
        // -6.
        c.R(Hips, 0.18f, 0f, -30f).R(Chest, 0.18f, 0f, -24f).R(RightUpperLeg, 0.18f, -40f, 0f, 30f).R(RightLowerLeg, 0.18f, 92f)
            .R(Hips, 0.38f, 0f, 62f).R(Chest, 0.38f, 0f, 20f).R(Spine, 0.38f, 4f, 0f, -26f)
            .R(RightUpperLeg, 0.38f, -24f, 0f, 86f).R(RightLowerLeg, 0.38f, 8f).R(RightFoot, 0.38f, -20f)
            .R(LeftUpperArm, 0.38f, -30f, 0f, -70f).R(RightUpperArm, 0.38f, -10f, 0f, 40f)
            .R(Hips, 0.52f, 0f, 84f).R(RightUpperLeg, 0.52f, -30f, 0f, 50f).R(RightLowerLeg, 0.52f, 70f).R(Spine, 0.52f, 4f, 0f, -10f)
            .R(Hips, 0.7f, 0f, 10f)
            .Hip(0.18f, 0f, -0.1f * k).Hip(0.38f, -0.06f * k, 0.03f * k).Hip(0.52f, 0f, -0.04f * k)
            .Event(0.2f, "ShowTrail", 0.7f).Event(0.38f, "Hit").Event(0.5f, "HideTrail").Event(0.62f, "RightFoot");
        return Guard(c, 0.9f, k).Build();
    }

    private static AnimationClip Slash(float k)
    {
        var c = Guard(new ClipBuilder("Slash", 0.75f, false), 0f, k, sword: true);
        // The raised arm drops from -165 to -32 degrees between 0.2 and 0.34, with Hit just before
        // the end of the swing. Root travel runs over nearly the same span, so the lunge carries
        // the blow.
        c.R(RightUpperArm, 0.2f, -165f, 0f, 28f).R(RightLowerArm, 0.2f, -50f).R(Chest, 0.2f, -6f, -30f).R(Spine, 0.2f, -4f)
            .R(LeftUpperArm, 0.2f, -60f, 0f, -30f)
            .R(RightUpperArm, 0.34f, -32f, 0f, -30f).R(RightLowerArm, 0.34f, -10f).R(Chest, 0.34f, 8f, 30f).R(Spine, 0.34f, 22f)
            .R(LeftUpperArm, 0.34f, 10f, 0f, -35f)
            .R(RightUpperArm, 0.46f, -12f, 0f, -42f).R(Chest, 0.46f, 10f, 38f)
            .Hip(0.2f, 0f, -0.05f * k, -0.04f * k).Hip(0.34f, 0f, -0.16f * k, 0.1f * k)
            .Root(0f, 0f, 0f).Root(0.2f, 0f, 0f).Root(0.36f, 0f, 0.3f * k).Root(0.75f, 0f, 0.32f * k)
            .Event(0.22f, "ShowTrail", 0.5f).Event(0.33f, "Hit").Event(0.46f, "HideTrail");
        return Guard(c, 0.75f, k, sword: true).Build();
    }

    private static AnimationClip Backhand(float k)
    {
        var c = Guard(new ClipBuilder("Backhand", 0.7f, false), 0f, k, sword: true);
        // The sword arm rolls from -64 to 72 degrees in 0.14, and chest and hips swing from
        // negative to positive yaw with it. The trail shows from 0.2 to 0.42, covering the swing
        // and its overshoot.
        c.R(RightUpperArm, 0.18f, -82f, 0f, -64f).R(RightLowerArm, 0.18f, -72f).R(Chest, 0.18f, 0f, -36f).R(Hips, 0.18f, 0f, -14f)
            .R(RightUpperArm, 0.32f, -86f, 0f, 72f).R(RightLowerArm, 0.32f, -4f).R(Chest, 0.32f, 4f, 36f).R(Hips, 0.32f, 0f, 16f)
            .R(RightUpperArm, 0.42f, -80f, 0f, 82f).R(Chest, 0.42f, 4f, 44f)
            .Hip(0.18f, 0f, -0.1f * k).Hip(0.32f, 0f, -0.12f * k, 0.05f * k)
            .Event(0.2f, "ShowTrail", 0.5f).Event(0.3f, "Hit").Event(0.42f, "HideTrail");
        return Guard(c, 0.7f, k, sword: true).Build();
    }

    private static AnimationClip SpinSlash(float k)
    {
        var c = Guard(new ClipBuilder("SpinSlash", 1.2f, false), 0f, k, sword: true);
        // The turn is cut into steps below 180 degrees because Build turns each key into a
        // quaternion, which cannot tell 360 from 0 as an orientation. Keyed only at -30 and 360,
        // the ends would lie just 30 degrees apart and the spin would be lost. For the same reason
        // the closing guard at -6 is a small turn away from 360.
        float[] yaw = { -30f, 90f, 180f, 270f, 360f };
        float[] at = { 0.2f, 0.45f, 0.6f, 0.75f, 0.9f };
        for (int i = 0; i < yaw.Length; i++)
        {
            c.R(Hips, at[i], 0f, yaw[i]);
        }
        // Equal keys at 0.35 and 0.9 keep the arms stretched out while the hips carry them round.
        c.Hold(RightUpperArm, -86f, 0f, 82f, 0.35f, 0.9f).Hold(RightLowerArm, -6f, 0f, 0f, 0.35f, 0.9f)
            .Hold(LeftUpperArm, -60f, 0f, -72f, 0.35f, 0.9f).R(Spine, 0.2f, 18f).R(Spine, 0.6f, 4f)
            .R(RightUpperLeg, 0.6f, -30f).R(RightLowerLeg, 0.6f, 60f).R(LeftUpperLeg, 0.6f, -10f).R(LeftLowerLeg, 0.6f, 30f)
            .Hip(0.2f, 0f, -0.16f * k).Hip(0.6f, 0f, 0.12f * k).Hip(0.9f, 0f, -0.12f * k)
            .Event(0.3f, "ShowTrail", 0.4f).Event(0.6f, "Hit").Event(0.95f, "HideTrail").Event(0.88f, "LeftFoot");
        return Guard(c, 1.2f, k, sword: true).Build();
    }

    private static AnimationClip GroundSlam(float k)
    {
        var c = Guard(new ClipBuilder("GroundSlam", 1.3f, false), 0f, k);
        // The leap is made of hip offsets, up to 0.55 k at 0.55, because root keys have no height.
        // Hips drop to -0.4 k at 0.75, exactly when Hit fires, with the foot events right after.
        // Root travel also reaches 0.8 k there and stays, so the recovery does not slide.
        c.R(LeftUpperArm, 0.3f, -170f, 0f, -12f).R(RightUpperArm, 0.3f, -170f, 0f, 12f).R(LeftLowerArm, 0.3f, -30f).R(RightLowerArm, 0.3f, -30f)
            .R(Spine, 0.3f, -10f).R(LeftUpperLeg, 0.3f, -50f).R(RightUpperLeg, 0.3f, -40f).R(LeftLowerLeg, 0.3f, 90f).R(RightLowerLeg, 0.3f, 86f)
            .R(LeftUpperLeg, 0.55f, -60f).R(RightUpperLeg, 0.55f, -64f).R(LeftLowerLeg, 0.55f, 100f).R(RightLowerLeg, 0.55f, 104f)
            .R(LeftUpperArm, 0.75f, -62f, 0f, -8f).R(RightUpperArm, 0.75f, -62f, 0f, 8f).R(LeftLowerArm, 0.75f, -6f).R(RightLowerArm, 0.75f, -6f)
            .R(Spine, 0.75f, 42f).R(Head, 0.75f, -30f)
            .R(LeftUpperLeg, 0.75f, -70f).R(RightUpperLeg, 0.75f, -20f).R(LeftLowerLeg, 0.75f, 110f).R(RightLowerLeg, 0.75f, 90f)
            .R(Spine, 0.95f, 36f)
            .Hip(0.3f, 0f, -0.25f * k).Hip(0.55f, 0f, 0.55f * k, 0.2f * k).Hip(0.75f, 0f, -0.4f * k, 0.35f * k).Hip(0.95f, 0f, -0.36f * k, 0.35f * k)
            .Root(0f, 0f, 0f).Root(0.3f, 0f, 0f).Root(0.75f, 0f, 0.8f * k).Root(1.3f, 0f, 0.8f * k)
            .Event(0.45f, "ShowTrail", 0.5f).Event(0.75f, "Hit").Event(0.85f, "HideTrail").Event(0.76f, "LeftFoot").Event(0.78f, "RightFoot");
        return Guard(c, 1.3f, k).Build();
    }

    private static AnimationClip DashPunch(float k)
    {
        var c = Guard(new ClipBuilder("DashPunch", 1.0f, false), 0f, k);
        // The root backs off by 0.1 k during the wind-up, then covers 2.9 k between 0.25 and 0.5.
        // Hit at 0.48 comes as that rush ends, so moving either one needs the other moved too.
        c.R(RightUpperArm, 0.25f, 30f, 0f, 20f).R(RightLowerArm, 0.25f, -115f).R(Spine, 0.25f, 22f).R(Chest, 0.25f, 0f, -26f)
            .R(LeftUpperLeg, 0.25f, -40f).R(LeftLowerLeg, 0.25f, 70f).R(RightUpperLeg, 0.25f, 20f).R(RightLowerLeg, 0.25f, 50f)
            .R(RightUpperArm, 0.46f, -90f).R(RightLowerArm, 0.46f, -2f).R(Chest, 0.46f, 4f, 26f).R(Spine, 0.46f, 18f)
            .R(LeftUpperArm, 0.46f, 20f, 0f, -20f).R(LeftLowerArm, 0.46f, -60f)
            .R(RightUpperArm, 0.6f, -94f).R(Chest, 0.6f, 4f, 30f)
            .Hip(0.25f, 0f, -0.18f * k).Hip(0.46f, 0f, -0.1f * k, 0.1f * k)
            .Root(0f, 0f, 0f).Root(0.25f, 0f, -0.1f * k).Root(0.5f, 0f, 2.8f * k).Root(0.7f, 0f, 3.1f * k).Root(1.0f, 0f, 3.15f * k)
            .Event(0.25f, "ShowTrail", 0.6f).Event(0.48f, "Hit").Event(0.62f, "HideTrail").Event(0.52f, "RightFoot");
        return Guard(c, 1.0f, k).Build();
    }

    private static AnimationClip Uppercut(float k)
    {
        var c = Guard(new ClipBuilder("Uppercut", 0.9f, false), 0f, k);
        // The power comes from the legs: hips rise from -0.32 k to 0.2 k between 0.25 and 0.42,
        // while the arm swings up from 24 to -155 degrees. Hit fires at the top of that rise.
        c.R(Spine, 0.25f, 26f).R(RightUpperArm, 0.25f, 24f, 0f, 14f).R(RightLowerArm, 0.25f, -120f).R(Head, 0.25f, -20f)
            .R(LeftUpperLeg, 0.25f, -60f).R(LeftLowerLeg, 0.25f, 100f).R(RightUpperLeg, 0.25f, -20f).R(RightLowerLeg, 0.25f, 90f)
            .R(Spine, 0.42f, -12f).R(RightUpperArm, 0.42f, -155f, 0f, -6f).R(RightLowerArm, 0.42f, -58f).R(Head, 0.42f, -14f)
            .R(LeftUpperLeg, 0.42f, -10f).R(LeftLowerLeg, 0.42f, 20f).R(RightUpperLeg, 0.42f, 0f).R(RightLowerLeg, 0.42f, 30f)
            .R(RightUpperArm, 0.55f, -165f, 0f, -8f)
            .Hip(0.25f, 0f, -0.32f * k).Hip(0.42f, 0f, 0.2f * k, 0.05f * k).Hip(0.6f, 0f, 0.05f * k)
            .Event(0.3f, "ShowTrail", 0.5f).Event(0.42f, "Hit").Event(0.56f, "HideTrail").Event(0.7f, "LeftFoot");
        return Guard(c, 0.9f, k).Build();
    }

    private static AnimationClip Flurry(float k)
    {
        var c = Guard(new ClipBuilder("Flurry", 1.2f, false), 0f, k);
        for (int i = 0; i < 5; i++)
        {
            // Five punches land at 0.15, 0.3, 0.45, 0.6 and 0.75, right arm first, each with its
            // own Hit.
            float t = 0.15f + i * 0.15f;
            string arm = i % 2 == 0 ? "Right" : "Left";
            string other = i % 2 == 0 ? "Left" : "Right";
            float sign = i % 2 == 0 ? 1f : -1f;
            // Bone names are joined from side and part and must equal the names Guard uses, since
            // ClipBuilder groups keys by exact string. The sign mirrors roll and chest yaw: a
            // right punch turns the chest to 22, a left one to -22.
            c.R(arm + "UpperArm", t, -88f, 0f, -sign * 4f).R(arm + "LowerArm", t, -4f)
                .R(other + "UpperArm", t, -30f, 0f, -sign * 16f).R(other + "LowerArm", t, -110f)
                .R(Chest, t, 4f, sign * 22f).Event(t, "Hit");
        }
        return Guard(c.Event(0.1f, "ShowTrail", 0.8f).Event(0.85f, "HideTrail").Hip(0.45f, 0f, -0.12f * k, 0.08f * k), 1.2f, k).Build();
    }

    private static AnimationClip SwordDash(float k)
    {
        var c = Guard(new ClipBuilder("SwordDash", 1.0f, false), 0f, k, sword: true);
        // The root stays put until 0.22, then travels 2.4 k by 0.48. The sword arm straightens
        // over the same span, its forearm going from -90 to 0, so Hit at 0.45 meets the target at
        // full reach and near full travel.
        c.R(RightUpperArm, 0.22f, 20f, 0f, 30f).R(RightLowerArm, 0.22f, -90f).R(Chest, 0.22f, 0f, -30f).R(Spine, 0.22f, 18f)
            .R(RightUpperArm, 0.45f, -92f, 0f, 0f).R(RightLowerArm, 0.45f, 0f).R(Chest, 0.45f, 4f, 20f).R(Spine, 0.45f, 24f)
            .R(LeftUpperArm, 0.45f, 30f, 0f, -30f)
            .R(LeftUpperLeg, 0.45f, -60f).R(LeftLowerLeg, 0.45f, 70f).R(RightUpperLeg, 0.45f, 30f).R(RightLowerLeg, 0.45f, 20f)
            .Hip(0.22f, 0f, -0.15f * k).Hip(0.45f, 0f, -0.28f * k, 0.2f * k)
            .Root(0f, 0f, 0f).Root(0.22f, 0f, 0f).Root(0.48f, 0f, 2.4f * k).Root(1.0f, 0f, 2.6f * k)
            .Event(0.24f, "ShowTrail", 0.4f).Event(0.45f, "Hit").Event(0.6f, "HideTrail");
        return Guard(c, 1.0f, k, sword: true).Build();
    }

    private static AnimationClip Shoot()
    {
        var c = new ClipBuilder("Shoot", 0.2f, true);
        // Only the aim at 0 and the recoil at 0.04 are keyed. As the clip loops, the builder
        // repeats the first keys at 0.2, so the kick takes 0.04 and the recovery 0.16. The left
        // forearm has a single key and therefore holds still. Legs and hips get no tracks here.
        c.R(RightUpperArm, 0f, -86f, 0f, 4f).R(RightLowerArm, 0f, -6f).R(LeftUpperArm, 0f, -72f, 0f, 38f).R(LeftLowerArm, 0f, -48f)
            .R(Chest, 0f, 2f, -12f)
            .R(RightUpperArm, 0.04f, -98f, 0f, 4f).R(RightLowerArm, 0.04f, -14f).R(LeftUpperArm, 0.04f, -82f, 0f, 38f)
            .R(Chest, 0.04f, -3f, -12f);
        return c.Build();
    }
}

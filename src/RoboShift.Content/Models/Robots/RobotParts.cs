/*
 * Turns a RobotDesign into flat-coloured meshes made of boxes, cones and cylinders. Build makes
 * the body parts, calling HeadMesh and Wheel for the shapes that vary or repeat, and gives each
 * part a bone, a centre and a rotation in car form. Weapon and Gun are built separately, as single
 * meshes with no car place. Mesh coordinates are multiplied by the design's Scale where they are
 * written, while car centres are written unscaled and multiplied once on being added.
 * TransformationRig later reads the parts in list order and picks fold times by part name, so
 * names and order matter beyond this class.
 */
using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using static RoboShift.Content.Models.Robots.HumanoidBones;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// The rigid low-poly pieces of a robot, each in its bone's space, with its place in car form. The same
/// pieces make the robot, the transformation rig and the car, so the car is visibly the robot folded up.
/// </summary>
public static class RobotParts
{
    /// <summary>
    /// Returns a new list on every call: torso and head first, then the whole left side, then the
    /// right. TransformationRig adds its bones in this order, leaving out parts whose car centre is
    /// zero.
    /// </summary>
    public static List<RobotPart> Build(RobotDesign d)
    {
        // Scale multiplies every mesh dimension; Bulk multiplies only widths and depths, so a
        // bulky robot gets thicker but not taller.
        float s = d.Scale;
        float b = d.Bulk;
        // Torso height with Scale already in it, so expressions using t must not multiply by s
        // again.
        float t = d.TorsoHeight * s;
        // Limb lengths include Scale too. Each limb box is centred half its length below the
        // joint, so it hangs from the bone's origin down to minus this length.
        float upperArm = 0.44f * d.ArmLength * s;
        float lowerArm = 0.42f * d.ArmLength * s;
        float upperLeg = 0.5f * d.LegLength * s;
        float lowerLeg = 0.5f * d.LegLength * s;
        // ShoulderWidth is half the span, hence the doubling. The result includes Scale.
        float chestWidth = d.ShoulderWidth * 2f * s * 0.78f;
        var parts = new List<RobotPart>();
        // The car's side pieces hug the bonnet, whose width follows the chest.
        float body = chestWidth * 0.5f / s;
        // Car positions are in unscaled units because Add applies Scale; that is why body was
        // divided by s. For Striker body is 0.406, door 0.526 and wheelX 0.666.
        float door = body + 0.12f * b;
        float wheelX = body + 0.26f * b;

        // Builds the mesh under a name such as "Striker.Pelvis" and scales the car centre. A zero
        // centre stays zero after scaling, and TransformationRig takes exactly zero to mean the
        // part has no place in the car.
        void Add(string name, string bone, MeshBuilder mesh, Vector3 carCenter, float carPitch, float carYaw = 0f) =>
            parts.Add(new RobotPart(name, bone, mesh.Build(d.Name + "." + name), carCenter * s, MathUtil.FromEulerDegrees(carPitch, carYaw, 0f)));

        // Pelvis: becomes the rear deck.
        var pelvis = new MeshBuilder()
            .ClosedBox(new Vector3(0f, -0.02f * s, 0f), new Vector3(chestWidth * 0.7f, 0.26f * s, 0.36f * b * s), d.Secondary)
            .ClosedBox(new Vector3(0f, -0.06f * s, 0.17f * b * s), new Vector3(0.22f * s, 0.2f * s, 0.06f * s), d.Primary);
        // TransformationRig matches "Pelvis", "Abdomen", "Neck", "Head", "Chest" and "Cabin" by
        // their full names; a renamed part would fall through to the latest start time, 1.1 s.
        Add("Pelvis", Hips, pelvis, new Vector3(0f, 0.56f, -1.02f), 0f);

        // Spans -0.02 t to 0.32 t, so it reaches slightly below the spine joint.
        var abdomen = new MeshBuilder()
            .ClosedBox(new Vector3(0f, 0.15f * t, 0f), new Vector3(chestWidth * 0.5f, 0.34f * t, 0.28f * b * s), d.Dark);
        // The pitch of -90 lays the piece on its back, turning its +Z front upward.
        Add("Abdomen", Spine, abdomen, new Vector3(0f, 0.45f, 0.2f), -90f);

        // Chest: its front plate folds forward to become the bonnet.
        var chest = new MeshBuilder()
            .ClosedBox(new Vector3(0f, 0.3f * t, 0.02f * s), new Vector3(chestWidth * 0.82f, 0.64f * t, 0.48f * b * s), d.Primary, null, 1.22f, 1f)
            .ClosedBox(new Vector3(0f, 0.36f * t, 0.27f * b * s), new Vector3(chestWidth * 0.6f, 0.3f * t, 0.05f * s), d.Secondary)
            .ClosedBox(new Vector3(0f, 0.14f * t, 0.27f * b * s), new Vector3(0.16f * s, 0.12f * s, 0.06f * s), d.Glow)
            .ClosedBox(new Vector3(-chestWidth * 0.33f, 0.1f * t, 0.26f * b * s), new Vector3(0.14f * s, 0.06f * s, 0.05f * s), d.Accent)
            .ClosedBox(new Vector3(chestWidth * 0.33f, 0.1f * t, 0.26f * b * s), new Vector3(0.14f * s, 0.06f * s, 0.05f * s), d.Accent);
        // The car centre places the middle of the mesh's bounds, not the bone. Reshaping these
        // boxes moves the bone's car position through CarBonePosition, while the middle of the
        // chest stays put.
        Add("Chest", Chest, chest, new Vector3(0f, 0.64f, 0.92f), -90f);

        // Sits low and near the middle of the car, below the cabin's centre at 0.98.
        Add("Neck", Neck, new MeshBuilder().ClosedBox(new Vector3(0f, 0.04f * s, 0f), new Vector3(0.14f * s, 0.12f * s, 0.14f * s), d.Dark),
            new Vector3(0f, 0.5f, -0.1f), 0f);
        // One car place serves all head styles, since it refers to the centre of whichever mesh is
        // built.
        Add("Head", Head, HeadMesh(d), new Vector3(0f, 0.62f, -0.28f), -90f);

        // Cabin and pack are alternatives on the same Backpack bone, and the car form wins if a
        // design asks for both.
        if (d.HasCarForm)
        {
            // Backpack: a folded cabin; its glass shows as windows once it lies flat.
            float cw = chestWidth * 0.88f;
            // The glass panels sit across the faces of the main box so that they show on its
            // surface. Once pitched by 90, the top and bottom panes face the front and rear of the
            // car, the side panes stay at the sides, and the primary-coloured panel on the back
            // becomes the roof.
            var cabin = new MeshBuilder()
                .ClosedBox(Vector3.Zero, new Vector3(cw, 0.9f * s, 0.38f * s), d.Secondary, null, 0.92f, 0.55f)
                .ClosedBox(new Vector3(0f, 0.44f * s, 0f), new Vector3(cw * 0.8f, 0.04f * s, 0.18f * s), Glass)
                .ClosedBox(new Vector3(0f, -0.45f * s, 0f), new Vector3(cw * 0.8f, 0.03f * s, 0.26f * s), Glass)
                .ClosedBox(new Vector3(-cw * 0.5f, 0f, 0f), new Vector3(0.03f * s, 0.62f * s, 0.22f * s), Glass)
                .ClosedBox(new Vector3(cw * 0.5f, 0f, 0f), new Vector3(0.03f * s, 0.62f * s, 0.22f * s), Glass)
                .ClosedBox(new Vector3(0f, 0f, -0.19f * s), new Vector3(cw * 0.7f, 0.7f * s, 0.02f * s), d.Primary);
            // Starts folding at 0.95 s and takes 1.3 s, so it lands at 2.25 s of the 2.5 s clip.
            Add("Cabin", Backpack, cabin, new Vector3(0f, 0.98f, -0.3f), 90f);
        }
        else if (d.ShoulderGuns)
        {
            // A plain box centred on the bone, with no glass because it never becomes a cabin.
            var pack = new MeshBuilder().ClosedBox(Vector3.Zero, new Vector3(chestWidth * 0.7f, 0.5f * s, 0.26f * s), d.Secondary);
            // The zero centre keeps the pack out of any folding rig.
            Add("Pack", Backpack, pack, Vector3.Zero, 0f);
        }

        // Left is -X. The sign mirrors positions, and the side name prefixes both part and bone
        // names; TransformationRig matches the endings, so both sides fold at the same time.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // The second box is the shoulder armour, shifted outward by sign.
            var upper = new MeshBuilder()
                .ClosedBox(new Vector3(0f, -upperArm * 0.5f, 0f), new Vector3(0.22f * b * s, upperArm, 0.22f * b * s), d.Dark)
                .ClosedBox(new Vector3(sign * 0.03f * s, -0.02f * s, 0f), new Vector3(0.34f * b * s, 0.24f * s, 0.36f * b * s), d.Primary, null, 0.8f, 0.85f);
            if (d.Spiked)
            {
                // The spike rises as it runs outward: for Brute, from 0.24 to 0.54 along X.
                upper.Cone(new Vector3(sign * 0.14f * b * s, 0.06f * s, 0f), new Vector3(sign * 0.32f * b * s, 0.24f * s, 0f), 0.07f * s, 5, d.Accent);
            }
            // Lies above the front wheel and 0.02 further in, like a wing over it. With a pitch of
            // -90 the arm's lower end points to the front of the car.
            Add(side + "UpperArm", side + "UpperArm", upper, new Vector3(sign * (wheelX - 0.02f), 0.56f, 1.0f), -90f);

            // The accent strip follows the outer face, so it needs sign as well.
            var lower = new MeshBuilder()
                .ClosedBox(new Vector3(0f, -lowerArm * 0.5f, 0.01f * s), new Vector3(0.26f * b * s, lowerArm, 0.28f * b * s), d.Secondary, null, 1.18f, 1.12f)
                .ClosedBox(new Vector3(sign * 0.13f * b * s, -lowerArm * 0.45f, 0f), new Vector3(0.03f * s, lowerArm * 0.6f, 0.16f * s), d.Accent);
            // Forearm and thigh share the door offset, one behind the other, and together form the
            // car's flank.
            Add(side + "LowerArm", side + "LowerArm", lower, new Vector3(sign * door, 0.5f, 0.06f), -90f);

            // Spans from the wrist at the origin down to -0.2 s.
            var hand = new MeshBuilder().ClosedBox(new Vector3(0f, -0.1f * s, 0.01f * s), new Vector3(0.2f * b * s, 0.2f * s, 0.22f * b * s), d.Dark);
            if (d.Spiked)
            {
                // Three knuckle spikes at -1, 0 and 1 times the spacing, pointing forward along
                // +Z. For Brute the spacing is 0.06 * 1.5 * 1.12 = 0.10.
                for (int i = -1; i <= 1; i++)
                {
                    hand.Cone(new Vector3(i * 0.06f * b * s, -0.12f * s, 0.11f * b * s), new Vector3(i * 0.06f * b * s, -0.12f * s, 0.26f * b * s), 0.035f * s, 4, d.Secondary);
                }
            }
            // The hands are the foremost parts by centre, at 1.42, and lie lower than the chest
            // that forms the bonnet.
            Add(side + "Hand", side + "Hand", hand, new Vector3(sign * body * 0.75f, 0.4f, 1.42f), -90f);

            var thigh = new MeshBuilder()
                .ClosedBox(new Vector3(0f, -upperLeg * 0.5f, 0f), new Vector3(0.28f * b * s, upperLeg, 0.3f * b * s), d.Secondary, null, 1.12f, 1.08f)
                .ClosedBox(new Vector3(0f, -upperLeg * 0.45f, 0.16f * b * s), new Vector3(0.18f * s, upperLeg * 0.5f, 0.04f * s), d.Primary);
            // Legs pitch by +90, opposite to the arms, so their lower ends point to the rear of
            // the car.
            Add(side + "UpperLeg", side + "UpperLeg", thigh, new Vector3(sign * door, 0.44f, -0.52f), 90f);

            var shin = new MeshBuilder()
                .ClosedBox(new Vector3(0f, -lowerLeg * 0.5f, 0.02f * s), new Vector3(0.32f * b * s, lowerLeg, 0.36f * b * s), d.Primary, null, 1.15f, 1.1f)
                .ClosedBox(new Vector3(0f, -0.06f * s, 0.2f * b * s), new Vector3(0.22f * s, 0.16f * s, 0.06f * s), d.Secondary)
                .ClosedBox(new Vector3(0f, -lowerLeg * 0.7f, 0.2f * b * s), new Vector3(0.16f * s, 0.05f * s, 0.04f * s), d.Glow);
            // Covers the rear wheel the way the upper arm covers the front one.
            Add(side + "LowerLeg", side + "LowerLeg", shin, new Vector3(sign * (wheelX - 0.02f), 0.62f, -1.2f), 90f);

            var foot = new MeshBuilder()
                .ClosedBox(new Vector3(0f, -0.07f * s, 0.08f * s), new Vector3(0.26f * b * s, 0.14f * s, 0.46f * s), d.Dark, null, 0.9f, 0.8f)
                .ClosedBox(new Vector3(0f, -0.04f * s, 0.3f * s), new Vector3(0.24f * b * s, 0.08f * s, 0.06f * s), d.Accent);
            // The one part with a yaw: half a turn points the toe and its accent strip backward at
            // the tail of the car.
            Add(side + "Foot", side + "Foot", foot, new Vector3(sign * body * 0.6f, 0.4f, -1.6f), 0f, 180f);

            if (d.HasCarForm)
            {
                // The wheel's centre is at 0.3 and its radius is 0.29, both times Scale, so the
                // tyre's lowest point is 0.01 * Scale above the car's origin plane. Change the two
                // together. The name has no fold time of its own and takes the final 1.1 s.
                Add(side + "FrontWheel", side + "ShoulderWheel", Wheel(d, sign), new Vector3(sign * wheelX, 0.3f, 1.05f), 0f);
                // Rides on the calf and has its own fold start, 0.3 s, soon after the legs begin.
                Add(side + "RearWheel", side + "CalfWheel", Wheel(d, sign), new Vector3(sign * wheelX, 0.3f, -1.18f), 0f);
            }
            if (d.ShoulderGuns)
            {
                // Mount, body and barrel all stand above the bone, with the barrel running forward
                // from 0.25 to 0.6 times Scale.
                var gun = new MeshBuilder()
                    .ClosedBox(new Vector3(0f, 0.3f * s, 0.05f * s), new Vector3(0.2f * s, 0.2f * s, 0.4f * s), d.Secondary)
                    .ClosedBox(new Vector3(0f, 0.17f * s, 0f), new Vector3(0.1f * s, 0.1f * s, 0.12f * s), d.Dark)
                    .Cylinder(new Vector3(0f, 0.32f * s, 0.25f * s), new Vector3(0f, 0.32f * s, 0.6f * s), 0.06f * s, 6, d.Dark, d.Glow);
                // Uses the same bone as a front wheel, and the zero centre leaves the gun out of a
                // folding rig.
                Add(side + "ShoulderGun", side + "ShoulderWheel", gun, Vector3.Zero, 0f);
            }
        }
        return parts;
    }

    /// <summary>Glass of the cabin's windows.</summary>
    public static readonly Color Glass = Color.FromHex(0x1B2A3A);

    /// <summary>
    /// Returns the builder unbuilt, so that Add can name the mesh after its part.
    /// </summary>
    private static MeshBuilder Wheel(RobotDesign d, float sign)
    {
        float s = d.Scale;
        float r = 0.29f * s;
        float w = 0.2f * s;
        // The axle lies along X through the bone's origin. Sign puts the hub on the outer side
        // only: it runs from 0.45 to 0.56 of the width, and as the tyre ends at 0.5, it stands out
        // by 0.06 * w.
        return new MeshBuilder()
            .Cylinder(new Vector3(-w * 0.5f, 0f, 0f), new Vector3(w * 0.5f, 0f, 0f), r, 10, Color.FromHex(0x1A1A1C), Color.FromHex(0x26272A))
            .Cylinder(new Vector3(sign * w * 0.45f, 0f, 0f), new Vector3(sign * w * 0.56f, 0f, 0f), r * 0.6f, 6, d.Accent, d.Accent.Scaled(1.1f));
    }

    /// <summary>
    /// Modelled upward from the head bone with the face toward +Z. Only Scale sizes it, so Bulk
    /// leaves heads unchanged. RobotContent.Height adds a fixed 0.35 * Scale to the bone's height
    /// and does not follow changes made here.
    /// </summary>
    private static MeshBuilder HeadMesh(RobotDesign d)
    {
        float s = d.Scale;
        var m = new MeshBuilder();
        switch (d.Head)
        {
            case HeadStyle.Crest:
                // The crest reaches 0.42 above the bone, higher than the skull box.
                m.ClosedBox(new Vector3(0f, 0.17f * s, 0f), new Vector3(0.3f * s, 0.3f * s, 0.32f * s), d.Secondary, null, 0.85f, 0.9f)
                    .ClosedBox(new Vector3(0f, 0.19f * s, 0.16f * s), new Vector3(0.24f * s, 0.07f * s, 0.03f * s), d.Glow)
                    .ClosedBox(new Vector3(0f, 0.34f * s, 0.02f * s), new Vector3(0.05f * s, 0.16f * s, 0.3f * s), d.Primary, null, 1f, 0.5f)
                    .ClosedBox(new Vector3(0f, 0.06f * s, 0.15f * s), new Vector3(0.14f * s, 0.06f * s, 0.04f * s), d.Primary);
                break;
            case HeadStyle.Helm:
                // The cheek plates are centred on the skull's sides at 0.2, half its width, and
                // the accent plate rests on its top at 0.27.
                m.ClosedBox(new Vector3(0f, 0.14f * s, 0f), new Vector3(0.4f * s, 0.26f * s, 0.36f * s), d.Secondary, null, 0.8f, 0.85f)
                    .ClosedBox(new Vector3(0f, 0.16f * s, 0.18f * s), new Vector3(0.3f * s, 0.05f * s, 0.03f * s), d.Glow)
                    .ClosedBox(new Vector3(-0.2f * s, 0.08f * s, 0.04f * s), new Vector3(0.06f * s, 0.18f * s, 0.28f * s), d.Primary)
                    .ClosedBox(new Vector3(0.2f * s, 0.08f * s, 0.04f * s), new Vector3(0.06f * s, 0.18f * s, 0.28f * s), d.Primary)
                    .ClosedBox(new Vector3(0f, 0.29f * s, 0f), new Vector3(0.3f * s, 0.04f * s, 0.3f * s), d.Accent);
                break;
            case HeadStyle.Horns:
                // The horns start at 0.28, inside the skull whose top is 0.31, so no gap shows;
                // they sweep outward, up and back.
                m.ClosedBox(new Vector3(0f, 0.16f * s, 0f), new Vector3(0.24f * s, 0.3f * s, 0.28f * s), d.Secondary, null, 0.8f, 0.8f)
                    .ClosedBox(new Vector3(0f, 0.2f * s, 0.14f * s), new Vector3(0.2f * s, 0.05f * s, 0.03f * s), d.Glow)
                    .Cone(new Vector3(-0.1f * s, 0.28f * s, 0f), new Vector3(-0.24f * s, 0.5f * s, -0.12f * s), 0.045f * s, 5, d.Primary)
                    .Cone(new Vector3(0.1f * s, 0.28f * s, 0f), new Vector3(0.24f * s, 0.5f * s, -0.12f * s), 0.045f * s, 5, d.Primary);
                break;
            case HeadStyle.Dome:
                m.Cylinder(new Vector3(0f, 0.02f * s, 0f), new Vector3(0f, 0.26f * s, 0f), 0.17f * s, 8, d.Secondary, d.Primary)
                    .ClosedBox(new Vector3(0f, 0.16f * s, 0.15f * s), new Vector3(0.22f * s, 0.08f * s, 0.05f * s), d.Glow)
                    .Cylinder(new Vector3(-0.17f * s, 0.18f * s, 0f), new Vector3(-0.2f * s, 0.44f * s, 0f), 0.015f * s, 4, d.Accent, d.Glow)
                    .Cylinder(new Vector3(0.17f * s, 0.18f * s, 0f), new Vector3(0.2f * s, 0.44f * s, 0f), 0.015f * s, 4, d.Accent, d.Glow);
                break;
            case HeadStyle.Cyclops:
                // The eye straddles the front face at 0.19, and the secondary-coloured brow begins
                // above it at 0.18.
                m.ClosedBox(new Vector3(0f, 0.1f * s, 0.04f * s), new Vector3(0.34f * s, 0.22f * s, 0.3f * s), d.Primary, null, 0.75f, 0.8f)
                    .ClosedBox(new Vector3(0f, 0.12f * s, 0.19f * s), new Vector3(0.1f * s, 0.08f * s, 0.03f * s), d.Glow)
                    .ClosedBox(new Vector3(0f, 0.2f * s, 0.12f * s), new Vector3(0.3f * s, 0.04f * s, 0.12f * s), d.Secondary);
                break;
            default:
                // Draws the hood, and catches any style without a case. The hood box is wider than
                // the skull, 0.36 against 0.28, and encloses its top.
                m.ClosedBox(new Vector3(0f, 0.15f * s, 0f), new Vector3(0.28f * s, 0.28f * s, 0.3f * s), d.Secondary, null, 0.9f, 0.9f)
                    .ClosedBox(new Vector3(0f, 0.17f * s, 0.15f * s), new Vector3(0.2f * s, 0.03f * s, 0.02f * s), d.Glow)
                    .ClosedBox(new Vector3(0f, 0.24f * s, -0.02f * s), new Vector3(0.36f * s, 0.16f * s, 0.38f * s), d.Primary, null, 0.7f, 0.8f);
                break;
        }
        return m;
    }

    /// <summary>The sword-style blade, held in the right hand pointing forward-down from the fist.</summary>
    public static Mesh Weapon(RobotDesign d)
    {
        // The grip surrounds the origin and everything else extends along +Z, so the hand holds
        // each style at the same point.
        float s = d.Scale;
        var m = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0f, -0.08f * s), new Vector3(0f, 0f, 0.12f * s), 0.035f * s, 6, d.Dark, d.Accent)
            .ClosedBox(new Vector3(0f, 0f, 0.14f * s), new Vector3(0.24f * s, 0.05f * s, 0.05f * s), d.Accent);
        switch (d.Weapon)
        {
            case WeaponStyle.LongBlade:
                // Centred at 0.75 with length 1.15, so the blade runs from 0.175, just past the
                // guard, to 1.325.
                m.ClosedBox(new Vector3(0f, 0f, 0.75f * s), new Vector3(0.1f * s, 0.025f * s, 1.15f * s), Color.FromHex(0xD8DEE6), null, 0.4f, 1f);
                break;
            case WeaponStyle.Axe:
                // The axe head is offset to +X only, which makes it single-sided.
                m.Cylinder(new Vector3(0f, 0f, 0.12f * s), new Vector3(0f, 0f, 0.95f * s), 0.04f * s, 6, d.Dark, d.Dark)
                    .ClosedBox(new Vector3(0.16f * s, 0f, 0.82f * s), new Vector3(0.3f * s, 0.04f * s, 0.36f * s), Color.FromHex(0xC7CDD4), null, 1f, 1.6f);
                break;
            case WeaponStyle.EnergySaber:
                m.Cylinder(new Vector3(0f, 0f, 0.16f * s), new Vector3(0f, 0f, 1.2f * s), 0.05f * s, 6, d.Glow, d.Glow.Scaled(1.2f));
                break;
            default:
                // Serves Lance and any style without a case. The tip starts where the shaft ends,
                // at 1.5, so move both together; for Phantom it reaches 1.85 * 0.96 = 1.78.
                m.Cylinder(new Vector3(0f, 0f, 0.12f * s), new Vector3(0f, 0f, 1.5f * s), 0.035f * s, 6, d.Secondary, d.Secondary)
                    .Cone(new Vector3(0f, 0f, 1.5f * s), new Vector3(0f, 0f, 1.85f * s), 0.09f * s, 4, d.Glow);
                break;
        }
        return m.Build(d.Name + ".Weapon");
    }

    /// <summary>The gun shown in shooting mode, barrel along +Z.</summary>
    public static Mesh Gun(RobotDesign d)
    {
        float s = d.Scale;
        // The origin lies at the top of the handle, which hangs down to -0.19. The barrel starts
        // at 0.3, just inside the body's front end at 0.31, so the two join without a gap.
        return new MeshBuilder()
            .ClosedBox(new Vector3(0f, 0.02f * s, 0.1f * s), new Vector3(0.12f * s, 0.16f * s, 0.42f * s), d.Dark)
            .ClosedBox(new Vector3(0f, -0.1f * s, 0f), new Vector3(0.08f * s, 0.18f * s, 0.1f * s), d.Dark)
            .Cylinder(new Vector3(0f, 0.05f * s, 0.3f * s), new Vector3(0f, 0.05f * s, 0.62f * s), 0.035f * s, 6, d.Accent, d.Glow)
            .ClosedBox(new Vector3(0f, 0.12f * s, 0.12f * s), new Vector3(0.05f * s, 0.04f * s, 0.2f * s), d.Primary)
            .Build(d.Name + ".Gun");
    }
}

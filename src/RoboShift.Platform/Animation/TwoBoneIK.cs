/*
 * Solves arm IK by rewriting only local rotations, so bone lengths and local positions stay as
 * they were. Solve first reads the three joints in model space, then uses the law of cosines to
 * find the shoulder and elbow angles that put the hand at the right distance. It bends both joints
 * by the difference from their current angles, and afterwards swings the whole arm onto the
 * target. The hand's own rotation comes last, because it depends on the finished arm. The chain
 * must hold real bone indices, each bone being the parent of the next.
 */
using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>
/// Bends a shoulder–elbow–hand chain so the hand reaches a target, keeping the bend plane of the pose.
/// A target out of reach leaves the arm straight, pointing at it.
/// </summary>
public static class TwoBoneIK
{
    private const float Epsilon = 1e-4f;

    /// <summary>Solves on local pose arrays; target position and rotation are in the skeleton's model space.</summary>
    public static void Solve(Skeleton skeleton, HandChain chain, Span<Vector3> positions, Span<Quaternion> rotations,
        Vector3 target, float positionWeight, Quaternion targetRotation, float rotationWeight)
    {
        skeleton.ModelSpace(chain.Upper, positions, rotations, out var a, out var aRot);
        skeleton.ModelSpace(chain.Lower, positions, rotations, out var b, out var bRot);
        skeleton.ModelSpace(chain.End, positions, rotations, out var c, out var cRot);
        if (positionWeight > 0f)
        {
            // The weight moves the goal, not the angles: at 0.5 the arm solves for the point
            // halfway between the current hand and the target.
            var t = Vector3.Lerp(c, target, Math.Clamp(positionWeight, 0f, 1f));
            float lab = Vector3.Distance(a, b);
            float lcb = Vector3.Distance(b, c);
            if (lab > Epsilon && lcb > Epsilon)
            {
                // Keeps a valid triangle just short of full stretch and lat above zero for the
                // divisions below. Bones of 0.3 and 0.25 with a target 0.8 away give 0.5499. Both
                // lengths exceed Epsilon, so the lower bound stays below the upper.
                float lat = Math.Clamp(Vector3.Distance(a, t), Epsilon, lab + lcb - Epsilon);
                var ac = SafeNormalize(c - a);
                var ab = SafeNormalize(b - a);
                var ba = SafeNormalize(a - b);
                var bc = SafeNormalize(c - b);
                var at = SafeNormalize(t - a);
                float acAb0 = Acos(Vector3.Dot(ac, ab));
                float baBc0 = Acos(Vector3.Dot(ba, bc));
                float acAt0 = Acos(Vector3.Dot(ac, at));
                // Law of cosines for the angle at the shoulder; the next line does the elbow.
                // Lengths 3 and 4 with reach 5 give acos(0.6), about 53 degrees, and acos(0), 90
                // degrees.
                float acAb1 = Acos((lcb * lcb - lab * lab - lat * lat) / (-2f * lab * lat));
                float baBc1 = Acos((lat * lat - lab * lab - lcb * lcb) / (-2f * lab * lcb));
                var bendAxis = Vector3.Cross(ac, ab);
                if (bendAxis.LengthSquared() < 1e-10f)
                {
                    // A straight arm has no bend plane; bend towards the upper bone's own forward.
                    bendAxis = Vector3.Cross(ac, Vector3.Transform(Vector3.UnitZ, aRot));
                    if (bendAxis.LengthSquared() < 1e-10f)
                    {
                        bendAxis = Vector3.Cross(ac, Vector3.UnitY);
                    }
                }
                bendAxis = Vector3.Normalize(bendAxis);
                var aimAxis = Vector3.Cross(ac, at);
                // Multiplying on the right turns a bone in its own frame, so the model-space axis
                // is first brought into that frame. Both joints turn about the same axis, which
                // keeps the bend in one plane.
                var r0 = AxisAngle(Vector3.Transform(bendAxis, Quaternion.Inverse(aRot)), acAb1 - acAb0);
                var r1 = AxisAngle(Vector3.Transform(bendAxis, Quaternion.Inverse(bRot)), baBc1 - baBc0);
                rotations[chain.Upper] = Quaternion.Normalize(rotations[chain.Upper] * r0);
                rotations[chain.Lower] = Quaternion.Normalize(rotations[chain.Lower] * r1);
                // A near-zero cross product offers no axis to swing about, as when the arm already
                // points at the target.
                if (aimAxis.LengthSquared() > 1e-10f)
                {
                    // The swing is applied after r0, so its axis must be expressed in the bent
                    // bone's frame. Bending left the hand on its old line from the shoulder, hence
                    // the plain angle acAt0.
                    var aRotBent = aRot * r0;
                    var r2 = AxisAngle(Vector3.Transform(Vector3.Normalize(aimAxis), Quaternion.Inverse(aRotBent)), acAt0);
                    rotations[chain.Upper] = Quaternion.Normalize(rotations[chain.Upper] * r2);
                }
            }
        }
        if (rotationWeight > 0f)
        {
            // Read again because the bend above has changed the parent's rotation. Model rotation
            // is parent times local, so the inverse parent turns the wanted rotation back into a
            // local one.
            skeleton.ModelSpace(chain.Lower, positions, rotations, out _, out var parentRot);
            skeleton.ModelSpace(chain.End, positions, rotations, out _, out var endRot);
            var wanted = Quaternion.Slerp(endRot, targetRotation, Math.Clamp(rotationWeight, 0f, 1f));
            rotations[chain.End] = Quaternion.Normalize(Quaternion.Inverse(parentRot) * wanted);
        }
    }

    /// <summary>
    /// Rounding can push a cosine slightly past 1, where MathF.Acos would return NaN.
    /// </summary>
    private static float Acos(float x) => MathF.Acos(Math.Clamp(x, -1f, 1f));

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-8f ? v / l : Vector3.UnitY;
    }

    private static Quaternion AxisAngle(Vector3 axis, float angle)
    {
        float l = axis.Length();
        return l > 1e-8f ? Quaternion.CreateFromAxisAngle(axis / l, angle) : Quaternion.Identity;
    }
}

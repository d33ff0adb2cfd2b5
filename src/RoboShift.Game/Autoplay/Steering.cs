using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// The stick work shared by the behaviours: walking a world heading as the view has it, and driving along a
/// route with the speed a corner allows. Every heading passes through the hand's <see cref="AimError"/>.
/// </summary>
public static class Steering
{
    /// <summary>The car's braking, m/s², as the autoplayer judges it (short of what the car can do).</summary>
    public const float BrakingRate = 4f;

    /// <summary>Steering per radian off the aim: gentle enough that the hand's reaction does not make the car weave.</summary>
    public const float SteerGain = 1.6f;

    /// <summary>Pushes the stick so the robot walks towards <paramref name="to"/> (full stick), the view being where it is.</summary>
    public static void Walk(Observation o, AimError aim, Vector3 to, ref Intent intent, float push = 1f)
    {
        var d = Observation.Flat(to - o.Position);
        if (d.LengthSquared() < 1e-4f)
        {
            return;
        }
        WalkHeading(o, aim, Vector3.Normalize(d), ref intent, push);
    }

    public static void WalkHeading(Observation o, AimError aim, Vector3 heading, ref Intent intent, float push = 1f)
    {
        var d = Rotate(heading, aim.Radians);
        intent.Horizontal = Vector3.Dot(d, o.ViewRight) * push;
        intent.Vertical = Vector3.Dot(d, o.ViewForward) * push;
    }

    /// <summary>The signed angle (radians, right positive) from where the player faces to <paramref name="heading"/>.</summary>
    public static float AngleTo(Observation o, Vector3 heading)
    {
        var right = new Vector3(o.Facing.Z, 0f, -o.Facing.X);
        return MathF.Atan2(Vector3.Dot(heading, right), Vector3.Dot(heading, o.Facing));
    }

    /// <summary>Steers the car at <paramref name="to"/> and drives towards <paramref name="speed"/> m/s.</summary>
    public static void DriveAt(Observation o, AimError aim, Vector3 to, float speed, ref Intent intent)
    {
        var d = Observation.Flat(to - o.Position);
        if (d.LengthSquared() < 1e-4f)
        {
            Pedal(o, 0f, ref intent);
            return;
        }
        float angle = AngleTo(o, Rotate(Vector3.Normalize(d), aim.Radians * 0.5f));
        intent.Horizontal = Math.Clamp(angle * SteerGain, -1f, 1f);
        Pedal(o, speed, ref intent);
    }

    /// <summary>Throttle or brake towards <paramref name="speed"/> m/s, going forwards.</summary>
    public static void Pedal(Observation o, float speed, ref Intent intent)
    {
        float now = Vector3.Dot(o.Velocity, o.Facing);
        intent.Vertical = now < speed - 1f ? 1f : now > speed + 1.5f ? -1f : now < speed ? 0.5f : 0f;
    }

    /// <summary>
    /// Drives along the route: aims at a point ahead on it (farther ahead the faster the car goes) and takes
    /// the speed that lets it brake for the sharpest bend it can see coming. False without a route.
    /// </summary>
    /// <param name="through">The route's end is a gate to drive through, not a place to stop at.</param>
    /// <param name="left">Metres left of the route's line to keep to (a race's line runs along the outer lane).</param>
    public static bool DriveRoute(Observation o, AimError aim, float topSpeed, float cornerSpeed, bool through, float left, ref Intent intent)
    {
        var route = o.Route;
        if (route.Length < 2)
        {
            return false;
        }
        float speed = Observation.Flat(o.Velocity).Length();
        float ahead = Math.Clamp(8f + speed * 0.5f, 8f, 22f);
        var aimAt = Along(route, ahead) + Passing(o, speed);
        var onward = Along(route, ahead + 2f) - Along(route, ahead);
        if (left != 0f && onward.LengthSquared() > 1e-4f)
        {
            onward = Vector3.Normalize(onward);
            aimAt += new Vector3(-onward.Z, 0f, onward.X) * left;
        }

        float target = topSpeed;
        var here = Ground(route[0]);
        var heading = o.Facing;
        for (float at = 6f; at <= 90f; at += 6f)
        {
            var p = Along(route, at);
            var next = Along(route, at + 8f);
            var leg = next - p;
            if (leg.LengthSquared() < 1e-4f)
            {
                if (through)
                {
                    break;
                }
                // The route ends here: arrive slowly.
                target = MathF.Min(target, MathF.Sqrt(4f + 2f * BrakingRate * 0.5f * at));
                break;
            }
            float turn = MathF.Abs(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(leg), heading), -1f, 1f)));
            float corner = topSpeed + (cornerSpeed - topSpeed) * Math.Clamp(turn / (MathF.PI / 2f), 0f, 1f);
            float distance = Vector3.Distance(here, p);
            target = MathF.Min(target, MathF.Sqrt(corner * corner + 2f * BrakingRate * distance));
        }
        DriveAt(o, aim, aimAt, target, ref intent);
        return true;
    }

    /// <summary>
    /// A sideways shift of the aim that takes the car round a racer close ahead in its line, on the side
    /// the racer leaves more room; none with nothing there.
    /// </summary>
    public static Vector3 Passing(Observation o, float speed)
    {
        var right = new Vector3(o.Facing.Z, 0f, -o.Facing.X);
        foreach (var r in o.Racers)
        {
            var d = Observation.Flat(r - o.Position);
            float along = Vector3.Dot(d, o.Facing);
            float across = Vector3.Dot(d, right);
            if (along > 0f && along < 8f + speed && MathF.Abs(across) < 3.5f)
            {
                return right * (across > 0f ? -4f : 4f);
            }
        }
        return Vector3.Zero;
    }

    /// <summary>The point <paramref name="distance"/> metres along the route from its start (its end if shorter).</summary>
    public static Vector3 Along(ReadOnlySpan<Vector2> route, float distance)
    {
        for (int i = 1; i < route.Length; i++)
        {
            float leg = Vector2.Distance(route[i - 1], route[i]);
            if (leg >= distance && leg > 1e-4f)
            {
                return Ground(Vector2.Lerp(route[i - 1], route[i], distance / leg));
            }
            distance -= leg;
        }
        return Ground(route[^1]);
    }

    public static Vector3 Ground(Vector2 p) => new(p.X, 0f, p.Y);

    public static Vector3 Rotate(Vector3 v, float radians)
    {
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        // Positive turns to the right, as seen from above with +Z forward and +X right.
        return new Vector3(v.X * c + v.Z * s, 0f, v.Z * c - v.X * s);
    }
}

using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Enemies to shoot down: walk on (the way the level opened facing, or
/// where one was last seen) until one is seen within range, stop,
/// hold the aim over the shoulder and move the look onto its chest and fire
/// once the cross-hair sits on it, a shot every third of a second at most. Too close, it backs off a step.
/// </summary>
public sealed class ShootBehaviour : IBehaviour
{
    public const float Range = 17f;

    /// <summary>"Mouse Y" up raises the aim.</summary>
    private const float PitchSign = 1f;

    /// <summary>Look per radian off: gentle, so the hand's reaction does not swing it past.</summary>
    private const float LookGain = 1.5f;

    private readonly FormChange form = new();
    private readonly Search search = new();
    private float fireWait;

    public bool Wants(Observation o) =>
        o.Screen == ScreenShown.Play && o.Asks("Shoot");

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (!form.Into(o, car: false, ref intent))
        {
            return;
        }
        fireWait -= o.Delta;
        bool seen = o.TryNearestEnemy(out var enemy);
        float distance = seen ? Observation.Flat(enemy.Position - o.Position).Length() : float.PositiveInfinity;
        if (!seen || distance > Range)
        {
            if (o.Aiming && fireWait <= 0f)
            {
                // Aim down while walking on: the robot only creeps with it up.
                return;
            }
            var to = seen ? Vector3.Normalize(Observation.Flat(enemy.Position - o.Position)) : search.Heading(o);
            Steering.WalkHeading(o, mind.Aim, search.Around(o, to), ref intent);
            intent.Press(AutoButton.Sprint);
            return;
        }
        search.Remember(o);
        intent.Press(AutoButton.Aim);
        float off = AimAt(o, mind, enemy.Chest, ref intent);
        if (o.Aiming && off < MathF.Max(0.025f, 0.45f / distance) && fireWait <= 0f)
        {
            intent.Press(AutoButton.Fire);
            fireWait = mind.Pause(0.3f);
        }
        if (distance < 8f)
        {
            Steering.Walk(o, mind.Aim, o.Position * 2f - enemy.Position, ref intent, 0.6f);
        }
    }

    /// <summary>Moves the look so the middle of the view comes onto <paramref name="at"/>, give or take the hand's error.</summary>
    /// <returns>How far off the aim is now, radians.</returns>
    private static float AimAt(Observation o, Mind mind, Vector3 at, ref Intent intent)
    {
        var to = at - o.ViewPosition;
        if (to.LengthSquared() < 1e-4f)
        {
            return 0f;
        }
        to = Vector3.Normalize(to);
        var look = o.ViewLook;
        float yaw = MathF.Atan2(to.X, to.Z) - MathF.Atan2(look.X, look.Z);
        yaw = MathF.IEEERemainder(yaw, MathF.Tau);
        float pitch = MathF.Asin(Math.Clamp(to.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(look.Y, -1f, 1f));
        float wobble = mind.Aim.Radians * 0.25f;
        intent.LookX = Math.Clamp((yaw + wobble) * LookGain, -0.6f, 0.6f);
        intent.LookY = Math.Clamp((pitch - wobble * 0.5f) * PitchSign * LookGain, -0.6f, 0.6f);
        return MathF.Sqrt(yaw * yaw + pitch * pitch);
    }
}

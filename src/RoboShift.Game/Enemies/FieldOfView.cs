using System.Collections;
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Timing;
using RoboShift.Game.Core;

namespace RoboShift.Game.Enemies;

/// <summary>
/// The enemy's eyes: while enabled, scans a cone in front of the entity about once a frame. Single-target
/// mode keeps one <see cref="Target"/> (seen through walls) and its aim point <see cref="LookAt"/>; list mode
/// keeps every target in the cone with a clear line of sight in <see cref="visibleTargets"/>.
/// </summary>
public sealed class FieldOfView : Component
{
    public const string LookAtTag = GameTags.LookAt;
    private const float DegToRad = 0.017453292f;

    // Enough for a crowd of targets in one cone; colliders past it are not considered in that scan.
    private const int OverlapCapacity = 64;

    public bool GiveSingleTarget = true;

    /// <summary>Reach of the scan in world units; the enemy's behaviour overwrites it on creation.</summary>
    public float viewRadius;

    /// <summary>Full opening angle of the cone in degrees.</summary>
    public float viewAngle;

    public LayerMask targetMask;

    /// <summary>Layers that block the line of sight in list mode.</summary>
    public LayerMask obstacleMask;

    public List<Transform> visibleTargets = [];

    /// <summary>Single-target mode too needs a clear line of sight (on <see cref="obstacleMask"/>); off, it sees through walls.</summary>
    public bool lineOfSight;

    /// <summary>Height of the eyes above the entity's position, for the line of sight.</summary>
    public float EyeHeight;

    /// <summary>Kept once found; only the ranged enemy clears it. Read <see cref="LiveTarget"/> to skip a destroyed one.</summary>
    public Transform? Target;

    /// <summary>The last child of <see cref="Target"/> tagged "LookAt"; cleared when the target changes, kept when the same target has none.</summary>
    public Transform? LookAt;

    private readonly Collider[] overlaps = new Collider[OverlapCapacity];
    private StepLoop? scanLoop;
    private Routine? scanning;
    private bool armed;

    public WaitSeconds Sec { get; } = new(0.01f);

    /// <summary><see cref="Target"/>, or null once its entity has been destroyed or while it is inactive in the hierarchy.</summary>
    public Transform? LiveTarget => Target is { Entity.IsDestroyed: false, Entity.ActiveInHierarchy: true } t ? t : null;

    /// <summary><see cref="LookAt"/>, or null once its entity has been destroyed or while it is inactive in the hierarchy.</summary>
    public Transform? LiveLookAt => LookAt is { Entity.IsDestroyed: false, Entity.ActiveInHierarchy: true } t ? t : null;

    // The scan routine stops with every disable and starts again with every enable (an enemy closing in
    // to attack looks away); its handle and body are kept so that costs no allocation.
    protected override void OnEnabled() => scanning = RestartRoutine(scanning, FindTargetsWithDelay());

    protected override void OnDisabled() => StopAllRoutines();

    /// <summary>The scan routine's body: waits <see cref="Sec"/>, scans, and again. One body serves every start.</summary>
    public IEnumerator FindTargetsWithDelay()
    {
        armed = false;
        return scanLoop ??= new StepLoop(ScanStep);
    }

    private WaitSeconds ScanStep()
    {
        if (armed)
        {
            if (GiveSingleTarget)
            {
                FindVisibleTarget();
            }
            else
            {
                FindVisibleTargets();
            }
        }
        armed = true;
        return Sec;
    }

    public void FindVisibleTarget()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        float halfAngle = viewAngle * 0.5f;
        int count = Engine.Physics.OverlapSphere(origin, viewRadius, overlaps, targetMask);
        for (int i = 0; i < count; i++)
        {
            var candidate = overlaps[i].Transform;
            if (MathUtil.Angle(forward, candidate.Position - origin) < halfAngle && (!lineOfSight || InSight(origin, candidate.Position)))
            {
                if (Target != candidate)
                {
                    // An aim point belongs to its own target.
                    LookAt = null;
                }
                Target = candidate;
            }
        }
        Array.Clear(overlaps, 0, count);

        if (LiveTarget is not { } target)
        {
            return;
        }
        for (int i = 0; i < target.ChildCount; i++)
        {
            var child = target.GetChild(i);
            if (child.Entity.CompareTag(LookAtTag))
            {
                LookAt = child;
            }
        }
    }

    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        float halfAngle = viewAngle * 0.5f;
        int count = Engine.Physics.OverlapSphere(origin, viewRadius, overlaps, targetMask);
        for (int i = 0; i < count; i++)
        {
            var candidate = overlaps[i].Transform;
            var toTarget = candidate.Position - origin;
            if (MathUtil.Angle(forward, toTarget) >= halfAngle)
            {
                continue;
            }
            float distance = toTarget.Length();
            // A target standing on the eye has nothing in between.
            if (distance <= 0f || !Engine.Physics.Raycast(origin, toTarget / distance, out _, distance, obstacleMask))
            {
                visibleTargets.Add(candidate);
            }
        }
        Array.Clear(overlaps, 0, count);
    }

    private bool InSight(Vector3 origin, Vector3 target)
    {
        var eye = origin + new Vector3(0f, EyeHeight, 0f);
        var aim = target + new Vector3(0f, EyeHeight, 0f);
        var to = aim - eye;
        float distance = to.Length();
        return distance <= 0f || !Engine.Physics.Raycast(eye, to / distance, out _, distance, obstacleMask);
    }

    /// <summary>The horizontal unit vector for a compass angle, for drawing the cone.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }
        float a = angleInDegrees * DegToRad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}

using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's lock-on ("Lock On"). A press locks on to the nearest enemy in view within <see cref="Range"/>;
/// the next press steps on to the nearest one in view farther than it, and a press with none farther lets go.
/// A target that dies, leaves the world or gets beyond <see cref="KeepRange"/> is let go. While locked the
/// follow camera keeps the robot and the target in view (<see cref="FollowCamera.Focus"/>), the robot turns to
/// face the target as an attack starts and while it is held, and an aim goes to it. It does not move the robot.
/// </summary>
[RunOrder(RunOrders.LockOn)]
public sealed class LockOn : Component
{
    public float Range = 18f;
    public float KeepRange = 26f;

    /// <summary>Degrees either side of the view's heading within which an enemy counts as in view.</summary>
    public float ViewHalfAngle = 45f;

    /// <summary>The follow camera that turns to keep the target in view; the view's heading is its own.</summary>
    public FollowCamera? Camera;

    private LockTargets? targets;
    private aimNshoot? aim;

    /// <summary>The enemy locked on to; null when none is.</summary>
    public ILockTarget? Target { get; private set; }

    protected override void OnCreated() => Engine.Input.DefineButton(GameInput.LockOn);

    protected override void OnEnabled()
    {
        targets = Engine.Services.GetOrAdd<LockTargets>();
        targets.Holder = this;
    }

    protected override void OnDisabled()
    {
        Release();
        if (targets?.Holder == this)
        {
            targets.Holder = null;
        }
    }

    protected override void OnStart() => aim = GetComponent<aimNshoot>();

    protected override void OnFrame()
    {
        if (Target != null && !Keeps(Target))
        {
            Release();
        }
        if (Time.TimeScale <= 0f)
        {
            return;
        }
        var input = Engine.Input;
        if (input.GetButtonDown(GameInput.LockOn))
        {
            Press();
        }
        if (Target != null && (input.GetButton(CombatInputs.Attack) || input.GetButtonDown(CombatInputs.Special) || (aim != null && aim.isAiming)))
        {
            Face(Target);
        }
    }

    /// <summary>What one press does: lock on to the nearest in view, step on to the next farther, or let go after the last.</summary>
    public void Press()
    {
        float beyond = Target == null ? -1f : Distance(Target);
        var next = Nearest(beyond, Target);
        if (next == null)
        {
            Release();
        }
        else
        {
            Lock(next);
        }
    }

    public void Release()
    {
        Target = null;
        if (Camera != null && Camera.Focus != null)
        {
            Camera.Focus = null;
        }
    }

    private void Lock(ILockTarget target)
    {
        Target = target;
        if (Camera != null)
        {
            Camera.Focus = target.Transform;
        }
    }

    /// <summary>The nearest live candidate in view and in range that is farther than <paramref name="beyond"/>, other than <paramref name="skip"/>.</summary>
    private ILockTarget? Nearest(float beyond, ILockTarget? skip)
    {
        if (targets == null)
        {
            return null;
        }
        ILockTarget? best = null;
        float bestDistance = float.PositiveInfinity;
        var all = targets.All;
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t == skip || !t.CanBeLocked)
            {
                continue;
            }
            float d = Distance(t);
            if (d <= beyond || d > Range || d >= bestDistance || !InView(t))
            {
                continue;
            }
            best = t;
            bestDistance = d;
        }
        return best;
    }

    private bool Keeps(ILockTarget target) => target.CanBeLocked && Distance(target) <= KeepRange;

    private float Distance(ILockTarget target) => Flat(target.Transform.Position - Transform.Position).Length();

    /// <summary>Within the view's cone, seen from the camera (or from the robot, facing its way, without one).</summary>
    private bool InView(ILockTarget target)
    {
        var eye = Camera != null ? Camera.Transform : Transform;
        var heading = Flat(Vector3.Transform(Vector3.UnitZ, eye.Rotation));
        var to = Flat(target.Transform.Position - eye.Position);
        if (to.LengthSquared() < 1e-6f || heading.LengthSquared() < 1e-6f)
        {
            return true;
        }
        float cos = Vector3.Dot(Vector3.Normalize(heading), Vector3.Normalize(to));
        return cos >= MathF.Cos(ViewHalfAngle * MathF.PI / 180f);
    }

    /// <summary>Turns the robot about the vertical to face the target.</summary>
    private void Face(ILockTarget target)
    {
        var to = Flat(target.Transform.Position - Transform.Position);
        if (to.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

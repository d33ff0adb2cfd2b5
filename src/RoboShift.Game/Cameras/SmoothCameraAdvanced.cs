/*
 * Keeps one camera component behind a target and lets other code steer it through static members.
 * Those members go through Instance, which finds or creates the component, so callers need no
 * reference to it. In OnFrame the bindings in controls are turned into changes of distance, height
 * and pan; OnAfterFrame then reads those values, builds the wanted place in the target's local
 * space, passes it through the bumper, moves, and lastly turns towards the look point. FocusOn and
 * ResetPosition refit the same values to the size of the target's body.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Cameras;

/// <summary>
/// The shooter's orbit camera: behind and above its target at a distance, height and pan that the wheel,
/// the pointer and keys change within limits, moving and turning towards that place, kept out of what
/// stands behind the target by its bumper. Controls are read every frame, so no pointer movement is lost
/// or counted twice whatever the physics rate; the camera moves after each frame, after the animation.
/// </summary>
public sealed class SmoothCameraAdvanced : Component
{
    /// <summary>
    /// Used for both moving and turning. The switches that read it treat any value other than the
    /// first two as spherical.
    /// </summary>
    public enum MovementType
    {
        Instant = 0,
        LinearInterpolation = 1,
        SphericalLinearInterpolation = 2,
    }

    private static readonly ComponentSingleton<SmoothCameraAdvanced> Slot = new();

    public Transform? ourCameraTransform;
    public Transform? target;
    public CameraBumper bumper = new();
    public List<CameraControl> controls = new();
    public Vector3 lookAtOffset;
    public Vector3 runtimeOffset;
    public MovementType rotationType = MovementType.SphericalLinearInterpolation;
    public MovementType translationType = MovementType.SphericalLinearInterpolation;
    /// <summary>
    /// The arguments are start, minimum and maximum. Distance, height and pan are in the target's
    /// local space, so they turn with it.
    /// </summary>
    public LimitedFloat distance = new(3f, 1f, 10f);
    public LimitedFloat height = new(1f, 1f, 5f);
    public LimitedFloat panX = new(0f, -1f, 1f);
    public LimitedFloat panY = new(0f, 0f, 2f);
    /// <summary>
    /// Share of the remaining way covered per second, applied as dt * damping: at 5 and a frame of
    /// 0.02 s the camera covers a tenth of the gap.
    /// </summary>
    public float damping = 5f;
    public float rotationDamping = 10f;

    /// <summary>
    /// Stops repeated reads of CameraTransform from adding the same transform to the ignore list
    /// again.
    /// </summary>
    private bool cameraIgnored;

    /// <summary>The scene's shooter camera: the one registered, else one found, else one added to the main camera.</summary>
    public static SmoothCameraAdvanced? Instance
    {
        // Reading this can change the scene, since it may add the component to the main camera's
        // entity. It stays null when no engine is current and none is registered, or when no
        // entity carries the main camera tag.
        get
        {
            var found = Slot.Instance;
            if (found != null || Platform.Hosting.Engine.Current is not { } engine)
            {
                return found;
            }
            found = engine.FindComponent<SmoothCameraAdvanced>();
            if (found == null && engine.FindWithTag(GameTags.MainCamera) is { } main)
            {
                found = main.AddComponent<SmoothCameraAdvanced>();
            }
            return found;
        }
    }

    public static Transform? Target
    {
        get => Instance?.target;
        set
        {
            // The old target leaves the bumper's ignore list before the new one joins, so the list
            // does not grow with each change and a former target can block the view again. Writing
            // the target field directly skips this. Null just clears the target, and OnAfterFrame
            // then looks one up by tag.
            if (Instance is { } camera)
            {
                if (camera.target != null)
                {
                    camera.bumper.ourIgnores.Remove(camera.target);
                }
                camera.target = value;
                if (value != null)
                {
                    camera.bumper.ourIgnores.Add(value);
                }
            }
        }
    }

    /// <summary>The camera's transform; the first time it is asked for it also goes on the bumper's ignore list.</summary>
    public static Transform? CameraTransform
    {
        get
        {
            if (Instance is not { } camera)
            {
                return null;
            }
            camera.ourCameraTransform ??= camera.Transform;
            if (!camera.cameraIgnored)
            {
                camera.bumper.ourIgnores.Add(camera.ourCameraTransform);
                camera.cameraIgnored = true;
            }
            return camera.ourCameraTransform;
        }
    }

    public static CameraBumper? Bumper => Instance?.bumper;

    public static List<CameraControl>? Controls
    {
        get => Instance?.controls;
        // Null becomes an empty list because OnFrame loops over controls without a null check.
        set => With(c => c.controls = value ?? new List<CameraControl>());
    }

    public static Vector3 LookAtOffset
    {
        get => Instance?.lookAtOffset ?? Vector3.Zero;
        set => With(c => c.lookAtOffset = value);
    }

    public static MovementType RotationType
    {
        get => Instance?.rotationType ?? MovementType.SphericalLinearInterpolation;
        set => With(c => c.rotationType = value);
    }

    public static MovementType TranslationType
    {
        get => Instance?.translationType ?? MovementType.SphericalLinearInterpolation;
        set => With(c => c.translationType = value);
    }

    public static LimitedFloat? Distance
    {
        get => Instance?.distance;
        // Null keeps the present limits and value, as the frame code reads the object unchecked;
        // Height, PanX and PanY do the same.
        set => With(c => c.distance = value ?? c.distance);
    }

    public static LimitedFloat? Height
    {
        get => Instance?.height;
        set => With(c => c.height = value ?? c.height);
    }

    public static LimitedFloat? PanX
    {
        get => Instance?.panX;
        set => With(c => c.panX = value ?? c.panX);
    }

    public static LimitedFloat? PanY
    {
        get => Instance?.panY;
        set => With(c => c.panY = value ?? c.panY);
    }

    public static float Damping
    {
        // Without a camera this reads 0, not the field's default of 5, and setting it does
        // nothing.
        get => Instance?.damping ?? 0f;
        set => With(c => c.damping = value);
    }

    public static float RotationDamping
    {
        get => Instance?.rotationDamping ?? 0f;
        set => With(c => c.rotationDamping = value);
    }

    public Vector3 RuntimeOffset
    {
        get => new(panX.current, panY.current, 0f);
        set => panX.current = value.X;
    }

    /// <summary>The reset bindings: the wheel zooms, raises and tilts; the arrow keys pan.</summary>
    public static List<CameraControl> DefaultControls() =>
    [
        new() { target = TargetEnum.Distance, stepSize = 2f, mouseCode = MouseCodeEnum.ScrollWheel },
        new() { target = TargetEnum.Height, stepSize = 1f, mouseCode = MouseCodeEnum.ScrollWheel },
        new() { target = TargetEnum.PanY, stepSize = 0.5f, mouseCode = MouseCodeEnum.ScrollWheel },
        new() { target = TargetEnum.PanX, stepSize = -1f, keyCode = Key.LeftArrow },
        new() { target = TargetEnum.PanX, stepSize = 1f, keyCode = Key.RightArrow },
    ];

    /// <summary>Follows <paramref name="argTarget"/>; one with a rendered body sets the offsets from its height.</summary>
    public static void FocusOn(Transform argTarget)
    {
        Target = argTarget;
        Instance?.FitTo(argTarget);
    }

    public static void ResetPosition()
    {
        if (Instance is { target: { } t } camera)
        {
            // FitTo leaves everything alone when the target has no mesh renderer, so the sideways
            // pan is cleared separately for that case.
            camera.FitTo(t);
            camera.panX.current = 0f;
        }
    }

    protected override void OnCreated()
    {
        // The slot is claimed first because FocusOn works through Instance, which asks the slot
        // before searching the scene.
        Slot.Claim(this);
        GameInput.Define(Engine.Input);
        ourCameraTransform ??= Transform;
        if (target != null)
        {
            // Assigning the same target again removes and re-adds it, which puts a preset target
            // on the ignore list. If it has a rendered body, the fit also replaces the preset
            // distance, height and pan.
            FocusOn(target);
        }
    }

    protected override void OnDestroyed() => Slot.Release(this);

    protected override void OnFrame()
    {
        if (target == null || target.Entity.IsDestroyed)
        {
            return;
        }
        var input = Engine.Input;
        float dt = Time.DeltaTime;
        foreach (var c in controls)
        {
            // The wheel's sign is flipped, so a positive axis with a positive step lowers the
            // setting: axis 0.1, step 2 and dt 0.02 give -0.4, taking a distance of 3 to 2.6.
            // Several bindings may read the same axis, each applying its own step.
            float value = c.mouseCode switch
            {
                MouseCodeEnum.ScrollWheel => input.GetAxis(GameInput.MouseScrollWheel) * c.stepSize * -100f * dt,
                MouseCodeEnum.X => input.GetAxis(GameInput.MouseX) * c.stepSize * 100f * dt,
                MouseCodeEnum.Y => input.GetAxis(GameInput.MouseY) * c.stepSize * 100f * dt,
                _ => 0f,
            };
            // The key counts only when the pointer control gave nothing this frame. A held key
            // moves the setting by stepSize per second.
            if (value == 0f && c.keyCode != Key.None && input.GetKey(c.keyCode))
            {
                value = c.stepSize * dt;
            }
            if (value != 0f)
            {
                Change(c.target, value);
            }
        }
    }

    protected override void OnAfterFrame()
    {
        if (target == null || target.Entity.IsDestroyed)
        {
            var found = Engine.FindWithTag(GameTags.NormalCam);
            if (found != null)
            {
                // Goes through the static property so that the ignore list is kept up to date;
                // following begins on the next frame.
                Target = found.Transform;
            }
            return;
        }
        var cam = ourCameraTransform ?? Transform;
        // Drawn moving with the target between physics steps, so the target does not judder in view.
        if (cam.Entity.GetComponentInChildren<Camera>() is { } lens)
        {
            lens.DrawsWith = target;
        }
        var wanted = target.TransformPoint(new Vector3(panX.current, height.current, -distance.current));
        if (wanted == cam.Position)
        {
            return;
        }
        float dt = Time.DeltaTime;
        wanted = bumper.Adjust(Entity, target, wanted, dt * damping, out bool bumped);
        // Pulled in by a wall: jump there, since easing from the far side would look through it.
        cam.Position = bumped ? wanted : Move(translationType, cam.Position, wanted, dt * damping);
        // panX shifts the camera and the look point alike, so it slides the view sideways, while
        // panY raises only the look point and so tilts the view.
        var look = target.TransformPoint(lookAtOffset + new Vector3(panX.current, panY.current, 0f));
        // Measured from the place just moved to, so the position must be set before this.
        var toward = look - cam.Position;
        // A direction this short, under 0.0001 units, cannot be normalized reliably, so the
        // rotation is kept.
        if (toward.LengthSquared() < 1e-8f)
        {
            return;
        }
        var goal = MathUtil.LookRotation(Vector3.Normalize(toward), target.Up);
        cam.Rotation = rotationType switch
        {
            MovementType.Instant => goal,
            MovementType.LinearInterpolation => Quaternion.Normalize(Quaternion.Lerp(cam.Rotation, goal, Math.Clamp(dt * rotationDamping, 0f, 1f))),
            _ => Quaternion.Slerp(cam.Rotation, goal, Math.Clamp(dt * rotationDamping, 0f, 1f)),
        };
    }

    /// <summary>Applies a setting to the scene's shooter camera, when there is one.</summary>
    private static void With(Action<SmoothCameraAdvanced> set)
    {
        if (Instance is { } camera)
        {
            set(camera);
        }
    }

    private static Vector3 Move(MovementType type, Vector3 from, Vector3 to, float factor)
    {
        // The clamp makes a long frame land on the goal instead of overshooting: with damping 5,
        // any frame of 0.2 s or more gives 1.
        float t = Math.Clamp(factor, 0f, 1f);
        return type switch
        {
            MovementType.Instant => to,
            MovementType.LinearInterpolation => Vector3.Lerp(from, to, t),
            _ => Slerp(from, to, t),
        };
    }

    /// <summary>Interpolates direction and length separately, as a spherical interpolation of positions does.</summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        // Lengths are measured from the world origin, so the path bends around that point. From
        // (2,0,0) to (0,0,4) at t 0.5, the direction is turned 45 degrees and the length is 3,
        // giving about (2.12,0,2.12).
        float a = from.Length();
        float b = to.Length();
        if (a < 1e-5f || b < 1e-5f)
        {
            return Vector3.Lerp(from, to, t);
        }
        var da = from / a;
        var db = to / b;
        // Rounding can push the dot product slightly past 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot) * t;
        // The part of db at right angles to da; together they span the plane of the turn. For
        // parallel directions it vanishes and cannot be normalized, hence the straight blend
        // below.
        var ortho = db - da * dot;
        var dir = ortho.LengthSquared() < 1e-10f ? Vector3.Lerp(da, db, t) : da * MathF.Cos(angle) + Vector3.Normalize(ortho) * MathF.Sin(angle);
        return Vector3.Normalize(dir) * (a + (b - a) * t);
    }

    /// <summary>
    /// Adding makes a new LimitedFloat with the same limits and a clamped value, so 9.8 + 0.4 gives
    /// 10 under a maximum of 10. The field is replaced, so an object read earlier from Distance or
    /// Height no longer follows the camera.
    /// </summary>
    private void Change(TargetEnum which, float value)
    {
        switch (which)
        {
            case TargetEnum.Height:
                height = height + value;
                break;
            case TargetEnum.Distance:
                distance = distance + value;
                break;
            case TargetEnum.PanX:
                panX = panX + value;
                break;
            case TargetEnum.PanY:
                panY = panY + value;
                break;
        }
    }

    private void FitTo(Transform t)
    {
        var body = t.Entity.GetComponentInChildren<MeshRenderer>();
        if (body == null)
        {
            return;
        }
        // A body 1.8 high gives a look point at 1.8, height 2.3 and distance 2.8. Height and
        // distance are clamped on assignment, so with the default limits a body 6 high gets height
        // 5 and distance 7; the look point has no limit.
        float h = body.WorldBounds.Size.Y;
        lookAtOffset = new Vector3(0f, h, 0f);
        height.current = h + 0.5f;
        distance.current = h + 1f;
        panY.current = 0f;
        panX.current = 0f;
    }
}

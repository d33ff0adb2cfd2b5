using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// A chase camera rig: moves its own entity behind and above the player's car and looks at it, pulling
/// back and widening <see cref="FieldOfView"/> with speed. It follows <see cref="Target"/>, or, when that is
/// unset or switched off, the first active car driven by the player; switching the rig back on finds the
/// car again and jumps straight behind it.
/// </summary>
[RunOrder(VehicleRunOrder.Camera)]
public sealed class CarCameraRig : Component
{
    public CarController? Target;

    public float NearDistance = 5.5f;

    public float FarDistance = 7f;

    public float Height = 2.4f;

    /// <summary>Where on the car the rig looks, above its origin.</summary>
    public float LookHeight = 1.1f;

    public float NarrowFieldOfView = 60f;

    public float WideFieldOfView = 70f;

    /// <summary>Speed, metres per second, at which distance and field of view are at their widest.</summary>
    public float FullSpeed = 32f;

    /// <summary>How quickly the rig catches up, per second.</summary>
    public float Follow = 16f;

    /// <summary>How quickly the rig swings round behind the car, per second: quick enough that a corner's way out stays in view.</summary>
    public float Turn = 8f;

    private readonly List<CarController> found = new();
    private bool snap = true;
    private float heading;

    /// <summary>Vertical field of view the camera on this rig should use, degrees.</summary>
    public float FieldOfView { get; private set; } = 60f;

    public CarController? Following { get; private set; }

    protected override void OnEnabled() => snap = true;

    protected override void OnAfterFrame()
    {
        var car = Following;
        if (car == null || !car.Entity.ActiveInHierarchy || (Target != null && car != Target))
        {
            car = Acquire();
            snap = true;
        }
        if (car == null)
        {
            return;
        }
        float dt = snap ? 1f : Time.DeltaTime;
        var carForward = car.Transform.Forward;
        float carHeading = MathF.Atan2(carForward.X, carForward.Z);
        if (snap)
        {
            heading = carHeading;
        }
        else
        {
            float delta = MathF.IEEERemainder(carHeading - heading, MathF.Tau);
            heading += delta * (1f - MathF.Exp(-Turn * dt));
        }
        float share = Math.Clamp(car.Speed / MathF.Max(FullSpeed, 0.1f), 0f, 1f);
        float distance = NearDistance + (FarDistance - NearDistance) * share;
        float fov = NarrowFieldOfView + (WideFieldOfView - NarrowFieldOfView) * share;
        var back = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var focus = car.Transform.Position + Vector3.UnitY * LookHeight;
        var wanted = car.Transform.Position - back * distance + Vector3.UnitY * Height;
        var position = snap ? wanted : Vector3.Lerp(Transform.Position, wanted, 1f - MathF.Exp(-Follow * dt));
        FieldOfView = snap ? fov : FieldOfView + (fov - FieldOfView) * (1f - MathF.Exp(-Follow * dt));
        var look = focus - position;
        var rotation = look.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(look)) : Transform.Rotation;
        Transform.SetPositionAndRotation(position, rotation);
        var lens = Entity.GetComponentInChildren<Rendering.Camera>();
        if (lens != null)
        {
            lens.FieldOfView = FieldOfView;
            lens.DrawsWith = car.Transform;
        }
        snap = false;
    }

    private CarController? Acquire()
    {
        Following = null;
        if (Target != null)
        {
            Following = Target.Entity.ActiveInHierarchy ? Target : null;
            return Following;
        }
        found.Clear();
        Scene.FindComponents(found);
        foreach (var c in found)
        {
            if (c.UsePlayerInput && c.IsValid)
            {
                Following = c;
                break;
            }
        }
        found.Clear();
        return Following;
    }
}

using RoboShift.Game.Input;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Weapons;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// The car's fire button: "ZarnShoot" fires the launcher of the player's own car, only while the player
/// is that car. <see cref="Car"/> names the car where no mode manager runs (the drive test); otherwise the
/// mode manager's car is used while the player is in car form. One press, one shot. A scene that knows the
/// launcher hands it over in <see cref="wp"/> before start, or the mode manager through <see cref="HandOver"/>
/// at the level start; otherwise it is looked up a second after start. Either way a launcher that is not the
/// player's car of the moment is dropped (and looked for again) each frame.
/// </summary>
public sealed class CarShoot : Component
{
    public const string InitializeCall = "InitializeWithDelay";

    public Entity? Car;

    public Launcher? wp;

    /// <summary>Plays the launch whoosh (2D).</summary>
    public AudioSource? Sound;
    public AudioClip? LaunchClip;

    private TransformManager? manager;

    protected override void OnCreated() => GameInput.Define(Engine.Input);

    protected override void OnStart()
    {
        if (wp == null)
        {
            ScheduleCall(InitializeCall, 1f);
        }
    }

    /// <summary>Takes the player's car's launcher, so the lookup a second after start is not needed.</summary>
    public void HandOver(Launcher launcher)
    {
        wp = launcher;
        CancelCall(InitializeCall);
    }

    public void InitializeWithDelay() => wp = Find();

    protected override void OnFrame()
    {
        if (wp == null || wp.IsDestroyed || !wp.Entity.ActiveInHierarchy || wp.Entity != PlayerCar())
        {
            wp = Find();
        }
        if (wp != null && Engine.Input.GetButtonDown(VehicleInputs.CarFire))
        {
            if (wp.Fire() != null && Sound != null && LaunchClip != null)
            {
                Sound.PlayOneShot(LaunchClip, 0.8f);
            }
        }
    }

    private Launcher? Find()
    {
        var car = PlayerCar();
        return car != null && !car.IsDestroyed && car.ActiveInHierarchy ? car.GetComponent<Launcher>() : null;
    }

    private Entity? PlayerCar()
    {
        if (Car != null)
        {
            return Car;
        }
        if (manager == null || manager.IsDestroyed)
        {
            manager = Engine.FindComponent<TransformManager>();
        }
        return manager != null && manager.IsCar ? manager.ActiveVehicle : null;
    }
}

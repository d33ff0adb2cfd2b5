using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// The sound levels of one car, on its child entity named "All Audio Sources" (the game switches that
/// whole entity off to silence the car). Engine pitch climbs with speed through a few gears, engine volume
/// follows the throttle, skid volume the tyres' side slip, impact volume the last knock. The audio sources
/// under this entity play at these values; with the container inactive nothing here runs, and it picks
/// up the car's state again when switched back on.
/// </summary>
public sealed class CarSounds : Component
{
    public const string ContainerName = "All Audio Sources";

    public float IdlePitch = 0.8f;

    public float TopPitch = 2f;

    public int Gears = 5;

    public float IdleVolume = 0.35f;

    /// <summary>Side slip, metres per second, where the skid starts and where it is loudest.</summary>
    public float SkidStart = 2f;

    public float SkidFull = 7f;

    /// <summary>Impact speed that plays at full volume.</summary>
    public float HardImpact = 12f;

    /// <summary>How fast the impact sound fades, per second.</summary>
    public float ImpactFade = 3f;

    /// <summary>The looping engine sound, pitched and levelled here every frame.</summary>
    public AudioSource? EngineLoop;

    /// <summary>A looping tyre squeal, as loud as the skid.</summary>
    public AudioSource? Skid;

    private CarController? car;
    private int seenImpacts;

    public float EnginePitch { get; private set; }

    public float EngineVolume { get; private set; }

    public float SkidVolume { get; private set; }

    public float ImpactVolume { get; private set; }

    protected override void OnEnabled()
    {
        car ??= GetComponentInParent<CarController>();
        if (car != null)
        {
            // Knocks that happened while silenced are not played late.
            seenImpacts = car.ImpactCount;
        }
        ImpactVolume = 0f;
        StartLoop(EngineLoop);
        StartLoop(Skid);
    }

    protected override void OnFrame()
    {
        if (car == null || !car.IsValid)
        {
            EnginePitch = IdlePitch;
            EngineVolume = 0f;
            SkidVolume = 0f;
            return;
        }
        float share = Math.Clamp(MathF.Abs(car.ForwardSpeed) / MathF.Max(car.TopSpeed, 1f), 0f, 1f);
        int gears = Math.Max(Gears, 1);
        // Within each gear the pitch rises, then drops back a little at the change.
        float inGear = share * gears - MathF.Min(MathF.Floor(share * gears), gears - 1);
        float gearBase = MathF.Min(MathF.Floor(share * gears), gears - 1) / gears;
        EnginePitch = IdlePitch + (TopPitch - IdlePitch) * (gearBase * 0.6f + inGear * 0.4f);
        EngineVolume = IdleVolume + (1f - IdleVolume) * Math.Clamp(MathF.Abs(car.Throttle), 0f, 1f);

        float slip = 0f;
        var wheels = car.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.IsGrounded)
            {
                slip = MathF.Max(slip, MathF.Abs(w.SideSlip));
            }
        }
        SkidVolume = Math.Clamp((slip - SkidStart) / MathF.Max(SkidFull - SkidStart, 0.01f), 0f, 1f);

        ImpactVolume = MathF.Max(0f, ImpactVolume - ImpactFade * Time.DeltaTime);
        if (car.ImpactCount != seenImpacts)
        {
            seenImpacts = car.ImpactCount;
            ImpactVolume = MathF.Max(ImpactVolume, Math.Clamp(car.LastImpactSpeed / HardImpact, 0f, 1f));
        }
        if (EngineLoop != null)
        {
            EngineLoop.Pitch = EnginePitch;
            EngineLoop.Volume = EngineVolume;
        }
        if (Skid != null)
        {
            Skid.Volume = SkidVolume;
        }
    }

    private static void StartLoop(AudioSource? source)
    {
        if (source != null && source.Clip != null && !source.IsPlaying)
        {
            source.Loop = true;
            source.Play();
        }
    }
}

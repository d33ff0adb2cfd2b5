using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Enemies;

/// <summary>
/// What a defeated robot shows as it goes down: a burst of sparks, then smoke rising from the wreck for
/// <see cref="SmokeSeconds"/>, so the player sees at a glance which fights are over.
/// </summary>
public sealed class WreckEffects : Component
{
    public BaseBehaviour? Brain;
    public ParticleEmitter? Sparks;
    public ParticleEmitter? Smoke;
    public float SmokeSeconds = 8f;

    /// <summary>Sparks thrown as the robot goes down.</summary>
    public int SparkCount = 40;

    private bool wrecked;
    private float smoking;

    protected override void OnFrame()
    {
        if (Brain == null)
        {
            return;
        }
        if (!wrecked && Brain.isDead)
        {
            wrecked = true;
            smoking = SmokeSeconds;
            Sparks?.Emit(SparkCount);
            Smoke?.Play();
        }
        else if (wrecked && smoking > 0f)
        {
            smoking -= Time.DeltaTime;
            if (smoking <= 0f)
            {
                Smoke?.Stop();
            }
        }
    }
}

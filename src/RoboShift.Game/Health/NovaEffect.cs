using RoboShift.Game.Player;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Health;

/// <summary>
/// A ground blast each time the robot lands (and once when it starts on the ground). The ground probe can
/// drop out for a frame as the body settles on landing; only a spell in the air of at least
/// <see cref="MinAirSeconds"/> makes the next touch-down a new landing.
/// </summary>
public sealed class NovaEffect : Component
{
    public const float MinAirSeconds = 0.1f;

    public RobotMotor? _character;
    public ParticleEmitter? NovaBlast;
    public bool canBlast;

    private float airborne;

    protected override void OnStart() => _character ??= GetComponent<RobotMotor>();

    protected override void OnFrame()
    {
        if (_character == null)
        {
            return;
        }
        if (!_character.m_IsGrounded)
        {
            airborne += Time.DeltaTime;
            if (airborne >= MinAirSeconds)
            {
                canBlast = false;
            }
            return;
        }
        airborne = 0f;
        if (!canBlast)
        {
            NovaBlast?.Play();
            canBlast = true;
        }
    }
}

using RoboShift.Game.Player;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Health;

/// <summary>A ground blast each time the robot lands (and once when it starts on the ground).</summary>
public sealed class NovaEffect : Component
{
    public RobotMotor? _character;
    public ParticleEmitter? NovaBlast;
    public bool canBlast;

    protected override void OnStart() => _character ??= GetComponent<RobotMotor>();

    protected override void OnFrame()
    {
        if (_character == null)
        {
            return;
        }
        if (!_character.m_IsGrounded)
        {
            canBlast = false;
        }
        else if (!canBlast)
        {
            NovaBlast?.Play();
            canBlast = true;
        }
    }
}

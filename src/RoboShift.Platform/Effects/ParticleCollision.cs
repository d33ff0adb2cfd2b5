namespace RoboShift.Platform.Effects;

/// <summary>Raised by an emitter when one of its particles hits something.</summary>
public readonly record struct ParticleCollision(ParticleEmitter Emitter, ParticleHit Hit);

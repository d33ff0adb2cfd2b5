using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Effects;

/// <summary>Where a particle's path met a collider.</summary>
public record struct ParticleHit(Vector3 Point, Vector3 Normal, Entity? Entity);

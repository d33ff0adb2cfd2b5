using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Navigation;

namespace RoboShift.Game.Enemies;

/// <summary>
/// Bakes the walkable grid of a level's fighting ground when the level starts, once the city's colliders
/// stand: only the chosen level's tree is live, so only its ground is baked. Buildings close their cells,
/// so enemies walk round them, and agents stand on the baked height, so they never sink into the ground.
/// </summary>
public sealed class LevelNavigation : Component
{
    public Vector3 Min;
    public Vector3 Max;
    public int Layers = 1;

    protected override void OnStart() =>
        Engine.Navigation.Bake(new NavGridSettings { Min = Min, Max = Max, Layers = Layers, AgentRadius = 0.6f, StepHeight = 0.4f });
}

/*
 * Adds default keyboard and gamepad bindings for two on-foot buttons to the control registry,
 * under the names GameInput.DefineRoute defines.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Map;

/// <summary>The full-screen map's key (<see cref="MapScreen"/>) and the route-following assist's (<see cref="RouteGuide"/>).</summary>
public sealed class MapModule : IGameModule
{
    public void Register(GameRegistry registry)
    {
        // MapScreen polls this one name, so either M or Back toggles the map.
        registry.Controls.Add(new("Map", ControlGroup.OnFoot, [GameInput.Map]), new(GameInput.Map, Key.M), new(GameInput.Map, PadButton.Back));
        // Marked held because it acts while down, unlike the map's single press.
        registry.Controls.Add(
            new("Follow the route", ControlGroup.OnFoot, [GameInput.FollowRoute], Held: true),
            new(GameInput.FollowRoute, Key.G),
            new(GameInput.FollowRoute, PadButton.DpadDown));
    }
}

using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// The inside of the fence round the city, on the ground plane: what the player walks and drives in. The city
/// puts one on its ground; the fall guard and the change of form read it.
/// </summary>
public sealed class CityBorder : Component
{
    /// <summary>South-west and north-east corners of the fence's inner faces (X and Z).</summary>
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Whether <paramref name="at"/> stands inside the fence, at least <paramref name="margin"/> metres from it.</summary>
    public bool Contains(Vector3 at, float margin = 0f) =>
        at.X >= Min.X + margin && at.X <= Max.X - margin && at.Z >= Min.Y + margin && at.Z <= Max.Y - margin;
}

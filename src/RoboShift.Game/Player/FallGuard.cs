using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Player;

/// <summary>
/// The last guard against leaving the world: remembers where its rigid body last stood on the ground inside
/// the city's fence and puts it back there, at rest, if it ever falls below <see cref="FloorY"/> or gets
/// past the fence.
/// </summary>
public sealed class FallGuard : Component
{
    private const float ProbeStart = 0.3f;
    private const float ProbeLength = 0.8f;

    /// <summary>Layers that count as ground to stand on.</summary>
    public LayerMask Ground;

    /// <summary>Anything below this height has fallen out of the world.</summary>
    public float FloorY = -10f;

    private RigidBody? body;
    private CityBorder? border;
    private Vector3 safePosition;
    private Quaternion safeRotation;

    public Vector3 SafePosition => safePosition;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        border = Engine.FindComponent<CityBorder>();
        safePosition = Transform.Position;
        safeRotation = Transform.Rotation;
    }

    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        if (p.Y < FloorY)
        {
            PutBack($"'{Entity.Name}' fell out of the world at {p}; put back at {safePosition}");
            return;
        }
        bool inside = border == null || border.Contains(p);
        if (!inside)
        {
            PutBack($"'{Entity.Name}' got past the city's fence at {p}; put back at {safePosition}");
            return;
        }
        bool settled = body == null || MathF.Abs(body.Velocity.Y) < 1f;
        if (settled && Engine.Physics.Raycast(p + Vector3.UnitY * ProbeStart, -Vector3.UnitY, out _, ProbeLength, Ground, QueryTriggers.Ignore))
        {
            safePosition = p;
            safeRotation = Transform.Rotation;
        }
    }

    private void PutBack(string line)
    {
        Log.Warning(line);
        Transform.SetPositionAndRotation(safePosition, safeRotation);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}

using System.Numerics;

namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour
{
    /// <summary>Metres per second at which a robot too close to the player or to another enemy steps clear.</summary>
    public const float StepClearSpeed = 3f;

    /// <summary>
    /// How close the player may come to this enemy's centre; two enemies keep the mean of their two rooms
    /// between them. 0 keeps no distance. A walking enemy's agent keeps it apart from other walkers, but an attacking one
    /// has no agent and the player walks where it likes, so the brain keeps this room itself.
    /// </summary>
    public float PersonalSpace
    {
        get => personalSpace;
        set
        {
            personalSpace = value;
            roster?.Widen(value);
        }
    }

    private float personalSpace;
    private EnemyRoster? roster;

    /// <summary>
    /// Steps a live enemy clear of the player and of the other enemies, on walkable ground, a little each
    /// frame. The death pose falls from where it stands, so a body then lies clear of the player too.
    /// </summary>
    private void KeepApart(float dt)
    {
        if (PersonalSpace <= 0f || isDead || dt <= 0f)
        {
            return;
        }
        var position = Transform.Position;
        var push = Vector3.Zero;
        if (CurrentTarget is { } target)
        {
            push += Clearance(position, target.Position, PersonalSpace, -1);
        }
        var others = roster!.Enemies;
        int self = roster.IndexOf(this);
        // Only enemies within the widest room push; the roster's grid names them in roster order, so the sum
        // adds as a loop over the whole roster would.
        var near = roster.Near.Near(position, 0.5f * (PersonalSpace + roster.MaxPersonalSpace));
        for (int n = 0; n < near.Length; n++)
        {
            int i = near[n];
            var other = others[i];
            if (other != this && !other.isDead && other.PersonalSpace > 0f)
            {
                push += Clearance(position, other.Transform.Position, 0.5f * (PersonalSpace + other.PersonalSpace), self - i);
            }
        }
        float length = push.Length();
        if (length < 1e-5f)
        {
            return;
        }
        StepTo(position + push / length * MathF.Min(length, StepClearSpeed * dt));
    }

    /// <summary>The way out and how far, when <paramref name="from"/> is within <paramref name="room"/> of <paramref name="other"/>; zero otherwise.</summary>
    private static Vector3 Clearance(Vector3 from, Vector3 other, float room, int order)
    {
        var away = new Vector3(from.X - other.X, 0f, from.Z - other.Z);
        float d = away.Length();
        if (d >= room)
        {
            return Vector3.Zero;
        }
        // Two at one spot part along a fixed axis, each its own way.
        var dir = d > 1e-4f ? away / d : (order < 0 ? Vector3.UnitX : -Vector3.UnitX);
        return dir * (room - d);
    }

    private void StepTo(Vector3 next)
    {
        var grid = Engine.Navigation.Grid;
        if (grid != null)
        {
            var (x, z) = grid.CellOf(next);
            if (!grid.IsWalkable(x, z))
            {
                return;
            }
            next.Y = grid.HeightAt(x, z);
        }
        Transform.Position = next;
    }
}

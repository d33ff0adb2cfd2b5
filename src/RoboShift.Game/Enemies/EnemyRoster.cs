using RoboShift.Platform.Navigation;

namespace RoboShift.Game.Enemies;

/// <summary>
/// The enabled enemy brains of one engine, so each can keep its distance from the others without a search:
/// <see cref="Near"/> files them by where they stand, in the order of <see cref="Enemies"/>.
/// </summary>
public sealed class EnemyRoster
{
    // About two enemies' room wide, so a brain's neighbours lie in the few cells round it.
    private const float CellSize = 2f;

    private readonly List<BaseBehaviour> enemies = new(16);
    private readonly Dictionary<BaseBehaviour, int> indices = new(16);

    public IReadOnlyList<BaseBehaviour> Enemies => enemies;

    public NeighbourGrid Near { get; } = new(CellSize);

    /// <summary>At least the widest <see cref="BaseBehaviour.PersonalSpace"/> on the roster (it grows with any and is worked out again as enemies leave).</summary>
    public float MaxPersonalSpace { get; private set; }

    public void Add(BaseBehaviour enemy)
    {
        if (indices.ContainsKey(enemy))
        {
            return;
        }
        indices.Add(enemy, enemies.Count);
        enemies.Add(enemy);
        Near.Add(enemy.Transform);
        Widen(enemy.PersonalSpace);
    }

    public void Remove(BaseBehaviour enemy)
    {
        if (!indices.Remove(enemy, out int at))
        {
            return;
        }
        enemies.RemoveAt(at);
        Near.RemoveAt(at);
        MaxPersonalSpace = 0f;
        for (int i = 0; i < enemies.Count; i++)
        {
            indices[enemies[i]] = i;
            Widen(enemies[i].PersonalSpace);
        }
    }

    public int IndexOf(BaseBehaviour enemy) => indices.TryGetValue(enemy, out int at) ? at : -1;

    /// <summary>Told of every personal space set, so <see cref="MaxPersonalSpace"/> stays at least the widest.</summary>
    public void Widen(float personalSpace)
    {
        // One that is not a number reaches everyone, as the loop over every enemy it stands for did.
        MaxPersonalSpace = float.IsNaN(personalSpace) ? float.PositiveInfinity : MathF.Max(MaxPersonalSpace, personalSpace);
    }
}

namespace RoboShift.Game.Enemies;

/// <summary>The enabled enemy brains of one engine, so each can keep its distance from the others without a search.</summary>
public sealed class EnemyRoster
{
    private readonly List<BaseBehaviour> enemies = new(16);

    public IReadOnlyList<BaseBehaviour> Enemies => enemies;

    public void Add(BaseBehaviour enemy)
    {
        if (!enemies.Contains(enemy))
        {
            enemies.Add(enemy);
        }
    }

    public void Remove(BaseBehaviour enemy) => enemies.Remove(enemy);

    public int IndexOf(BaseBehaviour enemy) => enemies.IndexOf(enemy);
}

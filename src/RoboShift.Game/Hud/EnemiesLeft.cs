using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// The count of enemies still standing in the running level, on the HUD; hidden in levels without any.
/// The text changes only when the count does.
/// </summary>
public sealed class EnemiesLeft : Component
{
    public Text? Count;

    /// <summary>The frame that holds the count; shown only while the level has enemies.</summary>
    public Entity? Frame;

    private readonly List<BaseBehaviour> enemies = new();
    private int shown = -1;

    public int Left { get; private set; }

    protected override void OnStart() => Engine.Scenes.Active.FindComponents(enemies);

    protected override void OnFrame()
    {
        int left = 0;
        foreach (var e in enemies)
        {
            if (!e.IsDestroyed && e.Entity.ActiveInHierarchy && !e.isDead)
            {
                left++;
            }
        }
        Left = left;
        if (left == shown)
        {
            return;
        }
        shown = left;
        Frame?.SetActive(left > 0);
        if (Count != null)
        {
            Count.Value = left == 1 ? "1 enemy left" : left + " enemies left";
        }
    }
}

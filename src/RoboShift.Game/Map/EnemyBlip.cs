using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Map;

/// <summary>
/// Decides whether an enemy's map icon shows: always once the enemy has noticed the player, otherwise
/// only while the player is within <see cref="RevealRange"/>; never once it is dead. Runs before the maps
/// draw (frame hooks come before their after-frame hooks).
/// </summary>
public sealed class EnemyBlip : Component
{
    public BaseBehaviour? Enemy;
    public MinimapIcon? Icon;

    /// <summary>Metres within which an enemy that has not noticed the player still shows.</summary>
    public float RevealRange = 15f;

    protected override void OnFrame()
    {
        if (Icon == null || Enemy == null)
        {
            return;
        }
        Icon.Shown = !Enemy.isDead && (Enemy.HasNoticedPlayer || Near());
    }

    private bool Near()
    {
        var player = MinimapIcons.Player(Engine);
        if (player == null)
        {
            return false;
        }
        var d = player.Transform.Position - Transform.Position;
        d.Y = 0f;
        return d.LengthSquared() <= RevealRange * RevealRange;
    }
}

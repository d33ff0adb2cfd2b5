using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Missions;

/// <summary>The release's cover over the player's robot: shrunk away, then the robot and its controls come back.</summary>
public sealed class RobotStealContoller : Component
{
    public const float CoverSeconds = 3f;

    private static readonly ComponentSingleton<RobotStealContoller> Slot = new();

    public Entity? RobotStealCover;
    public Entity? RobotReleaseCamera;

    private bool started;

    /// <summary>The scene's release cover.</summary>
    public static RobotStealContoller? instance => Slot.Instance;

    protected override void OnCreated() => Slot.Claim(this);

    protected override void OnDestroyed() => Slot.Release(this);

    /// <summary>Runs once: a second call while the cover shrinks or after it would release the robot twice.</summary>
    public void RobotStealAnimation()
    {
        Log.Debug("Robot Animation is calling");
        if (started)
        {
            return;
        }
        started = true;
        if (RobotStealCover == null)
        {
            Released();
            return;
        }
        Engine.Tweens.ScaleY(RobotStealCover.Transform, 0f, CoverSeconds).OnComplete(Released);
    }

    private void Released()
    {
        RobotReleaseCamera?.SetActive(false);
        Engine.FindComponent<MainCanvasController>()?.EnableRobotControll();
        Engine.FindComponent<PlayerSpawnManager>()?.ActiveCurrentPlayer();
        Log.Debug("Robot is Relased");
    }
}

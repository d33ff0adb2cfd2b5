using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Replays;

/// <summary>
/// A see-through figure that moves along the level's best run, second for second of game time from the
/// level's start (so it waits out the briefing and a pause, and keeps time at any frame rate): the player
/// races their own best. In the levels that race cars it is a copy of the player's car, else a
/// figure of the robots' height. It has no collider and draws no random numbers: it is only seen, and a
/// run with it replays the same as one without. Hidden when the level has no best run yet.
/// </summary>
public sealed class ReplayGhost : Component
{
    /// <summary>The figure under this entity that is moved and shown.</summary>
    public Entity? Figure;

    /// <summary>Height of the figure's centre above the recorded feet.</summary>
    public float Lift = 1f;

    /// <summary>The levels whose ghost is the player's car.</summary>
    public int[] CarLevels = [];

    /// <summary>Each robot's see-through car, by robot index, under this entity.</summary>
    public Entity?[] Cars = [];

    private Vector3[] path = [];
    private float[] headings = [];
    private double seconds;

    /// <summary>The best run's path, or empty when there is none.</summary>
    public IReadOnlyList<Vector3> Path => path;

    protected override void OnStart()
    {
        int level = GameManager.Instance.CurrentLevel;
        var read = Engine.DataFolder.TryRead(ReplayStore.BestFileName(level));
        var best = read.IsRead ? ReplayCodec.TryRead(read.Bytes, Engine.App.Version, out _) : null;
        path = best?.Path ?? [];
        headings = best?.Headings ?? [];
        int robot = GameManager.Instance.CurrentPlayer;
        if (Array.IndexOf(CarLevels, level) >= 0 && robot >= 0 && robot < Cars.Length && Cars[robot] is { } car)
        {
            Figure?.SetActive(false);
            Figure = car;
            // A car's path is where its body stands on the road.
            Lift = 0f;
        }
        Figure?.SetActive(path.Length > 1);
    }

    private static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    protected override void OnAfterFrame()
    {
        if (Figure == null || path.Length < 2)
        {
            return;
        }
        seconds += Time.ScaledDelta;
        float at = (float)(seconds / ReplayRecord.PathSeconds);
        int i = Math.Min((int)at, path.Length - 1);
        int next = Math.Min(i + 1, path.Length - 1);
        float t = next == i ? 0f : at - i;
        Figure.Transform.Position = Vector3.Lerp(path[i], path[next], t) + new Vector3(0f, Lift, 0f);
        if (headings.Length == path.Length)
        {
            Figure.Transform.Rotation = Quaternion.Slerp(Yaw(headings[i]), Yaw(headings[next]), t);
            return;
        }
        var ahead = path[next] - path[i];
        if (ahead.X * ahead.X + ahead.Z * ahead.Z > 1e-6f)
        {
            Figure.Transform.Rotation = Yaw(MathF.Atan2(ahead.X, ahead.Z));
        }
    }
}

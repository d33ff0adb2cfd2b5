using System.Numerics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// What a player can know in one frame, as the screen shows it: the robot's or car's pose and health bar,
/// the objective line and its pointer, the minimap's route and crosses, the enemies in view and their
/// bars, the boss's warning ring, the clock and the view's heading. <see cref="Eyes"/> fills it each frame;
/// one object is reused, so reading the game allocates nothing in play.
/// </summary>
public sealed class Observation
{
    public const int MaxEnemies = 16;

    private readonly SeenEnemy[] enemies = new SeenEnemy[MaxEnemies];
    private readonly Vector3[] racers = new Vector3[MaxEnemies];
    private readonly Vector2[] route = new Vector2[Map.RouteGuide.MaxPoints];

    public ScreenShown Screen;

    /// <summary>The win shown is the final one.</summary>
    public bool FinalWin;

    /// <summary>Counts the scenes opened: a new count is a new level run (a retry, the next level).</summary>
    public int SceneCount;

    /// <summary>The scene's name ("MainMenu", "GamePlay" …).</summary>
    public string Scene = string.Empty;

    /// <summary>The level being played, from 1; 0 outside a level.</summary>
    public int Level;

    /// <summary>Real seconds since the autoplayer started.</summary>
    public float Clock;

    /// <summary>Real seconds since the last observation.</summary>
    public float Delta;

    public bool HasPlayer;
    public bool InCar;

    /// <summary>The level lets the player change form (the change button is on the HUD).</summary>
    public bool MayChangeForm;

    public Vector3 Position;

    /// <summary>Where the robot or car faces, on the ground.</summary>
    public Vector3 Facing;

    /// <summary>Ground velocity from the pose's change, metres a second.</summary>
    public Vector3 Velocity;

    /// <summary>The health bar, 0 to 1.</summary>
    public float Health;

    /// <summary>The view's heading and its right, on the ground.</summary>
    public Vector3 ViewForward = Vector3.UnitZ;
    public Vector3 ViewRight = Vector3.UnitX;

    /// <summary>The objective line on the HUD.</summary>
    public string Objective = string.Empty;

    public bool HasGoal;

    /// <summary>Where the objective's pointer leads (a race's next gate).</summary>
    public Vector3 Goal;

    public ObjectiveKind GoalKind;

    /// <summary>The pointer is on an enemy (its robot, or its car for a chaser).</summary>
    public bool GoalIsEnemy;

    public int RouteCount;
    public int EnemyCount;
    public int RacerCount;

    /// <summary>A red warning ring on the ground (the boss's slam).</summary>
    public bool HasDanger;
    public Vector3 DangerCentre;
    public float DangerRadius;

    /// <summary>Seconds left on the clock of a timed level; negative for none.</summary>
    public float TimeLeft = -1f;

    /// <summary>The shoulder aim is up.</summary>
    public bool Aiming;

    /// <summary>The camera's place and the way it looks (not flattened).</summary>
    public Vector3 ViewPosition;
    public Vector3 ViewLook = Vector3.UnitZ;

    /// <summary>The attack style the HUD shows: 0 fists, 1 gun, 2 sword.</summary>
    public int AttackStyle;

    /// <summary>The failed dialogue's reason line.</summary>
    public string LossLine = string.Empty;

    /// <summary>The minimap's route from the player to the goal, on the ground (X, Z).</summary>
    public ReadOnlySpan<Vector2> Route => route.AsSpan(0, RouteCount);

    public ReadOnlySpan<SeenEnemy> Enemies => enemies.AsSpan(0, EnemyCount);

    /// <summary>The computer racers' circles on the minimap.</summary>
    public ReadOnlySpan<Vector3> Racers => racers.AsSpan(0, RacerCount);

    internal void AddRacer(Vector3 at)
    {
        if (RacerCount < racers.Length)
        {
            racers[RacerCount++] = at;
        }
    }

    internal Span<Vector2> RouteBuffer => route;

    internal void AddEnemy(in SeenEnemy enemy)
    {
        if (EnemyCount < MaxEnemies)
        {
            enemies[EnemyCount++] = enemy;
        }
    }

    /// <summary>The nearest enemy seen, preferring the one the pointer or the lock-on marks; false when none is.</summary>
    public bool TryNearestEnemy(out SeenEnemy nearest)
    {
        nearest = default;
        float best = float.PositiveInfinity;
        foreach (var e in Enemies)
        {
            float d = Flat(e.Position - Position).Length() - (e.Locked ? 6f : 0f);
            if (d < best)
            {
                (best, nearest) = (d, e);
            }
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>The objective line starts with this word ("Defeat", "Shoot", "Blast", "Stop").</summary>
    public bool Asks(string verb) => Objective.StartsWith(verb, StringComparison.Ordinal);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Missions;

/// <summary>
/// The race judge on the finish line's trigger. A racer's arrival counts once it has passed every gate of
/// the lap (so backing over the line from the grid is no lap) and once its last lap is done; each racer
/// arrives once, and the first arrival settles the race: a computer racer loses the level, the player
/// completes the objective. Later arrivals only join the order. It also says how far each racer has got
/// (<see cref="Progress"/>) and leads the player to the next gate of its lap.
/// </summary>
public sealed class RaceManager : Component, IObjectiveLead
{
    /// <summary>The racers' tags in order of arrival; made with the component and never cleared.</summary>
    public List<string> tags = new();

    /// <summary>Racers including the player; only for the winner line.</summary>
    public int totalRacePlayer = 3;

    public int Laps = 1;

    /// <summary>Gates (<see cref="ActiveRaceFinishPoint"/>, numbered from 0) a racer passes on every lap before the line counts it.</summary>
    public int Gates = 1;

    /// <summary>The gates' places, by their numbers; the lap's order is these, then the finish line.</summary>
    public Transform?[] GateMarks = [];

    /// <summary>The lap as the racers drive it, for the player's way along it.</summary>
    public RaceLap? Course;

    /// <summary>Chimes when the player's car passes a gate it had not yet passed this lap.</summary>
    public Platform.Audio.AudioSource? Sound;

    public Platform.Audio.AudioClip? GateSound;

    private static readonly string[] Racers = [GameTags.RacerCar1, GameTags.RacerCar2, GameTags.Player];
    private readonly int[] gatesPassed = new int[Racers.Length];
    private readonly int[] lapsDone = new int[Racers.Length];

    /// <summary>True once the first arrival has decided the race.</summary>
    public bool IsSettled { get; private set; }

    /// <summary>Laps the racer with this tag has finished.</summary>
    public int LapsDone(string tag)
    {
        int i = Index(tag);
        return i >= 0 ? lapsDone[i] : 0;
    }

    public bool HasArrived(string tag) => tags.Contains(tag);

    /// <summary>How far the racer with this tag has got, standing at <paramref name="at"/>.</summary>
    public RaceProgress Progress(string tag, Vector3 at)
    {
        int i = Index(tag);
        int arrival = tags.IndexOf(tag);
        if (i < 0)
        {
            return new RaceProgress(RaceProgress.Racing, 0, 0, float.PositiveInfinity);
        }
        var next = NextStop(i);
        float distance = new Vector2(next.X - at.X, next.Z - at.Z).Length();
        return new RaceProgress(arrival >= 0 ? arrival : RaceProgress.Racing, lapsDone[i], BitOperations.PopCount((uint)(gatesPassed[i] & AllGates)), distance);
    }

    /// <summary>The next gate of the player's lap that it has not passed, or the finish line once it has passed them all.</summary>
    public Vector3 PlayerGoal => NextStop(Index(GameTags.Player));

    /// <summary>Along the lap from the player's place in its section, to its next gate or the line; none without a course.</summary>
    public int PlayerWay(Vector2 from, Span<Vector2> way)
    {
        int racer = Index(GameTags.Player);
        var goal = NextStop(racer);
        return Course?.Way(from, NextGate(racer), new Vector2(goal.X, goal.Z), way) ?? 0;
    }

    /// <summary>The lowest-numbered gate of this lap the racer has not passed; <see cref="Gates"/> once it has passed them all.</summary>
    private int NextGate(int racer)
    {
        for (int g = 0; g < Gates; g++)
        {
            if ((gatesPassed[racer] & (1 << g)) == 0)
            {
                return g;
            }
        }
        return Gates;
    }

    private Vector3 NextStop(int racer)
    {
        int g = NextGate(racer);
        return g < GateMarks.Length && GateMarks[g] is { } mark ? mark.Position : Transform.Position;
    }

    private int AllGates => (1 << Math.Clamp(Gates, 0, 31)) - 1;

    /// <summary>Called by a gate the racer passes.</summary>
    public void PassGate(string tag, int gate)
    {
        int i = Index(tag);
        if (i >= 0 && gate >= 0 && gate < 31)
        {
            bool first = (gatesPassed[i] & (1 << gate)) == 0;
            gatesPassed[i] |= 1 << gate;
            if (first && tag == GameTags.Player && GateSound != null)
            {
                Sound?.PlayOneShot(GateSound);
            }
        }
    }

    protected override void OnTriggerEntry(Collider other)
    {
        Log.Debug("game object name is " + other.Entity.Name);
        string? tag = TagOf(other);
        int i = tag == null ? -1 : Index(tag);
        if (tag == null || i < 0 || HasArrived(tag) || !LapDone(i))
        {
            return;
        }
        tags.Add(tag);
        bool computer = tag != GameTags.Player;
        bool deciding = !IsSettled;
        IsSettled = true;
        if (computer && deciding)
        {
            GameManager.Instance.GameLoose((int)LossReason.OutRaced);
        }
        Log.Debug("Size of List is " + tags.Count + "and addded in list with tag name " + tag);
        if (!computer && deciding)
        {
            GameManager.Instance.TaskComplete();
        }
        if (tags.Count == totalRacePlayer)
        {
            Log.Debug("Player with Tag " + tags[0] + " wins the Race");
        }
    }

    private bool LapDone(int i)
    {
        int all = AllGates;
        if ((gatesPassed[i] & all) != all)
        {
            return false;
        }
        gatesPassed[i] = 0;
        lapsDone[i]++;
        return lapsDone[i] >= Laps;
    }

    /// <summary>The racer's tag on the collider's entity or on its body's; null for anything else.</summary>
    internal static string? TagOf(Collider other)
    {
        if (Index(other.Entity.Tag) >= 0)
        {
            return other.Entity.Tag;
        }
        var body = other.AttachedRigidBody?.Entity;
        return body != null && Index(body.Tag) >= 0 ? body.Tag : null;
    }

    private static int Index(string tag) => Array.IndexOf(Racers, tag);
}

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

    /// <summary>The lap's course as the racers drive it, and each gate's point on it; the finish line lies on its last leg.</summary>
    public Vector3[] Course = [];

    public int[] GateStops = [];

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

    /// <summary>Along the course from the leg of the player's section nearest to it, to its next gate or the line.</summary>
    public int PlayerWay(Vector2 from, Span<Vector2> way)
    {
        int n = Course.Length;
        int racer = Index(GameTags.Player);
        int next = NextGate(racer);
        if (n < 2 || GateStops.Length < Gates || way.Length < n + 2)
        {
            return 0;
        }
        // The section runs from the stop before the next one (the line's leg, the last, before the first gate).
        int start = next == 0 ? n - 1 : GateStops[next - 1];
        int end = next < Gates ? GateStops[next] : n - 1;
        int legs = ((end - start) % n + n) % n;
        int nearest = start;
        float best = float.PositiveInfinity;
        for (int i = 0; i < legs; i++)
        {
            int leg = (start + i) % n;
            float d = DistanceToLeg(from, Flat(Course[leg]), Flat(Course[(leg + 1) % n]));
            if (d < best)
            {
                (best, nearest) = (d, leg);
            }
        }
        int count = 0;
        way[count++] = from;
        for (int p = (nearest + 1) % n; legs > 0; p = (p + 1) % n)
        {
            way[count++] = Flat(Course[p]);
            if (p == end)
            {
                break;
            }
        }
        var goal = Flat(NextStop(racer));
        if (Vector2.DistanceSquared(way[count - 1], goal) > 0.01f)
        {
            way[count++] = goal;
        }
        return count;
    }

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

    private static float DistanceToLeg(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l2 = d.LengthSquared();
        float t = l2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, d) / l2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + d * t);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private Vector3 NextStop(int racer)
    {
        int passed = gatesPassed[racer];
        for (int g = 0; g < Gates && g < GateMarks.Length; g++)
        {
            if ((passed & (1 << g)) == 0 && GateMarks[g] is { } mark)
            {
                return mark.Position;
            }
        }
        return Transform.Position;
    }

    private int AllGates => (1 << Math.Clamp(Gates, 0, 31)) - 1;

    /// <summary>Called by a gate the racer passes.</summary>
    public void PassGate(string tag, int gate)
    {
        int i = Index(tag);
        if (i >= 0 && gate >= 0 && gate < 31)
        {
            gatesPassed[i] |= 1 << gate;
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

using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Keeps road traffic around its own entity, which the game moves with the player: cars are put on
/// random lane points between <see cref="MinSpawnDistance"/> and <see cref="SpawnRadius"/> where the road
/// is clear, and taken off beyond <see cref="DespawnRadius"/>. The cars are built once, up front, and
/// reused. Traffic never carries one of the scene's <see cref="ReservedTags"/>.
/// </summary>
public sealed class TrafficSpawner : Component
{
    public const string TrafficTag = "Traffic";

    public TrafficLane[] Lanes = [];

    /// <summary>
    /// Tags that belong to the game's own entities (the player, racers, zones): taken off any car the builder
    /// makes, and no car is put where a collider carrying one stands. Set by the scene.
    /// </summary>
    public string[] ReservedTags = [];

    public int MaxCars = 12;

    public float SpawnRadius = 110f;

    public float DespawnRadius = 150f;

    /// <summary>No car appears closer than this to the spawner, so none pops up in view of the player.</summary>
    public float MinSpawnDistance = 30f;

    /// <summary>Free space a new car needs around its spot.</summary>
    public float ClearRadius = 4f;

    /// <summary>Seconds between spawn attempts.</summary>
    public float SpawnInterval = 0.2f;

    /// <summary>Seconds a car may stand blocked before it is taken off (out of the spawner's near zone).</summary>
    public float GiveUpAfter = 25f;

    public int Seed = 1;

    /// <summary>
    /// Mixes the engine's seed into <see cref="Seed"/> when the first frame runs, after every start hook,
    /// so traffic follows the seed a level's run was given (and a replay restores) without drawing from
    /// the engine's own stream.
    /// </summary>
    public bool FollowsEngineSeed;

    /// <summary>Builds one car (inside a batch) given its number; null uses a plain primitive car.</summary>
    public Func<Scene, int, CarController>? BuildCar;

    /// <summary>When set, the spawner stands on this every frame (a scene without a mode manager uses it).</summary>
    public Transform? Follow;

    private readonly List<TrafficCar> pool = new();
    private readonly Collider[] overlaps = new Collider[16];
    private GameRandom random = new(1);
    private Entity? holder;
    private float nextAttempt;
    private bool idle;
    private bool seeded;

    public int ActiveCount { get; private set; }

    public IReadOnlyList<TrafficCar> Cars => pool;

    /// <summary>Cars put on the road since the start, counting reuses.</summary>
    public int SpawnCount { get; private set; }

    protected override void OnStart()
    {
        random.Reseed((ulong)(uint)Seed);
        idle = !HasUsableLane();
        if (idle)
        {
            Log.Error($"Traffic spawner '{Name}' has no lane of two or more points; it spawns nothing.");
            return;
        }
        Prewarm();
    }

    protected override void OnFrame()
    {
        if (idle)
        {
            return;
        }
        if (!seeded)
        {
            seeded = true;
            if (FollowsEngineSeed)
            {
                random.Reseed(Engine.Random.Seed ^ (uint)Seed * 0x9E3779B97F4A7C15UL);
            }
        }
        if (Follow != null)
        {
            Transform.Position = Follow.Position;
        }
        var centre = Transform.Position;
        int active = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            var car = pool[i];
            if (!car.Entity.ActiveSelf)
            {
                continue;
            }
            float distance = FlatDistance(car.Transform.Position, centre);
            bool stale = car.WaitingFor > GiveUpAfter && distance > MinSpawnDistance;
            if (distance > DespawnRadius || stale || car.Transform.Position.Y < -20f)
            {
                car.Entity.SetActive(false);
                continue;
            }
            active++;
        }
        ActiveCount = active;
        if (active >= pool.Count || Time.Time < nextAttempt)
        {
            return;
        }
        nextAttempt = Time.Time + SpawnInterval;
        TrySpawn(centre);
    }

    private void Prewarm()
    {
        var scene = Scene;
        using (scene.Batch())
        {
            holder = scene.CreateEntity($"{Name} Cars");
            for (int i = 0; i < MaxCars; i++)
            {
                var controller = BuildCar != null ? BuildCar(scene, i) : CarSetup.Primitive(scene, $"Traffic Car {i + 1}", Vector3.Zero);
                var e = controller.Entity;
                e.Transform.SetParent(holder.Transform, keepWorld: false);
                ClearReservedTags(e);
                var driver = e.GetComponent<TrafficCar>() ?? e.AddComponent<TrafficCar>();
                e.SetActive(false);
                pool.Add(driver);
            }
        }
    }

    private void TrySpawn(Vector3 centre)
    {
        TrafficCar? free = null;
        foreach (var car in pool)
        {
            if (!car.Entity.ActiveSelf)
            {
                free = car;
                break;
            }
        }
        if (free == null)
        {
            return;
        }
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var lane = Lanes[random.Range(0, Lanes.Length)];
            if (lane == null || lane.Points.Length < 2)
            {
                continue;
            }
            var (point, direction) = lane.Sample(random.Value * lane.Length);
            float distance = FlatDistance(point, centre);
            if (distance < MinSpawnDistance || distance > SpawnRadius || !IsClear(point))
            {
                continue;
            }
            var flat = new Vector3(direction.X, 0f, direction.Z);
            var rotation = MathUtil.LookRotation(flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ);
            free.Transform.SetPositionAndRotation(point + Vector3.UnitY * 0.05f, rotation);
            free.Entity.SetActive(true);
            free.Assign(lane);
            SpawnCount++;
            ActiveCount++;
            return;
        }
    }

    /// <summary>Nothing that moves or is the player within the clear radius; the ground itself does not count.</summary>
    private bool IsClear(Vector3 point)
    {
        int count = Engine.Physics.OverlapSphere(point + Vector3.UnitY * 1f, ClearRadius, overlaps, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        bool clear = true;
        for (int i = 0; i < count; i++)
        {
            var c = overlaps[i];
            if (c.AttachedRigidBody != null || IsReserved(c.Entity.Tag) || c.Entity.GetComponentInParent<CarController>() != null)
            {
                clear = false;
            }
        }
        return clear;
    }

    private void ClearReservedTags(Entity e)
    {
        if (IsReserved(e.Tag) || e.Tag == Entity.Untagged)
        {
            if (IsReserved(e.Tag))
            {
                Log.Warning($"Traffic car '{e.Name}' was tagged \"{e.Tag}\"; traffic is tagged \"{TrafficTag}\".");
            }
            e.Tag = TrafficTag;
        }
        foreach (var child in e.Transform.Children)
        {
            ClearReservedTags(child.Entity);
        }
    }

    private bool HasUsableLane()
    {
        foreach (var lane in Lanes)
        {
            if (lane != null && lane.Points.Length >= 2)
            {
                return true;
            }
        }
        return false;
    }

    private bool IsReserved(string tag) => ReservedTags != null && Array.IndexOf(ReservedTags, tag) >= 0;

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

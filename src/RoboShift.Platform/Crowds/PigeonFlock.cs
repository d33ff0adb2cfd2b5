using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Crowds;

/// <summary>
/// Pigeons on the pavements round the player, in little flocks: they peck and hop about where they were put
/// down until anything in <see cref="Threats"/> comes near, when the whole flock bursts up and away from it,
/// wings beating, and is gone; flocks left behind or flown off are put down again out of the player's way,
/// between <see cref="MinSpawnDistance"/> and <see cref="SpawnRadius"/>. Like the <see cref="PavementCrowd"/>
/// they are only seen: nothing collides with them, nothing reads them, they draw from a random source of
/// their own, and one hook moves them all without allocating.
/// </summary>
public sealed class PigeonFlock : Component
{
    public PavementLoop[] Loops = [];

    /// <summary>The birds, built up front by the scene; each run of <see cref="FlockSize"/> is one flock.</summary>
    public PavementBird[] Birds = [];

    public Transform[] Threats = [];

    public int FlockSize = 4;

    public float SpawnRadius = 40f;
    public float MinSpawnDistance = 22f;
    public float DespawnRadius = 55f;

    public float FearRadius = 6f;
    public float FearPerSpeed = 0.5f;
    public float MaxFearRadius = 16f;

    /// <summary>Seconds in the air before a bird is out of sight and taken away.</summary>
    public float FlightSeconds = 3.5f;

    public float FlapRate = 9f;
    public float FlapAngle = 65f;

    public ulong Seed = 0xB1_4D5UL;

    public bool FollowsEngineSeed = true;

    private readonly GameRandom random = new();
    private readonly ThreatWatch watch = new();
    private bool seeded;

    public int OutCount
    {
        get
        {
            int n = 0;
            foreach (var b in Birds)
            {
                n += b.Out ? 1 : 0;
            }
            return n;
        }
    }

    protected override void OnStart()
    {
        watch.Start(Threats);
        foreach (var b in Birds)
        {
            b.Out = false;
            b.Root.Entity.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (Loops.Length == 0 || Birds.Length == 0)
        {
            return;
        }
        var centre = watch.Centre(Transform.Position);
        float dt = Time.DeltaTime;
        if (!seeded)
        {
            seeded = true;
            random.Reseed(FollowsEngineSeed ? Engine.Random.Seed ^ Seed * 0xD1B54A32D192ED03UL : Seed);
            watch.Mark();
            for (int f = 0; f < Birds.Length; f += Math.Max(FlockSize, 1))
            {
                PutDown(f, centre, MinSpawnDistance * 0.4f);
            }
            return;
        }
        if (dt <= 0f)
        {
            return;
        }
        watch.Update(dt);
        int size = Math.Max(FlockSize, 1);
        bool triedOne = false;
        for (int f = 0; f < Birds.Length; f += size)
        {
            int end = Math.Min(f + size, Birds.Length);
            bool anyOut = false;
            for (int i = f; i < end; i++)
            {
                anyOut |= Birds[i].Out;
            }
            if (!anyOut)
            {
                if (!triedOne)
                {
                    triedOne = true;
                    PutDown(f, centre, MinSpawnDistance);
                }
                continue;
            }
            Step(f, end, centre, dt);
        }
    }

    /// <summary>Puts the flock that starts at bird <paramref name="first"/> down together on a pavement, if a few tries find a spot.</summary>
    private void PutDown(int first, Vector3 centre, float nearest)
    {
        for (int attempt = 0; attempt < 12; attempt++)
        {
            int loop = PavementSpots.Near(Loops, centre, SpawnRadius, random);
            if (loop < 0)
            {
                return;
            }
            float along = random.Range(0f, Loops[loop].Length);
            var at = Loops[loop].At(along, out _, out var inward) + inward * random.Range(-0.6f, 0.6f);
            float d = Flat(at - centre);
            if (d < nearest || d > SpawnRadius)
            {
                continue;
            }
            int end = Math.Min(first + Math.Max(FlockSize, 1), Birds.Length);
            for (int i = first; i < end; i++)
            {
                var b = Birds[i];
                var offset = random.InsideUnitCircle() * 1.1f;
                b.Out = true;
                b.Flying = false;
                b.Velocity = Vector3.Zero;
                b.Yaw = random.Range(0f, MathF.Tau);
                b.Phase = random.Value;
                b.NextHop = random.Range(0.5f, 2.5f);
                b.Airborne = 0f;
                b.Root.Entity.SetActive(true);
                b.Root.Position = at + new Vector3(offset.X, 0f, offset.Y);
                Pose(b, 0f);
            }
            return;
        }
    }

    private void Step(int first, int end, Vector3 centre, float dt)
    {
        // A flock goes up as one: the first bird that takes fright lifts them all.
        int scary = -1;
        var flock = Birds[first].Root.Position;
        bool grounded = false;
        for (int i = first; i < end; i++)
        {
            grounded |= Birds[i].Out && !Birds[i].Flying;
        }
        if (grounded)
        {
            scary = watch.Scariest(flock, FearRadius, FearPerSpeed, MaxFearRadius);
        }
        for (int i = first; i < end; i++)
        {
            var b = Birds[i];
            if (!b.Out)
            {
                continue;
            }
            if (Flat(b.Root.Position - centre) > DespawnRadius)
            {
                Hide(b);
                continue;
            }
            if (!b.Flying && scary >= 0)
            {
                var away = b.Root.Position - watch.PositionOf(scary);
                away.Y = 0f;
                away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
                // Each bird takes its own line out of the flock, up and away.
                var spread = random.InsideUnitCircle() * 0.5f;
                var dir = Vector3.Normalize(away + new Vector3(spread.X, 0f, spread.Y));
                b.Flying = true;
                b.Velocity = dir * random.Range(4f, 6f) + Vector3.UnitY * random.Range(3f, 4.5f);
                b.Yaw = MathF.Atan2(dir.X, dir.Z);
            }
            if (b.Flying)
            {
                b.Airborne += dt;
                b.Velocity += new Vector3(b.Velocity.X, 0f, b.Velocity.Z) * (0.4f * dt) + Vector3.UnitY * (1.5f * dt);
                b.Root.Position += b.Velocity * dt;
                b.Phase += FlapRate * dt;
                if (b.Airborne > FlightSeconds)
                {
                    Hide(b);
                    continue;
                }
            }
            else
            {
                b.Phase += 0.8f * dt;
                b.NextHop -= dt;
                if (b.NextHop <= 0f)
                {
                    // A short hop and a turn while pecking.
                    b.NextHop = random.Range(0.6f, 2.4f);
                    b.Yaw += random.Range(-1.2f, 1.2f);
                    b.Root.Position += new Vector3(MathF.Sin(b.Yaw), 0f, MathF.Cos(b.Yaw)) * 0.18f;
                }
            }
            if (b.Phase > 1f)
            {
                b.Phase -= MathF.Floor(b.Phase);
            }
            Pose(b, b.Flying ? 1f : 0f);
        }
    }

    private static void Hide(PavementBird b)
    {
        b.Out = false;
        b.Flying = false;
        b.Root.Entity.SetActive(false);
    }

    /// <summary>
    /// Pecks on the ground (the body dips now and then) with its wings folded back along its body (they are
    /// modelled spread out to the sides); beats them in the air.
    /// </summary>
    private void Pose(PavementBird b, float flying)
    {
        float wave = MathF.Sin(b.Phase * MathF.Tau);
        float peck = flying > 0f ? 0f : MathF.Max(0f, wave) * 0.6f;
        b.Root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, b.Yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, peck);
        float flap = wave * FlapAngle * (MathF.PI / 180f);
        const float fold = MathF.PI * 0.5f;
        if (b.LeftWing != null)
        {
            b.LeftWing.LocalRotation = flying > 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, flap) : Quaternion.CreateFromAxisAngle(Vector3.UnitY, -fold);
        }
        if (b.RightWing != null)
        {
            b.RightWing.LocalRotation = flying > 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -flap) : Quaternion.CreateFromAxisAngle(Vector3.UnitY, fold);
        }
    }

    private static float Flat(Vector3 v) => ThreatWatch.Flat(v);
}

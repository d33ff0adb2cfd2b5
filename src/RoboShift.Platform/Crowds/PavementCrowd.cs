using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Crowds;

/// <summary>
/// People walking the pavements round the player: each walker keeps to a loop round a block
/// (<see cref="Loops"/>), at its own pace and a little off the line, swinging its legs and arms. Anything in
/// <see cref="Threats"/> that comes near (farther the faster it comes) frightens it: it turns away from it,
/// steps toward the buildings and runs for a few seconds. Walkers left behind beyond
/// <see cref="DespawnRadius"/> are put back on a pavement between <see cref="MinSpawnDistance"/> and
/// <see cref="SpawnRadius"/> of the player. They are only seen: nothing collides with them, nothing reads
/// them, and they draw from a random source of their own (seeded from the run's seed on the first frame),
/// so play and every recorded run are the same with them as without. One hook moves every walker and
/// allocates nothing.
/// </summary>
public sealed class PavementCrowd : Component
{
    public PavementLoop[] Loops = [];

    /// <summary>The walkers, built up front by the scene; all hidden until put on a pavement.</summary>
    public PavementWalker[] Walkers = [];

    /// <summary>What the walkers flee from (the player's robots and cars); only the active ones count, and the first active one is where the player is.</summary>
    public Transform[] Threats = [];

    public float SpawnRadius = 45f;
    public float MinSpawnDistance = 26f;
    public float DespawnRadius = 60f;

    /// <summary>A threat standing still frightens within this; one moving, <see cref="FearPerSpeed"/> more a metre a second, up to <see cref="MaxFearRadius"/>.</summary>
    public float FearRadius = 4.5f;
    public float FearPerSpeed = 0.55f;
    public float MaxFearRadius = 15f;
    public float FearSeconds = 2.5f;

    public float MinWalkSpeed = 1.1f;
    public float MaxWalkSpeed = 1.6f;
    public float RunSpeed = 3.8f;

    /// <summary>Half the width walkers spread over either side of the line, and how far toward the buildings a frightened one steps.</summary>
    public float LaneSpread = 0.35f;
    public float FleeStep = 0.85f;

    /// <summary>Metres a walker covers in one full cycle of its legs.</summary>
    public float Stride = 1.5f;
    public float WalkSwing = 26f;
    public float RunSwing = 48f;
    public float TurnRate = 420f;

    public ulong Seed = 0x9ED_E57A_11A5UL;

    /// <summary>Mixes the run's seed into <see cref="Seed"/> on the first frame, after every start hook, as the traffic does.</summary>
    public bool FollowsEngineSeed = true;

    private readonly GameRandom random = new();
    private readonly ThreatWatch watch = new();
    private bool seeded;

    public int OutCount
    {
        get
        {
            int n = 0;
            foreach (var w in Walkers)
            {
                n += w.Out ? 1 : 0;
            }
            return n;
        }
    }

    protected override void OnStart()
    {
        watch.Start(Threats);
        foreach (var w in Walkers)
        {
            w.Out = false;
            w.Root.Entity.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (Loops.Length == 0 || Walkers.Length == 0)
        {
            return;
        }
        var centre = watch.Centre(Transform.Position);
        float dt = Time.DeltaTime;
        if (!seeded)
        {
            seeded = true;
            random.Reseed(FollowsEngineSeed ? Engine.Random.Seed ^ Seed * 0x9E3779B97F4A7C15UL : Seed);
            watch.Mark();
            // The first crowd fills the streets round the start, near ones too: the briefing covers it.
            foreach (var w in Walkers)
            {
                PutOut(w, centre, 0f);
            }
            return;
        }
        if (dt <= 0f)
        {
            return;
        }
        watch.Update(dt);
        bool triedOne = false;
        foreach (var w in Walkers)
        {
            if (!w.Out)
            {
                // One try a frame is plenty: walkers come back as the player moves on.
                if (!triedOne)
                {
                    triedOne = true;
                    PutOut(w, centre, MinSpawnDistance);
                }
                continue;
            }
            if (Flat(w.Root.Position - centre) > DespawnRadius)
            {
                w.Out = false;
                w.Root.Entity.SetActive(false);
                continue;
            }
            Step(w, dt);
        }
    }

    /// <summary>Puts the walker on a pavement between <paramref name="nearest"/> and <see cref="SpawnRadius"/> of the centre, if a few tries find a spot.</summary>
    private void PutOut(PavementWalker w, Vector3 centre, float nearest)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int loop = PavementSpots.Near(Loops, centre, SpawnRadius, random);
            if (loop < 0)
            {
                return;
            }
            float along = random.Range(0f, Loops[loop].Length);
            var at = Loops[loop].At(along, out _, out _);
            float d = Flat(at - centre);
            if (d < nearest || d > SpawnRadius)
            {
                continue;
            }
            w.Loop = loop;
            w.Along = along;
            w.Direction = random.Chance(0.5f) ? 1f : -1f;
            w.Lane = random.Range(-LaneSpread, LaneSpread);
            w.Lateral = w.Lane;
            w.WalkSpeed = random.Range(MinWalkSpeed, MaxWalkSpeed);
            w.Speed = w.WalkSpeed;
            w.Phase = random.Value;
            w.Fear = 0f;
            Loops[loop].At(along, out var way, out _);
            w.Yaw = MathF.Atan2(way.X * w.Direction, way.Z * w.Direction);
            w.Out = true;
            w.Root.Entity.SetActive(true);
            Pose(w, Loops[loop].At(along, out _, out var inward) + inward * w.Lateral);
            return;
        }
    }

    private void Step(PavementWalker w, float dt)
    {
        var loop = Loops[w.Loop];
        var here = w.Root.Position;
        int scary = watch.Scariest(here, FearRadius, FearPerSpeed, MaxFearRadius);
        loop.At(w.Along, out var way, out _);
        if (scary >= 0)
        {
            var away = here - watch.PositionOf(scary);
            // Turn away from it, unless it is already behind; a small margin keeps a walker abeam of it from dithering.
            if (Vector3.Dot(way * w.Direction, away) < -0.5f)
            {
                w.Direction = -w.Direction;
            }
            w.Fear = FearSeconds;
        }
        else if (w.Fear > 0f)
        {
            w.Fear = MathF.Max(0f, w.Fear - dt);
        }
        float speed = w.Fleeing ? RunSpeed : w.WalkSpeed;
        w.Speed = Toward(w.Speed, speed, 8f * dt);
        w.Lateral = Toward(w.Lateral, w.Fleeing ? FleeStep : w.Lane, 1.5f * dt);
        w.Along = loop.Wrap(w.Along + w.Direction * w.Speed * dt);
        var at = loop.At(w.Along, out way, out var inward) + inward * w.Lateral;
        float yaw = MathF.Atan2(way.X * w.Direction, way.Z * w.Direction);
        float turn = MathF.IEEERemainder(yaw - w.Yaw, MathF.Tau);
        float most = TurnRate * (MathF.PI / 180f) * dt;
        w.Yaw += Math.Clamp(turn, -most, most);
        w.Phase += w.Speed * dt / MathF.Max(Stride, 0.1f);
        if (w.Phase > 1f)
        {
            w.Phase -= MathF.Floor(w.Phase);
        }
        Pose(w, at);
    }

    private void Pose(PavementWalker w, Vector3 at)
    {
        float cycle = MathF.Sin(w.Phase * MathF.Tau);
        float swing = (w.Fleeing ? RunSwing : WalkSwing) * (MathF.PI / 180f) * cycle;
        float bob = MathF.Abs(cycle) * (w.Fleeing ? 0.06f : 0.03f);
        w.Root.Position = at + new Vector3(0f, bob, 0f);
        w.Root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.Yaw);
        Swing(w.LeftLeg, swing);
        Swing(w.RightLeg, -swing);
        Swing(w.LeftArm, -swing * 0.8f);
        Swing(w.RightArm, swing * 0.8f);
    }

    private static void Swing(Transform? limb, float radians)
    {
        if (limb != null)
        {
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        }
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    private static float Flat(Vector3 v) => ThreatWatch.Flat(v);
}

using System.Numerics;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Missions;

/// <summary>
/// The lab robot's damage, put right by the repair as its bar fills: it stands slumped with plates torn off
/// (their bare frames showing) and sparks spitting from its chest. The plates come back one by one in
/// <see cref="Plates"/> order, the slump straightens with the bar and the sparks thin out and stop; a fill
/// let go of early shows the damage again. Once the repair is done the robot stands whole and its animation
/// takes its bones over. The sparks draw from a random source of their own.
/// </summary>
public sealed class LabRobotDamage : Component
{
    /// <summary>The repair whose progress this follows; handed over by the pad.</summary>
    public MainCanvasController? Repair;

    /// <summary>The missing plates, in the order the repair puts them back.</summary>
    public Entity[] Plates = [];

    /// <summary>What shows where each plate is missing (the same index as <see cref="Plates"/>); may be shorter.</summary>
    public Entity[] Frames = [];

    /// <summary>The bones that slump, and each one's turn away from its upright rotation while it does.</summary>
    public Transform[] SlumpBones = [];

    public Quaternion[] Slumps = [];

    /// <summary>How far the whole robot sinks while slumped, metres.</summary>
    public float Sag = 0.12f;

    public ParticleEmitter? Sparks;

    /// <summary>Bursts a second while fully damaged; fewer as the repair goes on, none once it is done.</summary>
    public float SparkBursts = 2.5f;

    public int SparksPerBurst = 12;

    public ulong Seed = 0x1AB0_5EEDUL;

    private Quaternion[] upright = [];
    private Vector3 stand;
    private readonly GameRandom random = new();
    private float nextBurst;
    private float shown = -1f;
    private bool whole;

    /// <summary>How far the robot is put right, 0 (as found) to 1 (whole).</summary>
    public float Progress => shown < 0f ? 0f : shown;

    protected override void OnStart()
    {
        random.Reseed(Seed);
        if (Sparks != null)
        {
            Sparks.OwnRandom = random;
        }
        stand = Transform.LocalPosition;
        upright = new Quaternion[SlumpBones.Length];
        for (int i = 0; i < SlumpBones.Length; i++)
        {
            upright[i] = SlumpBones[i].LocalRotation;
        }
        Show(0f);
        nextBurst = 0.3f;
    }

    protected override void OnFrame()
    {
        if (whole)
        {
            return;
        }
        float progress = Repair == null ? 0f : Repair.IsRepaired ? 1f : Repair.repairRobotFGs?.FillAmount ?? 0f;
        if (progress != shown)
        {
            Show(progress);
        }
        if (progress >= 1f)
        {
            whole = true;
            return;
        }
        nextBurst -= Time.DeltaTime;
        if (nextBurst <= 0f && Sparks != null)
        {
            Sparks.Emit(Math.Max(1, (int)(SparksPerBurst * (1f - progress))));
            float rate = MathF.Max(SparkBursts * (1f - progress), 0.2f);
            nextBurst = random.Range(0.4f, 1.6f) / rate;
        }
    }

    /// <summary>The robot as it looks at <paramref name="progress"/> of the repair.</summary>
    private void Show(float progress)
    {
        shown = progress;
        for (int i = 0; i < Plates.Length; i++)
        {
            // Plate i returns once the bar passes its share, the last one just before the end.
            bool back = progress >= (i + 1f) / (Plates.Length + 1f) || progress >= 1f;
            Plates[i].SetActive(back);
            if (i < Frames.Length)
            {
                Frames[i].SetActive(!back);
            }
        }
        float slump = 1f - SmoothStep(progress);
        for (int i = 0; i < SlumpBones.Length && i < Slumps.Length; i++)
        {
            SlumpBones[i].LocalRotation = Quaternion.Slerp(upright[i], upright[i] * Slumps[i], slump);
        }
        Transform.LocalPosition = stand - new Vector3(0f, Sag * slump, 0f);
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

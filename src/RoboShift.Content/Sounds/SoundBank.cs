using RoboShift.Platform.Audio;

namespace RoboShift.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in code (44.1 kHz mono). The same seed gives the same samples.
/// Building the bank takes a moment, so the game makes it once and shares it.
/// </summary>
public sealed class SoundBank
{
    public const int FootstepVariants = 4;

    /// <summary>As long as a parking takes to fill (<see cref="Game.Missions.CollisionManager.HoldSeconds"/>).</summary>
    public const float ParkingFillSeconds = Game.Missions.CollisionManager.HoldSeconds;

    private readonly Dictionary<string, AudioClip> byName = new();
    private readonly List<AudioClip> all = new();

    private SoundBank(int seed)
    {
        // Each clip draws its noise from its own seed, fixed before any is made, so the clips can be
        // synthesised side by side and still come out the same every time.
        var random = new Random(seed);
        var seeds = new int[9 + FootstepVariants + 4];
        for (int i = 0; i < seeds.Length; i++)
        {
            seeds[i] = random.Next();
        }
        var makers = new Func<AudioClip>[]
        {
            () => SoundEffects.Punch(new Random(seeds[0])),
            () => SoundEffects.Kick(new Random(seeds[1])),
            () => SoundEffects.SwordSwish(new Random(seeds[2])),
            () => SoundEffects.GunShot(new Random(seeds[3])),
            () => SoundEffects.Rocket(new Random(seeds[4])),
            () => SoundEffects.Explosion(new Random(seeds[5])),
            () => SoundEffects.EngineLoop(new Random(seeds[6])),
            SoundEffects.UiClick,
            () => SoundEffects.Beep(SoundNames.CountdownTick, 880f, 0.18f),
            () => SoundEffects.Beep(SoundNames.CountdownGo, 1760f, 0.55f),
            Music.WinSting,
            Music.LossSting,
            () => Music.MenuLoop(new Random(seeds[7])),
            () => Music.PlayLoop(new Random(seeds[8])),
            () => SoundEffects.Footstep(new Random(seeds[9]), 0),
            () => SoundEffects.Footstep(new Random(seeds[10]), 1),
            () => SoundEffects.Footstep(new Random(seeds[11]), 2),
            () => SoundEffects.Footstep(new Random(seeds[12]), 3),
            () => SoundEffects.Servo(new Random(seeds[13])),
            () => SoundEffects.Clank(new Random(seeds[14])),
            () => SoundCues.HitTaken(new Random(seeds[15])),
            () => SoundCues.WindUp(new Random(seeds[16])),
            SoundCues.GatePassed,
            () => SoundCues.ParkingFill(ParkingFillSeconds),
        };
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());
        foreach (var clip in clips)
        {
            Add(clip);
        }
        Punch = clips[0];
        Kick = clips[1];
        SwordSwish = clips[2];
        GunShot = clips[3];
        Rocket = clips[4];
        Explosion = clips[5];
        EngineLoop = clips[6];
        UiClick = clips[7];
        CountdownTick = clips[8];
        CountdownGo = clips[9];
        WinSting = clips[10];
        LossSting = clips[11];
        MenuMusic = clips[12];
        GameplayMusic = clips[13];
        Footsteps = clips[14..18];
        Servo = clips[18];
        Clank = clips[19];
        HitTaken = clips[20];
        WindUp = clips[21];
        GatePassed = clips[22];
        ParkingFill = clips[23];
    }

    public AudioClip Punch { get; }

    public AudioClip Kick { get; }

    public AudioClip SwordSwish { get; }

    public AudioClip GunShot { get; }

    public AudioClip Rocket { get; }

    public AudioClip Explosion { get; }

    /// <summary>The whine of a change of form, 2.5 s.</summary>
    public AudioClip Servo { get; }

    /// <summary>A part of a changing robot locking home.</summary>
    public AudioClip Clank { get; }

    /// <summary>The player's robot or car struck by anything.</summary>
    public AudioClip HitTaken { get; }

    /// <summary>An enemy charging its special attack or a slam: the tell to step away.</summary>
    public AudioClip WindUp { get; }

    /// <summary>The player's car through a race gate.</summary>
    public AudioClip GatePassed { get; }

    /// <summary>A parking filling, <see cref="ParkingFillSeconds"/> long.</summary>
    public AudioClip ParkingFill { get; }

    /// <summary>Seamless; play it looping and set the source's pitch from the revs.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>A few variants, named "Footstep1" and on, to pick from at random so steps do not machine-gun.</summary>
    public IReadOnlyList<AudioClip> Footsteps { get; }

    public AudioClip UiClick { get; }

    public AudioClip CountdownTick { get; }

    public AudioClip CountdownGo { get; }

    public AudioClip WinSting { get; }

    public AudioClip LossSting { get; }

    /// <summary>Seamless loop for the menus.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>Seamless loop for levels.</summary>
    public AudioClip GameplayMusic { get; }

    /// <summary>Every clip, in the order made.</summary>
    public IReadOnlyList<AudioClip> All => all;

    public static SoundBank Create(int seed = 1) => new(seed);

    private static readonly Lazy<SoundBank> SharedBank = new(() => Create());

    /// <summary>The one bank every scene uses, made on first use (or by <see cref="Prepare"/>; a use meanwhile waits for it).</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>
    /// Starts making <see cref="Shared"/> on the thread pool, so a start synthesises the sounds while the
    /// runtime starts and the first scene builds its city rather than before them.
    /// </summary>
    public static void Prepare() => _ = Task.Run(() => SharedBank.Value);

    public AudioClip? Find(string name) => byName.GetValueOrDefault(name);

    private AudioClip Add(AudioClip clip)
    {
        byName.Add(clip.Name, clip);
        all.Add(clip);
        return clip;
    }
}

using RoboShift.Platform.Audio;

namespace RoboShift.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in code (44.1 kHz mono). The same seed gives the same samples.
/// Building the bank takes a moment, so the game makes it once and shares it.
/// </summary>
public sealed class SoundBank
{
    public const int FootstepVariants = 4;

    private readonly Dictionary<string, AudioClip> byName = new();
    private readonly List<AudioClip> all = new();

    private SoundBank(int seed)
    {
        var random = new Random(seed);
        Punch = Add(SoundEffects.Punch(new Random(random.Next())));
        Kick = Add(SoundEffects.Kick(new Random(random.Next())));
        SwordSwish = Add(SoundEffects.SwordSwish(new Random(random.Next())));
        GunShot = Add(SoundEffects.GunShot(new Random(random.Next())));
        Rocket = Add(SoundEffects.Rocket(new Random(random.Next())));
        Explosion = Add(SoundEffects.Explosion(new Random(random.Next())));
        EngineLoop = Add(SoundEffects.EngineLoop(new Random(random.Next())));
        var steps = new AudioClip[FootstepVariants];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Add(SoundEffects.Footstep(new Random(random.Next()), i));
        }
        Footsteps = steps;
        UiClick = Add(SoundEffects.UiClick());
        CountdownTick = Add(SoundEffects.Beep(SoundNames.CountdownTick, 880f, 0.18f));
        CountdownGo = Add(SoundEffects.Beep(SoundNames.CountdownGo, 1760f, 0.55f));
        WinSting = Add(Music.WinSting());
        LossSting = Add(Music.LossSting());
        MenuMusic = Add(Music.MenuLoop(new Random(random.Next())));
        GameplayMusic = Add(Music.PlayLoop(new Random(random.Next())));
    }

    public AudioClip Punch { get; }

    public AudioClip Kick { get; }

    public AudioClip SwordSwish { get; }

    public AudioClip GunShot { get; }

    public AudioClip Rocket { get; }

    public AudioClip Explosion { get; }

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

    public AudioClip? Find(string name) => byName.GetValueOrDefault(name);

    private AudioClip Add(AudioClip clip)
    {
        byName.Add(clip.Name, clip);
        all.Add(clip);
        return clip;
    }
}

using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Input;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Services;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Named axes and buttons, raw keys and the pointer.</summary>
    public InputLayer Input { get; }

    /// <summary>Canvas layout, pointer hits, focus navigation and clicks from code.</summary>
    public UiSystem Ui { get; }

    /// <summary>Fill, position, local x and y-scale tweens, pooled.</summary>
    public TweenSystem Tweens { get; }

    /// <summary>Named object pools ("VBullet").</summary>
    public PoolSystem Pools { get; }

    /// <summary>Audio sources, listener, buses and the global sound pause.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Particle emitters and trails.</summary>
    public EffectsSystem Effects { get; }

    /// <summary>The seeded source of every random choice in the game.</summary>
    public GameRandom Random { get; } = new();

    /// <summary>Window size and the frame-rate, vertical-sync and sleep requests.</summary>
    public Screen Screen { get; } = new();
}

using RoboShift.Platform.Animation;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Input;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Services;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Hosting;

// The engine's subsystems and services, one property each.
public sealed partial class Engine
{
    /// <summary>The command line the game was started with (level, robot, data folder, seed…).</summary>
    public HostOptions Launch { get; set; } = HostOptions.Default;

    /// <summary>Rigid bodies, colliders, trigger and contact events, ray casts and overlaps.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The walkable grid, path finding, navigation agents.</summary>
    public NavigationWorld Navigation { get; }

    /// <summary>The animation controllers' frame pass.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>What the host draws: live renderers, cameras, lights and the scene's lighting.</summary>
    public RenderRegistry Rendering { get; } = new();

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

    /// <summary>Version, identifier and the quit request.</summary>
    public AppInfo App { get; } = new();

    /// <summary>Opens http and https pages; records them until the desktop host sets a system launcher.</summary>
    public UrlOpener Urls { get; }

    /// <summary>The local advert stand-in.</summary>
    public AdService Ads { get; }

    /// <summary>Window size and the frame-rate, vertical-sync and sleep requests.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The game's own state for as long as this engine runs, one object per type.</summary>
    public EngineServices Services { get; } = new();
}

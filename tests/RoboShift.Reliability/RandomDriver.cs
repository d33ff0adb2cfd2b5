using System.Numerics;
using RoboShift.Content;
using RoboShift.Game;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;
using RoboShift.Platform.Services;

namespace RoboShift.Reliability;

/// <summary>
/// A seeded player. In a level it plays (<see cref="LevelPlayer"/>); in every other scene it mashes
/// every input the game's modules register through the real input layer: buttons held for a moment, axes
/// pushed anywhere, raw keys (pause and resume, transform, crouch) tapped, and now and then a click
/// somewhere on the screen. Controls added to the table are covered as they land.
/// </summary>
public sealed class RandomDriver
{
    private readonly GameRandom random;
    private readonly string[] buttons;
    private readonly string[] axes;
    private readonly Key[] keys;
    private readonly LevelPlayer player;
    private int mashed;

    public RandomDriver(ulong seed)
    {
        random = new GameRandom(seed);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var keySet = new SortedSet<Key>();
        var controls = GameModules.Registry.Controls;
        foreach (var binding in controls.Bindings)
        {
            if (binding.Target.Name is string name)
            {
                names.Add(name);
            }
            else if (binding.Target.Key != Key.None)
            {
                keySet.Add(binding.Target.Key);
            }
        }
        axes = [.. names.Where(controls.IsAxis)];
        buttons = [.. names.Where(n => !controls.IsAxis(n))];
        keys = [.. keySet];
        player = new LevelPlayer(new GameRandom(seed ^ 0xA5A5_5A5A_0F0F_F0F0UL));
    }

    public int Inputs => mashed + player.Inputs;

    /// <summary>False to mash in levels too, as the soak did before it played them (for comparison).</summary>
    public bool PlayLevels { get; init; } = true;

    /// <summary>Decides this frame's new inputs; they take effect from the next frame.</summary>
    public void Drive(GameRun run)
    {
        if (PlayLevels && run.ActiveScene == GameLaunch.GamePlayScene)
        {
            player.Drive(run);
        }
        else
        {
            Mash(run);
        }
    }

    private void Mash(GameRun run)
    {
        if (random.Chance(0.25f))
        {
            run.HoldInput(buttons[random.Range(0, buttons.Length)], random.Range(0.02f, 1.2f));
            mashed++;
        }
        if (random.Chance(0.15f))
        {
            run.SetAxis(axes[random.Range(0, axes.Length)], random.Range(-1f, 1f), random.Range(0.05f, 2f));
            mashed++;
        }
        if (random.Chance(0.02f))
        {
            run.PressKey(keys[random.Range(0, keys.Length)]);
            mashed++;
        }
        if (random.Chance(0.01f))
        {
            var screen = run.Engine.Screen;
            run.SetPointer(new Vector2(random.Range(0f, screen.Width), random.Range(0f, screen.Height)), held: random.Chance(0.5f));
            mashed++;
        }
    }
}

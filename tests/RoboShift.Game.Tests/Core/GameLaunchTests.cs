/*
 * Starts an engine from command-line arguments and checks what that launch leaves behind: the
 * random seed and a fresh session.
 */
using RoboShift.Content;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Tests.Core;

public sealed class GameLaunchTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("roboshift-launch-").FullName;

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
    }

    private Engine Launch(params string[] args)
    {
        // The private folder goes in with the test's own arguments, so the engine's data stays
        // under root, which Dispose deletes.
        Assert.True(HostOptions.TryParse([.. args, "--data-dir", root], out var options, out var error), error);
        var engine = new Engine { Launch = options };
        engine.MakeCurrent();
        GameModules.Registry.Controls.Use(engine);
        GameLaunch.Apply(engine);
        return engine;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-7)]
    public void The_seed_on_the_command_line_is_the_game_randoms_seed(int seed)
    {
        var engine = Launch("--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A negative seed wraps around: -7 becomes 18446744073709551609.
        Assert.Equal(unchecked((ulong)seed), engine.Random.Seed);
    }

    [Fact]
    public void A_launch_starts_a_fresh_session_whatever_an_earlier_one_left()
    {
        // The 9s are written to this earlier engine's session; Launch then makes its own engine
        // current.
        new Engine().MakeCurrent();
        GameManager.Instance.CurrentLevel = 9;
        SaveData.Instance.Level = 9;
        Launch();
        Assert.Equal(0, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, SaveData.Instance.Level);
    }
}

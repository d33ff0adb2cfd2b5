/*
 * Starts a level from a settings file with a given robot number and checks which robot is put in
 * play and whether the fallback is logged. The file is written first, the launch options point at
 * its directory, and GameLaunch.Apply then gives the scene to load.
 */
using RoboShift.Content.Scenes;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>"--level" plays the robot stored in the settings; a stored number with no robot behind it.</summary>
public sealed class StoredRobotTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every stored number gets a directory of its
    /// own, deleted in Dispose.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-robot").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-7, 0, true)]
    [InlineData(99, 0, true)]
    public void Stored_robot_out_of_range_starts_the_level_with_robot_zero(int stored, int played, bool warned)
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"ActivePlayerNo\": {stored}}}");
        Assert.True(HostOptions.TryParse(["--level", "1", "--data-dir", dir], out var options, out _));
        using var host = new TestHost(new Engine { Launch = options });
        var log = new LogCapture();
        // The sink goes in before the scene loads; a warning given during loading would otherwise
        // be missed.
        host.Engine.Log.AddSink(log);
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameLaunch.Apply(host.Engine)!);
        host.RunFrames(3);

        var controller = host.Engine.FindWithTag("GameController")!.GetComponent<Vrel_GameController>()!;
        Assert.Same(controller.Players[played].PlayerObject, controller.PlayerMain);
        Assert.True(controller.PlayerMain!.ActiveInHierarchy);
        Assert.Equal(played, GameManager.Instance.CurrentPlayer);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // Checked both ways: a valid number such as 2 must not log this text, while 99 must log it
        // and play robot 0.
        Assert.Equal(warned, log.Contains($"Player->{stored} has not been assigned in the inspector ! Player->0 is used instead."));
    }
}

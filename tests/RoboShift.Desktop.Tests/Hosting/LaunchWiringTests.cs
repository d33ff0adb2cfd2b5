/*
 * Checks how the desktop program wires an engine from parsed command line options, without opening
 * a window or starting a process. One test covers which URL launcher the options select, the other
 * the log line written when a scene opens.
 */
using RoboShift.Desktop.Hosting;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.Tests.Hosting;

public sealed class LaunchWiringTests
{
    /// <summary>
    /// Either --headless or --script is enough on its own to select the recording launcher;
    /// --level, --scene and --frames leave the system one in place.
    /// </summary>
    [Theory]
    [InlineData(new string[0], typeof(SystemUrlLauncher))]
    [InlineData(new[] { "--level", "1" }, typeof(SystemUrlLauncher))]
    [InlineData(new[] { "--scene", "MainMenu", "--frames", "30" }, typeof(SystemUrlLauncher))]
    [InlineData(new[] { "--headless" }, typeof(RecordingUrlLauncher))]
    [InlineData(new[] { "--headless", "--scene", "MainMenu", "--seconds", "2" }, typeof(RecordingUrlLauncher))]
    [InlineData(new[] { "--script", "menus.txt" }, typeof(RecordingUrlLauncher))]
    public void Only_a_window_the_player_drives_opens_links_in_the_browser(string[] args, Type launcher)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out string? error), error);

        var engine = DesktopApp.CreateEngine(options);

        Assert.IsType(launcher, engine.Urls.Launcher);
        Assert.Same(options, engine.Launch);
    }

    [Fact]
    public void Every_scene_that_opens_is_logged_by_name()
    {
        Assert.True(HostOptions.TryParse(["--headless"], out var options, out _));
        var engine = DesktopApp.CreateEngine(options);
        var lines = new LogCapture();
        engine.Log.AddSink(lines);
        engine.Scenes.Register("Street", _ => { });

        engine.Scenes.Load("Street");
        // The log is read only after a step, by which time the scene must have opened.
        engine.Step(1f / 60f);

        Assert.Contains(lines.Entries, e => e.Message == "Scene opened: Street");
    }
}

using System.Collections.Concurrent;
using RoboShift.Content;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Testing;

/// <summary>
/// The one host every test runs on: a fresh headless engine (a fresh launch of the game, with nothing of
/// any other test's) running the game's controls, its log captured, and a data folder of its own under the temporary folder, removed
/// on dispose. Builders of a scene (a level, a robot in an arena, an enemy) sit on top of it; a test then
/// runs named steps (<see cref="Steps"/>) so a failure names the step it happened in.
/// </summary>
public class TestHost : HeadlessHost, IDisposable
{
    // Hosts a test never disposes still leave no folder behind once the test run ends.
    private static readonly ConcurrentQueue<string> Roots = new();

    private readonly string root = Path.Combine(Path.GetTempPath(), "roboshift-test-" + Guid.NewGuid().ToString("N"));

    static TestHost() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (string root in Roots)
        {
            Remove(root);
        }
    };

    /// <param name="engine">The engine to drive; a new one when null.</param>
    /// <param name="frameTime">The fixed real time of one frame.</param>
    /// <param name="usableFolder">False gives a data folder that can never be made.</param>
    /// <param name="dataPath">A data folder shared by several launches (the caller's to remove); the host's own when null.</param>
    public TestHost(Engine? engine = null, float frameTime = 1f / 60f, bool usableFolder = true, string? dataPath = null)
        : base(engine ?? new Engine(), frameTime)
    {
        Roots.Enqueue(root);
        GameModules.Registry.Controls.Use(Engine);
        Engine.Log.AddSink(Lines);
        if (dataPath != null)
        {
            DataPath = dataPath;
        }
        else if (usableFolder)
        {
            DataPath = Path.Combine(root, "data");
        }
        else
        {
            // Its parent is a plain file, so the folder can never be made.
            string blocker = Path.Combine(Root, "blocker");
            File.WriteAllText(blocker, "");
            DataPath = Path.Combine(blocker, "data");
        }
        Engine.UseDataFolder(DataPath);
        Steps = new TestSteps(this);
    }

    /// <summary>The host's own temporary folder, holding <see cref="DataPath"/>; made on first use, and tests may put other files here.</summary>
    public string Root => Directory.CreateDirectory(root).FullName;

    /// <summary>The engine's data folder (settings, progress, replays); made when the game first writes.</summary>
    public string DataPath { get; }

    public LogCapture Lines { get; } = new();

    /// <summary>The named steps run on this host.</summary>
    public TestSteps Steps { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Remove(root);
        }
    }

    private static void Remove(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

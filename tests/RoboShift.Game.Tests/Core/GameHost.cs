using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Core;

/// <summary>
/// A headless engine with a private data folder and a captured log, and the process-wide session
/// state and progress reset, so each test starts like a fresh run of the game.
/// </summary>
internal sealed class GameHost : HeadlessHost, IDisposable
{
    public GameHost(bool usableFolder = true)
        : base(new Engine())
    {
        Root = Directory.CreateTempSubdirectory("roboshift-game-").FullName;
        Engine.Log.AddSink(Lines);
        if (usableFolder)
        {
            DataPath = Path.Combine(Root, "data");
        }
        else
        {
            // Its parent is a plain file, so the folder can never be made.
            string blocker = Path.Combine(Root, "blocker");
            File.WriteAllText(blocker, "");
            DataPath = Path.Combine(blocker, "data");
        }
        Engine.UseDataFolder(DataPath);
        ProcessState.Reset();
    }

    public string Root { get; }

    public string DataPath { get; }

    public string SavePath => Path.Combine(DataPath, Vrel_SaveLoad.SaveFileName);

    public LogCapture Lines { get; } = new();

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(Root, recursive: true);
    }
}

using RoboShift.Game.Core;

namespace RoboShift.Game.Tests.Core;

/// <summary>What the game's tests read off the shared host: where the game keeps its progress.</summary>
internal static class GameTestHost
{
    extension(TestHost host)
    {
        public string SavePath => Path.Combine(host.DataPath, Vrel_SaveLoad.SaveFileName);
    }
}

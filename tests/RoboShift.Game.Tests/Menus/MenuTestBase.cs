using RoboShift.Game.Core;

namespace RoboShift.Game.Tests.Menus;

/// <summary>A private data folder for the launches of one test, removed afterwards with the session state.</summary>
public abstract class MenuTestBase : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("roboshift-menus-").FullName;

    protected string DataPath => Path.Combine(root, "data");

    internal MenuRun Launch() => new(DataPath);

    /// <summary>Saved progress at <paramref name="level"/>, as an earlier run would have left it.</summary>
    protected void SaveLevel(int level)
    {
        _ = Launch();
        SaveData.Instance.Level = level;
        Vrel_SaveLoad.SaveProgress();
    }

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
        GC.SuppressFinalize(this);
    }
}

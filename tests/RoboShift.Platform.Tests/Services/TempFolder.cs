namespace RoboShift.Platform.Tests.Services;

/// <summary>A fresh folder under the system's temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("roboshift-test-").FullName;
    }

    public string Path { get; }

    /// <summary>A folder that can never be created: its parent is a plain file.</summary>
    public string Unusable()
    {
        string file = System.IO.Path.Combine(Path, "plain-file");
        File.WriteAllText(file, "x");
        return System.IO.Path.Combine(file, "data");
    }

    public string FileNamed(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

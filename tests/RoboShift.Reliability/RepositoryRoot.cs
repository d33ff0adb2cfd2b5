namespace RoboShift.Reliability;

/// <summary>
/// The checkout the suite was built from, found by walking up from the suite's own assembly to the
/// solution file, so the suite reads the repository's scripts from whatever folder it is started in.
/// </summary>
public static class RepositoryRoot
{
    private const string Solution = "RoboShift.slnx";

    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Solution)))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no {Solution} above {AppContext.BaseDirectory}");
    }

    public static string PathOf(string relative) => Path.Combine(Find(), relative);
}

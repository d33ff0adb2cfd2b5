using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/pat", "/xdg/data/RoboShift")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/RoboShift")]
    [InlineData("relative/data", "/home/pat", "/home/pat/.local/share/RoboShift")]
    public void Default_path_follows_xdg_data_home_then_home(string xdg, string home, string expected)
    {
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string? oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(expected, DataFolder.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }
}

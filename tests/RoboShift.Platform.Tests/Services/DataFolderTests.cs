/*
 * Tests how DataFolder.DefaultPath picks its base: an absolute XDG_DATA_HOME wins, while an empty,
 * unset or relative one falls back to .local/share under HOME.
 */
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/pat", "/xdg/data/RoboShift")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/RoboShift")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/RoboShift")]
    [InlineData("relative/data", "/home/pat", "/home/pat/.local/share/RoboShift")]
    public void Default_path_follows_xdg_data_home_then_home(string? xdg, string home, string expected)
    {
        // Passing the lookup in as a function spares the test from changing the process's
        // environment, which other tests share.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.DefaultPath(Environment));
    }
}

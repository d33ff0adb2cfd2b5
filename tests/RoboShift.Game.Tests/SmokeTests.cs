/*
 * Checks that the game and content assemblies load, by resolving a type from each and comparing
 * assembly names.
 */
namespace RoboShift.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void Game_and_content_assemblies_load()
    {
        Assert.Equal("RoboShift.Game", typeof(GameAssembly).Assembly.GetName().Name);
        Assert.Equal("RoboShift.Content", typeof(RoboShift.Content.ContentAssembly).Assembly.GetName().Name);
    }
}

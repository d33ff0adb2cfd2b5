namespace RoboShift.Game.Tests.Menus;

/// <summary>One launch of the shipped game on a data folder shared by the test's launches, opened at a menu scene.</summary>
internal sealed class MenuRun : ShippedGameHost
{
    public MenuRun(string dataPath)
        : base(dataPath)
    {
    }

    /// <summary>Opens a scene as the host does at launch and runs its first frame.</summary>
    public MenuRun Open(string scene)
    {
        Assert.True(Load(scene));
        Assert.Equal(scene, ActiveScene);
        return this;
    }

    /// <summary>Steps until the named scene is running; fails the test if it never comes.</summary>
    public void RunUntilScene(string scene, float maxSeconds = 5f) =>
        Assert.True(RunUntil(() => ActiveScene == scene, maxSeconds), $"'{scene}' never loaded; still in '{ActiveScene}'.");
}

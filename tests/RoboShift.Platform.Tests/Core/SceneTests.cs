/*
 * Tests scene loading by name and by index, directly and in the background. WithScenes registers
 * builders for three scenes whose entities carry a Counter, and the tests read its static totals
 * to see which components ran. A load request only queues the change, so a test must step the
 * engine before the new scene is there.
 */
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so that one total covers the components of all scenes. The values outlive a
        /// test, which is why WithScenes sets them back to zero.
        /// </summary>
        public static int Frames;
        public static int Starts;

        protected override void OnStart() => Starts++;

        protected override void OnFrame() => Frames++;
    }

    private static TestEngine WithScenes(List<string> built)
    {
        var t = new TestEngine();
        Counter.Frames = Counter.Starts = 0;
        foreach (var name in new[] { "Menu", "Play" })
        {
            // Registration order gives the build index: Menu is 0, Play 1 and Slow 2. The builder
            // adds its name to the list each time it runs.
            t.Engine.Scenes.Register(name, scene =>
            {
                built.Add(name);
                scene.CreateEntity(name + "Root").AddComponent<Counter>();
            });
        }
        t.Engine.Scenes.Register("Slow", Slow);
        return t;
    }

    /// <summary>
    /// Builds one part per frame and yields the share done so far: 0.25, 0.5, 0.75, then 1.
    /// </summary>
    private static IEnumerable<float> Slow(Scene scene)
    {
        for (int i = 1; i <= 4; i++)
        {
            scene.CreateEntity("part" + i).AddComponent<Counter>();
            yield return i / 4f;
        }
    }

    [Fact]
    public void Load_takes_effect_at_the_next_frame_and_old_components_are_never_called_again()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        t.Engine.Scenes.Load("Menu");
        Assert.Empty(built);
        t.Step();
        var menuRoot = t.Engine.Find("MenuRoot")!;
        Assert.Equal(1, Counter.Frames);
        t.Engine.Scenes.Load(1);
        t.Step();
        Assert.True(menuRoot.IsDestroyed);
        Assert.Null(t.Engine.Find("MenuRoot"));
        Assert.Equal("Play", t.Engine.Scenes.Active.Name);
        Assert.Equal(2, Counter.Frames); // one from Menu, one from Play: Menu's counter stopped
    }

    [Fact]
    public void Persistent_entities_survive_loads_and_reload_rebuilds_by_index()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        t.Engine.Scenes.Load("Play");
        t.Step();
        // Must follow the step above, because before it the active scene is not yet Play.
        var keeper = t.Engine.Scenes.Active.CreateEntity("Keeper");
        keeper.MarkPersistent();
        t.Engine.Scenes.ReloadActive();
        t.Step();
        Assert.Equal(new[] { "Play", "Play" }, built);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, t.Engine.Find("Keeper"));
    }

    [Fact]
    public void Async_load_reports_progress_waits_for_activation_and_keeps_the_old_scene_running()
    {
        var built = new List<string>();
        var t = WithScenes(built);
        t.Engine.Scenes.Load("Menu");
        t.Step();
        var op = t.Engine.Scenes.LoadAsync("Slow")!;
        // Set before the first step, so that the scene can't be swapped in once its build is
        // complete.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            t.Step();
            progress.Add(op.Progress);
        }
        // Building fills only the first 0.9 of the progress, so a yielded 0.25 shows as 0.225. It
        // then holds at 0.9 until activation is allowed.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 3)));
        Assert.Equal("Menu", t.Engine.Scenes.Active.Name);
        Assert.Equal(1, Counter.Starts); // staged components are dormant
        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Slow", t.Engine.Scenes.Active.Name);
        // Menu's one start plus the four parts, which start in the same step that activates them.
        Assert.Equal(5, Counter.Starts);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_scene_goes_on()
    {
        var t = WithScenes(new List<string>());
        t.Engine.Scenes.Load("Menu");
        t.Step();
        Assert.False(t.Engine.Scenes.Load("Nowhere"));
        // An unknown index gives null instead of an operation, so callers must check the result.
        Assert.Null(t.Engine.Scenes.LoadAsync(42));
        t.Step();
        Assert.Equal("Menu", t.Engine.Scenes.Active.Name);
        Assert.True(t.LogLines.Contains("Scene 'Nowhere' is not registered"));
        Assert.True(t.LogLines.Contains("No scene has build index 42"));
    }
}

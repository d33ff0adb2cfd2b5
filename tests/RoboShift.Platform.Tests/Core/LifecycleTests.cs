/*
 * Tests when and in what order the engine calls component hooks: creation, enabling, start,
 * physics, frame, after-frame, disabling and destruction. Recorders write "label:hook" entries
 * into one shared journal, and each test compares that journal with an exact list. A Recorder
 * added outside a batch has its created and enabled hooks run inside AddComponent, before the test
 * can hand it the shared journal. Tests that care about those two hooks therefore use a batch or
 * set the fields before attaching.
 */
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// A lower run order goes first, so -10 puts this ahead of a plain Recorder.
    /// </summary>
    [RunOrder(-10)]
    private sealed class Early : Recorder;

    private sealed class Plain : Component;

    [Fact]
    public void First_frame_runs_hooks_in_frame_order()
    {
        // A 0.02 s frame holds exactly one fixed step, which is why "physics" appears once below.
        var t = new TestEngine(0.02f);
        var journal = new List<string>();
        var e = t.Engine.Scenes.Active.CreateEntity("a");
        var r = e.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "a";
        journal.Clear(); // created/enabled ran inside AddComponent, before the journal was set
        t.Step();
        Assert.Equal(new[] { "a:start", "a:physics", "a:frame", "a:after" }, journal);
    }

    [Fact]
    public void Batch_defers_created_until_fields_are_set_then_creates_all_before_enabling()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var scene = t.Engine.Scenes.Active;
        // Leaving the using block ends the batch, and only then do the held-back hooks run.
        using (scene.Batch())
        {
            foreach (var label in new[] { "a", "b" })
            {
                var r = scene.CreateEntity(label).AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = label;
            }
            Assert.Empty(journal);
        }
        // Created runs for the whole batch before the first enabled. A created hook run inside
        // AddComponent would have written to the recorder's own list, and its entry would be
        // missing here.
        Assert.Equal(new[] { "a:created", "b:created", "a:enabled", "b:enabled" }, journal);
    }

    [Fact]
    public void Run_order_attribute_beats_creation_order()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var scene = t.Engine.Scenes.Active;
        using (scene.Batch())
        {
            // The late one is created first on purpose, so creation order alone would give the
            // opposite result.
            var late = scene.CreateEntity("late").AddComponent<Recorder>();
            late.Journal = journal;
            late.Label = "late";
            var early = scene.CreateEntity("early").AddComponent<Early>();
            early.Journal = journal;
            early.Label = "early";
        }
        journal.Clear();
        t.Step();
        // Each hook is a full pass over the components: both starts come before the first frame
        // entry.
        Assert.Equal(new[] { "early:start", "late:start", "early:frame", "late:frame" }, journal.Where(j => !j.Contains("after") && !j.Contains("physics")));
    }

    [Fact]
    public void Component_created_during_a_frame_hook_starts_next_frame_and_destroy_is_deferred()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var scene = t.Engine.Scenes.Active;
        var host = scene.CreateEntity("host").AddComponent<Recorder>();
        host.Journal = journal;
        host.Label = "host";
        host.OnFrameDo = self =>
        {
            // Clearing the callback first makes it run once, so later frames can't create another
            // child.
            self.OnFrameDo = null;
            var child = scene.CreateEntity("child").AddComponent<Recorder>();
            child.Journal = journal;
            child.Label = "child";
            // Destroy only queues the entity, so the host still gets its after hook in this frame
            // and is disabled and destroyed afterwards.
            self.Destroy(self.Entity);
            Assert.False(self.Entity.IsDestroyed);
        };
        journal.Clear();
        t.Step();
        // The child has no entry at all here, not even "after", since its first hooks wait for the
        // next frame.
        Assert.Equal(new[] { "host:start", "host:frame", "host:after", "host:disabled", "host:destroyed" }, journal.Where(j => !j.Contains("physics")));
        Assert.True(host.Entity.IsDestroyed);
        journal.Clear();
        t.Step();
        Assert.Equal(new[] { "child:start", "child:frame", "child:after" }, journal.Where(j => !j.Contains("physics")));
    }

    /// <summary>
    /// The later entity is switched off with SetActive, not destroyed. Its disabled hook runs
    /// inside the first one's OnFrame, and it then gets neither frame nor after in that same step.
    /// </summary>
    [Fact]
    public void Destroying_a_later_component_mid_pass_skips_it_at_once()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var scene = t.Engine.Scenes.Active;
        var first = scene.CreateEntity("first").AddComponent<Recorder>();
        var second = scene.CreateEntity("second").AddComponent<Recorder>();
        first.Journal = second.Journal = journal;
        first.Label = "first";
        second.Label = "second";
        // This step uses up the start hooks so that they stay out of the journal compared below.
        t.Step();
        first.OnFrameDo = _ => second.Entity.SetActive(false);
        journal.Clear();
        t.Step();
        Assert.Equal(new[] { "first:frame", "second:disabled", "first:after" }, journal.Where(j => !j.Contains("physics")));
    }

    [Fact]
    public void Inactive_entity_defers_created_until_first_activation_and_disabled_component_still_gets_created()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var scene = t.Engine.Scenes.Active;
        var parent = scene.CreateEntity("parent");
        parent.SetActive(false);
        var child = scene.CreateEntity("child", parent);
        // The fields are set before attaching, so a created hook that ran too early would show in
        // the shared journal.
        var r = child.Add(new Recorder { Journal = journal, Label = "r", Enabled = false });
        Assert.Empty(journal);
        // Activating the parent makes the child active in the hierarchy. Created runs although
        // Enabled is false, while enabled waits until that is set too.
        parent.SetActive(true);
        Assert.Equal(new[] { "r:created" }, journal);
        Assert.False(r.IsActiveAndEnabled);
        r.Enabled = true;
        Assert.Equal(new[] { "r:created", "r:enabled" }, journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Faulty_hook_is_logged_with_entity_and_hook_and_others_still_run()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var bad = scene.CreateEntity("Bad").AddComponent<Recorder>();
        bad.OnFrameDo = _ => throw new InvalidOperationException("boom");
        var good = scene.CreateEntity("Good").AddComponent<Recorder>();
        t.RunFrames(2);
        // Both recorders keep the default label "?", but each has its own journal, so only Good's
        // frames are counted.
        Assert.Equal(2, good.Journal.Count(j => j == "?:frame"));
        // Two log entries for two frames show that a hook that throws is called again in the next
        // frame.
        Assert.Equal(2, t.LogLines.Count("Exception in Recorder.OnFrame on 'Bad'"));
    }

    [Fact]
    public void Components_without_hooks_are_in_no_hook_list()
    {
        Assert.Equal(ComponentHooks.None, new Plain().Overrides(ComponentHooks.Frame) ? ComponentHooks.Frame : ComponentHooks.None);
        Assert.True(new Recorder().Overrides(ComponentHooks.Frame));
    }
}

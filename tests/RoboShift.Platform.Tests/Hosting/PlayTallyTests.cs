/*
 * Checks how PlayTally counts frames and distance when it observes an engine that is running,
 * paused, or in another scene. The constructor registers a menu and a play scene and loads the
 * play scene, which fills the player field that Walk then moves. Walk calls Observe directly
 * without stepping the engine, so each call stands for one frame.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Tests.Hosting;

public sealed class PlayTallyTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly PlayTally tally = new("Level", "Player");
    private Entity player = null!;

    public PlayTallyTests()
    {
        t.Engine.Scenes.Register("Menu", _ => { });
        t.Engine.Scenes.Register("Level", scene =>
        {
            player = scene.CreateEntity("Robot");
            // The entity is named Robot, so only its tag matches the "Player" given to the tally.
            player.Tag = "Player";
        });
        t.Engine.Scenes.Load("Level");
        t.Step();
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Only_running_frames_of_the_play_scene_count_and_jumps_are_not_travel()
    {
        Walk(10, new Vector3(1f, 0f, 0f));
        t.Engine.Time.TimeScale = 0f;
        Walk(5, new Vector3(1f, 0f, 0f));
        t.Engine.Time.TimeScale = 1f;
        // A respawn: the step to the new place is left out, the walk from it counts.
        player.Transform.Position += new Vector3(0f, 0f, 50f);
        tally.Observe(t.Engine);
        Walk(4, new Vector3(0f, 0f, -2f));
        t.Engine.Scenes.Load("Menu");
        t.Step();
        tally.Observe(t.Engine);

        // Observed: 10 walking, 5 paused, 1 respawn, 4 walking and 1 in the menu, 21 in all.
        // Running leaves out the paused and menu ones: 10 + 1 + 4 = 15.
        Assert.Equal(21, tally.Frames);
        Assert.Equal(15, tally.Running);
        // The first observation has no earlier position to measure from, so ten steps of 1 give 9;
        // the four steps of 2 after the respawn give 8.
        Assert.Equal(9f + 8f, tally.Travelled, 0.001f);
        Assert.Equal(0f, tally.Driven);
        Assert.Equal(15f / 21f, tally.RunningShare, 0.001f);
    }

    [Fact]
    public void Counting_a_frame_allocates_nothing()
    {
        Walk(5, new Vector3(0.5f, 0f, 0f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(100, new Vector3(0.5f, 0f, 0f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Walk(int frames, Vector3 step)
    {
        for (int i = 0; i < frames; i++)
        {
            player.Transform.Position += step;
            tally.Observe(t.Engine);
        }
    }
}

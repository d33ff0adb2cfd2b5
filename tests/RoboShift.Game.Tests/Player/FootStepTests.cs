/*
 * Checks that FootStep plays a one-shot for a foot message, on an audio source found under the
 * robot after the first step.
 */
using RoboShift.Game.Player;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Tests.Player;

public class FootStepTests
{
    [Fact]
    public void Foot_events_play_their_clip_on_the_footstep_source_and_a_missing_clip_is_silent()
    {
        using var host = new TestHost();
        var robot = host.Engine.Scenes.Active.CreateEntity("robot");
        var steps = robot.AddComponent<FootStep>();
        steps.volume = 0.4f;
        steps.RightFootClip = new AudioClip("step", new float[441], 44100);
        // The clip and volume are set before this step, and the FootStepSound child is looked up
        // only after it.
        host.Step();
        var source = robot.Transform.Find("FootStepSound")!.Entity.GetComponent<AudioSource>()!;
        Assert.Equal(0.4f, source.Volume);
        robot.SendMessage("RightFoot");
        // No left clip was set, so this message adds nothing and the single one-shot is the right
        // foot's.
        robot.SendMessage("LeftFoot");
        Assert.Single(source.OneShots);
    }
}

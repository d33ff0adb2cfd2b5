/*
 * Checks how the music's gain reacts to sound cues, stepping a test engine frame by frame and
 * reading the gain from the audio system's Duck. One test follows a single cue from the fall
 * through the hold to the return; the other goes through cases in which the gain must stay at 1.
 * Both build their sources with the same helper, which gives only the music a looping clip, since
 * cues are played as one-shots.
 */
using System.Numerics;
using RoboShift.Platform.Audio;

namespace RoboShift.Platform.Tests.Audio;

public class MusicDuckTests
{
    private static AudioClip Clip(float seconds) => AudioClip.Generate("tone", seconds, 1000, t => MathF.Sin(t * 400f));

    private static AudioSource Source(TestEngine t, string name, AudioBus bus, bool ducks)
    {
        var e = t.Engine.Scenes.Active.CreateEntity(name);
        using (t.Engine.Scenes.Active.Batch())
        {
            var s = e.AddComponent<AudioSource>();
            s.Clip = bus == AudioBus.Music ? Clip(30f) : null;
            s.Loop = bus == AudioBus.Music;
            s.Bus = bus;
            s.DucksMusic = ducks;
            return s;
        }
    }

    [Fact]
    public void The_music_glides_under_a_cue_holds_through_it_and_glides_back_after()
    {
        var t = new TestEngine();
        var audio = t.Engine.Audio;
        var duck = audio.Duck;
        var music = Source(t, "Music", AudioBus.Music, ducks: false);
        var cue = Source(t, "Punch", AudioBus.Effects, ducks: true);
        t.Step();
        // Taken before the cue starts, as the base from which the ducked volume is worked out.
        float full = audio.EffectiveVolume(music);
        Assert.Equal(1f, duck.Gain);

        cue.PlayOneShot(Clip(0.5f));
        t.Step();
        // Smooth: part of the way down after one frame, no jump to the floor.
        Assert.InRange(duck.Gain, duck.Depth + 0.05f, 0.95f);
        // With the step above this makes nine frames, by which time the gain must be within 0.01
        // of its floor.
        t.RunFrames(8);
        Assert.InRange(duck.Gain, duck.Depth, duck.Depth + 0.01f);
        Assert.Equal(full * duck.Gain, audio.EffectiveVolume(music), 5);

        // Down for the whole cue and the hold after it, then back up without a step or an overshoot.
        int cueFrames = (int)MathF.Ceiling((0.5f + duck.HoldSeconds) * 60f) - 9;
        // The frame count takes off the nine frames already run, and this stops two short of the
        // end of the hold, so rounding can't let the rise begin before the check.
        t.RunFrames(cueFrames - 2);
        Assert.InRange(duck.Gain, duck.Depth, duck.Depth + 0.01f);
        float last = duck.Gain;
        float biggestStep = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            t.Step();
            // The gain may pause but not dip, apart from float noise, and may not pass 1.
            Assert.True(duck.Gain >= last - 1e-6f && duck.Gain <= 1f, $"the gain went from {last} to {duck.Gain}");
            biggestStep = MathF.Max(biggestStep, duck.Gain - last);
            last = duck.Gain;
        }
        Assert.Equal(1f, duck.Gain);
        // The lower bound proves that the gain did rise in this loop; the upper one rules out a
        // jump.
        Assert.InRange(biggestStep, 0.001f, 0.1f);
    }

    public enum Quiet
    {
        NotACue,
        EffectsMuted,
        FarAway,
        GamePaused,
    }

    [Theory]
    [InlineData(Quiet.NotACue)]
    [InlineData(Quiet.EffectsMuted)]
    [InlineData(Quiet.FarAway)]
    [InlineData(Quiet.GamePaused)]
    public void Only_a_cue_the_player_can_hear_ducks_the_music(Quiet quiet)
    {
        var t = new TestEngine();
        var audio = t.Engine.Audio;
        t.Engine.Scenes.Active.CreateEntity("Camera").AddComponent<AudioListener>();
        Source(t, "Music", AudioBus.Music, ducks: false);
        var cue = Source(t, "Shot", AudioBus.Effects, ducks: quiet != Quiet.NotACue);
        if (quiet == Quiet.EffectsMuted)
        {
            audio.EffectsVolume = 0f;
        }
        if (quiet == Quiet.FarAway)
        {
            // Full spatial blend makes distance count, and the cue is then put 200 m from the
            // listener.
            cue.SpatialBlend = 1f;
            cue.Transform.Position = new Vector3(0f, 0f, 200f);
        }
        cue.PlayOneShot(Clip(1f));
        audio.Paused = quiet == Quiet.GamePaused;
        // Ten frames are enough to expose a wrong duck, as an audible cue reaches the floor within
        // nine.
        t.RunFrames(10);
        Assert.Equal(1f, audio.Duck.Gain);
    }
}

/*
 * Checks playback time, pausing and volume of audio sources by stepping an engine and reading
 * their state; nothing is listened to. Source creates an entity with a configured source in the
 * active scene. Most tests use a 0.25 s frame, which floats hold exactly, so many playback times
 * can be compared without a tolerance.
 */
using System.Numerics;
using RoboShift.Platform.Audio;

namespace RoboShift.Platform.Tests.Audio;

public class AudioTests
{
    private static AudioClip Clip(float seconds) => AudioClip.Generate("tone", seconds, 100, t => MathF.Sin(t * 40f));

    private static AudioSource Source(TestEngine t, AudioClip clip, bool loop = false, bool playOnAwake = true)
    {
        var e = t.Engine.Scenes.Active.CreateEntity("FX_AudioSource");
        // The batch holds the new component back until its fields are set, so play-on-awake finds
        // its clip and loop flag. It closes on return, before the caller gets the source.
        using (t.Engine.Scenes.Active.Batch())
        {
            var s = e.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            s.PlayOnAwake = playOnAwake;
            return s;
        }
    }

    [Fact]
    public void A_clip_plays_to_its_end_and_stops_a_loop_wraps()
    {
        var t = new TestEngine(0.25f);
        var once = Source(t, Clip(0.6f));
        var loop = Source(t, Clip(0.6f), loop: true);
        // Two frames reach 0.5 s of the 0.6 s clip. The third reaches 0.75 s, which ends one
        // source and wraps the other to 0.15 s.
        t.RunFrames(2);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.5f, once.PlaybackTime, 4);
        t.Step();
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.15f, loop.PlaybackTime, 4);
    }

    [Fact]
    public void Global_pause_holds_every_source_but_those_that_ignore_it_and_time_scale_does_not_matter()
    {
        var t = new TestEngine(0.25f);
        var music = Source(t, Clip(10f));
        var click = Source(t, Clip(10f));
        click.IgnoreListenerPause = true;
        t.Engine.Time.TimeScale = 0f;
        // This step runs with time scale 0 and still moves both sources to 0.25 s. The two paused
        // frames then add 0.5 s to click only.
        t.Step();
        t.Engine.Audio.Paused = true;
        t.RunFrames(2);
        Assert.Equal(0.25f, music.PlaybackTime);
        Assert.Equal(0f, t.Engine.Audio.EffectiveVolume(music));
        Assert.Equal(0.75f, click.PlaybackTime);
    }

    [Fact]
    public void Pause_resume_stop_and_disable()
    {
        var t = new TestEngine(0.25f);
        var s = Source(t, Clip(10f), playOnAwake: false);
        Assert.False(s.IsPlaying);
        s.Play();
        t.Step();
        s.Pause();
        t.Step();
        Assert.True(s.IsPaused);
        Assert.Equal(0.25f, s.PlaybackTime);
        s.UnPause();
        t.Step();
        Assert.Equal(0.5f, s.PlaybackTime);
        s.PlayOneShot(Clip(0.3f));
        Assert.Single(s.OneShots);
        // Two frames are 0.5 s, longer than the 0.3 s one-shot, which then drops off the list by
        // itself.
        t.RunFrames(2);
        Assert.Empty(s.OneShots);
        s.Entity.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.DoesNotContain(s, t.Engine.Audio.Sources);
    }

    [Fact]
    public void Volume_combines_source_bus_master_and_distance_for_spatial_sources()
    {
        var t = new TestEngine();
        var audio = t.Engine.Audio;
        t.Engine.Scenes.Active.CreateEntity("Camera").AddComponent<AudioListener>();
        var s = Source(t, Clip(1f));
        s.Volume = 0.5f;
        s.Bus = AudioBus.Music;
        audio.MusicVolume = 0.5f;
        audio.MasterVolume = 0.8f;
        s.Transform.Position = new Vector3(4f, 0f, 0f);
        // 0.5 source × 0.5 bus × 0.8 master = 0.2. The 4 m distance does not count until
        // SpatialBlend is 1; then it divides the volume by 4, to 0.05, and pans fully to the +X
        // side.
        Assert.Equal(0.2f, audio.EffectiveVolume(s), 5);
        s.SpatialBlend = 1f;
        Assert.Equal(0.05f, audio.EffectiveVolume(s), 5);
        Assert.Equal(1f, audio.Pan(s), 5);
        audio.EffectsVolume = 0f;
        s.Bus = AudioBus.Effects;
        Assert.Equal(0f, audio.EffectiveVolume(s));
    }
}

using RoboShift.Game.Core;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// A caption line for the sounds that tell the player something: when a source plays a clip of
/// <see cref="Cues"/>, its words show in <see cref="Line"/> for <see cref="ShowSeconds"/> of real time
/// (a briefing types while the world stands still), or for as long as a looping source plays. The
/// latest cue wins. Off with the player's "Captions" choice.
/// </summary>
public sealed class Captions : Component
{
    public const float ShowSeconds = 1.5f;

    public CaptionCue[] Cues = [];

    public Text? Line;

    /// <summary>The line's backdrop, shown and hidden with it; the line's own entity when left empty.</summary>
    public Entity? Frame;

    private Action<AudioSource, AudioClip>? heard;
    private AudioSource? loop;
    private double until;
    private bool showing;

    /// <summary>The words on screen, or null when no caption shows.</summary>
    public string? Shown => showing ? Line?.Value : null;

    protected override void OnCreated()
    {
        heard = Heard;
        Show(false);
    }

    protected override void OnEnabled() => Engine.Audio.Played += heard;

    protected override void OnDisabled()
    {
        Engine.Audio.Played -= heard;
        Show(false);
    }

    protected override void OnFrame()
    {
        if (showing && Time.UnscaledTimeAsDouble >= until && (loop == null || !loop.IsPlaying))
        {
            Show(false);
        }
    }

    private void Heard(AudioSource source, AudioClip clip)
    {
        if (Line == null || GameSettings.Get(Engine, GameSettings.Captions) == 0)
        {
            return;
        }
        for (int i = 0; i < Cues.Length; i++)
        {
            var cue = Cues[i];
            if (cue.Clip == clip && (cue.Layer < 0 || cue.Layer == source.Entity.Layer))
            {
                if (!ReferenceEquals(Line.Value, cue.Text))
                {
                    Line.Value = cue.Text;
                }
                loop = source.Loop && source.Clip == clip ? source : null;
                until = Time.UnscaledTimeAsDouble + ShowSeconds;
                Show(true);
                return;
            }
        }
    }

    private void Show(bool on)
    {
        showing = on;
        var frame = Frame ?? Line?.Entity;
        if (frame != null && frame.ActiveSelf != on)
        {
            frame.SetActive(on);
        }
    }
}

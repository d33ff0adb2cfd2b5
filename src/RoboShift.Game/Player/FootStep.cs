/*
 * Plays one clip per foot event through a fully spatial audio source that OnStart creates on a
 * child entity, replacing whatever was in Source; a foot whose clip is null stays silent.
 */
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>Footstep sounds, played by the "RightFoot" and "LeftFoot" events of the walk and run clips.</summary>
public sealed class FootStep : Component
{
    public float volume = 1f;
    public AudioClip? RightFootClip;
    public AudioClip? LeftFootClip;
    public AudioSource? Source;

    protected override void OnStart()
    {
        var holder = Scene.CreateEntity("FootStepSound", Entity);
        Source = holder.AddComponent<AudioSource>();
        Source.PlayOnAwake = false;
        Source.SpatialBlend = 1f;
        // Copied once at start, so a later change to volume does not reach the source.
        Source.Volume = volume;
    }

    public void RightFoot() => Play(RightFootClip);

    public void LeftFoot() => Play(LeftFootClip);

    private void Play(AudioClip? clip)
    {
        if (clip != null)
        {
            Source?.PlayOneShot(clip);
        }
    }
}

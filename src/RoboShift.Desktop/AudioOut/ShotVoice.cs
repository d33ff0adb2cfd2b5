using Raylib_cs;

namespace RoboShift.Desktop.AudioOut;

/// <summary>A one-shot playing on an alias of its clip's sound.</summary>
internal struct ShotVoice
{
    public long Id;
    public Sound Sound;
}

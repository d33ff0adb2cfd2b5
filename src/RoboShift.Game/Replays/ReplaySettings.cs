using RoboShift.Platform.Services;

namespace RoboShift.Game.Replays;

/// <summary>
/// The stored values that play reads besides the input, so a recording carries them and its replay reads
/// them instead of the watcher's. Each module registers the keys it keeps that way
/// (<see cref="Core.GameRegistry.CarriedSettings"/>): the ammunition left, the robot index, the map (which
/// the route and "Follow Route" need), hit-stop and shake (time and camera), the field of view and the pause
/// when the window loses the focus (the focus itself is on the tape). The
/// bindings, press-once-to-hold, sensitivity and inverted look act before the input is taped, so the tape has them.
/// </summary>
public static class ReplaySettings
{
    /// <summary>The carried keys that are stored, with their values.</summary>
    public static KeyValuePair<string, int>[] Capture(SettingsStore settings, IReadOnlyList<string> keys)
    {
        var kept = new List<KeyValuePair<string, int>>();
        foreach (string key in keys)
        {
            if (settings.Has(key))
            {
                kept.Add(new(key, settings.Get(key)));
            }
        }
        return kept.ToArray();
    }
}

namespace RoboShift.Game.Core;

/// <summary>
/// The countdown's "mm:ss" texts for every whole second up to a level's time limit, made when the level
/// starts, so the clock's tick once a second makes no new string; a time past the limit is written afresh.
/// </summary>
public sealed class ClockTexts
{
    // A level longer than an hour writes its texts as it goes rather than holding thousands.
    private const int MaxSeconds = 3600;

    private readonly string[] texts;

    public ClockTexts(float limitSeconds)
    {
        int n = float.IsFinite(limitSeconds) ? (int)Math.Clamp(limitSeconds, 0f, MaxSeconds) + 1 : 1;
        texts = new string[n];
        for (int t = 0; t < n; t++)
        {
            texts[t] = LevelClock.Text(t / 60, t % 60);
        }
    }

    public string Text(int minutes, int seconds)
    {
        long t = (long)minutes * 60 + seconds;
        return t >= 0 && t < texts.Length && seconds is >= 0 and < 60 ? texts[t] : LevelClock.Text(minutes, seconds);
    }
}

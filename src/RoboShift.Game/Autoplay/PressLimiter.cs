namespace RoboShift.Game.Autoplay;

/// <summary>
/// A fast player's limit on the buttons: a button goes down again no sooner than <see cref="MinGap"/>
/// after it last went down, and all the buttons together go down at most <see cref="MaxPerSecond"/> times
/// in any second. A press held back waits; a button already held stays held.
/// </summary>
public sealed class PressLimiter
{
    private readonly float[] lastPress = new float[AutoButtons.Count];
    private readonly float[] recent = new float[32];
    private int recentHead;
    private AutoButton held;

    public PressLimiter(float minGap = 0.1f, int maxPerSecond = 10)
    {
        MinGap = minGap;
        MaxPerSecond = Math.Min(maxPerSecond, recent.Length);
        Array.Fill(lastPress, float.NegativeInfinity);
        Array.Fill(recent, float.NegativeInfinity);
    }

    public float MinGap { get; }

    public int MaxPerSecond { get; }

    /// <summary>Presses let through so far.</summary>
    public int Presses { get; private set; }

    /// <summary>The buttons held after the limit: <paramref name="wanted"/> less any new press that comes too soon.</summary>
    public AutoButton Limit(AutoButton wanted, float clock)
    {
        var result = wanted & held;
        for (int i = 0; i < AutoButtons.Count; i++)
        {
            var bit = AutoButtons.Bit(i);
            if ((wanted & bit) == 0 || (held & bit) != 0)
            {
                continue;
            }
            if (clock - lastPress[i] < MinGap || clock - recent[recentHead] < 1f)
            {
                continue;
            }
            lastPress[i] = clock;
            recent[recentHead] = clock;
            recentHead = (recentHead + 1) % MaxPerSecond;
            Presses++;
            result |= bit;
        }
        held = result;
        return result;
    }
}

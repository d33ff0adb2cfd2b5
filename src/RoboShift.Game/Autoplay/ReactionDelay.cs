namespace RoboShift.Game.Autoplay;

/// <summary>
/// The time between seeing and doing: what the brain decides now reaches the hands <see cref="Seconds"/>
/// of real time later, whatever the frame rate. A fixed ring, so it allocates nothing.
/// </summary>
public sealed class ReactionDelay
{
    private const int Capacity = 512;

    private readonly Intent[] intents = new Intent[Capacity];
    private readonly float[] stamps = new float[Capacity];
    private int head;
    private int count;
    private Intent acting;

    public ReactionDelay(float seconds)
    {
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds));
        }
        Seconds = seconds;
    }

    public float Seconds { get; }

    /// <summary>Takes this moment's decision and returns the one the hands carry out now: the last one at least <see cref="Seconds"/> old.</summary>
    public Intent Pass(in Intent decided, float clock)
    {
        if (count == Capacity)
        {
            Drop();
        }
        int tail = (head + count) % Capacity;
        intents[tail] = decided;
        stamps[tail] = clock;
        count++;
        while (count > 0 && stamps[head] <= clock - Seconds + 1e-4f)
        {
            acting = intents[head];
            Drop();
        }
        return acting;
    }

    /// <summary>Forgets what was decided and not yet done (a new scene: nothing seen before it still holds).</summary>
    public void Clear()
    {
        count = 0;
        acting = default;
    }

    private void Drop()
    {
        head = (head + 1) % Capacity;
        count--;
    }
}

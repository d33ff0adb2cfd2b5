namespace RoboShift.Game.Autoplay;

/// <summary>The briefing: read a moment, press confirm to show it all, read it, confirm again to play.</summary>
public sealed class BriefingBehaviour : IBehaviour
{
    private readonly Pacer pacer = new();
    private float next = -1f;

    public bool Wants(Observation o) => o.Screen == ScreenShown.Briefing;

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        float t = pacer.At(o.Level, o.Delta);
        if (t == 0f)
        {
            next = mind.Pause(0.5f);
        }
        if (t >= next)
        {
            intent.Press(AutoButton.Submit);
            if (t >= next + 0.1f)
            {
                next = t + mind.Pause(0.6f);
            }
        }
    }
}

namespace RoboShift.Game.Autoplay;

/// <summary>A tutorial panel: read it (a second and a half or so), then confirm it away.</summary>
public sealed class TutorialBehaviour : IBehaviour
{
    private readonly Pacer pacer = new();
    private float read = 1.5f;

    public bool Wants(Observation o) => o.Screen == ScreenShown.Tutorial;

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        float t = pacer.At(0, o.Delta);
        if (t == 0f)
        {
            read = mind.Pause(1.5f);
        }
        if (t >= read)
        {
            intent.Press(AutoButton.Submit);
            if (t >= read + 0.1f)
            {
                pacer.Reset();
            }
        }
    }
}

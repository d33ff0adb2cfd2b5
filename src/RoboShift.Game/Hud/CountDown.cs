using System.Collections;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// A button cooldown: locks the button and fills the image in steps of <see cref="delay"/> until the
/// cooldown's time is counted, then unlocks it. Scaled time, so a pause holds it.
/// </summary>
public sealed class CountDown : Component
{
    /// <summary>Seconds per step.</summary>
    public float delay;

    public Image? FillImage;

    public Button? SpecialButton;

    /// <summary>Length of the current cooldown in seconds.</summary>
    public float MaxTime;

    /// <summary>Time counted so far; 0 when idle.</summary>
    public float CurrentTime;

    private readonly WaitSeconds step = new(0f);

    public void StartTimer(float time)
    {
        MaxTime = time;
        if (FillImage != null)
        {
            FillImage.Enabled = true;
        }
        if (SpecialButton != null)
        {
            SpecialButton.Interactable = false;
        }
        StartRoutine(TimeStart(delay));
    }

    public IEnumerator TimeStart(float delay)
    {
        if (!(delay > 0f))
        {
            // A step that counts nothing would lock the button for good; count the whole time in one step.
            Log.Warning($"CountDown on '{Name}' has a step of {delay} s; the cooldown runs as one step.");
            delay = MaxTime;
        }
        step.Seconds = delay;
        while (CurrentTime < MaxTime)
        {
            yield return step;
            CurrentTime += delay;
            if (FillImage != null)
            {
                FillImage.FillAmount = CurrentTime / MaxTime;
            }
        }
        CurrentTime = 0f;
        if (FillImage != null)
        {
            FillImage.Enabled = false;
            FillImage.FillAmount = 0f;
        }
        if (SpecialButton != null)
        {
            SpecialButton.Interactable = true;
        }
    }
}

using System.Collections;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// A button cooldown: locks the button and fills the image in steps of <see cref="delay"/> until the
/// cooldown's time is counted, then unlocks it. Scaled time, so a pause holds it.
/// </summary>
public sealed class CountDown : Component, ISpecialCooldown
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

    /// <summary>Whether a cooldown is counting.</summary>
    public bool Running { get; private set; }

    private Routine? running;

    public void StartTimer(float time)
    {
        if (Running)
        {
            // The locked button keeps a second start out; a call from elsewhere must not count twice as fast.
            return;
        }
        MaxTime = time;
        if (FillImage != null)
        {
            FillImage.Enabled = true;
        }
        if (SpecialButton != null)
        {
            SpecialButton.Interactable = false;
        }
        Running = true;
        running = StartRoutine(TimeStart(delay));
    }

    /// <summary>Switched off mid-cooldown (the button hidden, the form changed): the routine stops, so it starts over unlocked.</summary>
    protected override void OnDisabled()
    {
        if (!Running)
        {
            return;
        }
        StopRoutine(running);
        Finish();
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
        Finish();
    }

    private void Finish()
    {
        Running = false;
        running = null;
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

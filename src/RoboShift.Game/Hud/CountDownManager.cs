using System.Collections;
using System.Globalization;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Hud;

/// <summary>
/// The race start: counts down one second apart from <see cref="countDownValue"/>, lets the two computer
/// racers go on "GO", then hides the count. Scaled time, so the briefing and a pause hold it.
/// </summary>
public sealed class CountDownManager : Component
{
    public const string GoText = "GO";

    public Text? countDown;

    /// <summary>First number shown.</summary>
    public int countDownValue = 3;

    /// <summary>The computer racers' cars, each with a rigid body held kinematic until "GO".</summary>
    public Entity? racer1;

    public Entity? racer2;

    /// <summary>Beeps with each number and, higher, on "GO"; a silent count when unset.</summary>
    public AudioSource? beeper;

    public AudioClip? tickClip;

    public AudioClip? goClip;

    private readonly WaitSeconds second = new(1f);

    // The first number shows behind the briefing: its beep waits for time to run.
    private bool firstBeepDue;

    protected override void OnStart()
    {
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        StartRoutine(CountDown());
    }

    public IEnumerator CountDown()
    {
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        firstBeepDue = true;
        yield return second;
        countDownValue--;
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        Beep(tickClip);
        yield return second;
        countDownValue--;
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        Beep(tickClip);
        yield return second;
        Show(GoText);
        Beep(goClip);
        Release(racer1);
        Release(racer2);
        yield return second;
        if (countDown != null)
        {
            countDown.Entity.SetActive(false);
            countDown.Entity.Parent?.SetActive(false);
        }
    }

    private void Show(string value)
    {
        if (countDown != null)
        {
            countDown.Value = value;
        }
    }

    protected override void OnFrame()
    {
        if (firstBeepDue && Time.TimeScale > 0f)
        {
            firstBeepDue = false;
            Beep(tickClip);
        }
    }

    private void Beep(AudioClip? clip)
    {
        if (beeper != null && clip != null)
        {
            beeper.PlayOneShot(clip);
        }
    }

    private void Release(Entity? racer)
    {
        if (racer == null || racer.IsDestroyed)
        {
            Log.Warning($"CountDownManager on '{Name}' has no racer to release.");
            return;
        }
        if (racer.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }
        // A driver also stands braked until let go; the body alone would leave it waiting.
        racer.GetComponent<RacerDriver>()?.Release();
    }
}

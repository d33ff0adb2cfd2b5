using System.Collections;
using System.Globalization;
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

    private readonly WaitSeconds second = new(1f);

    protected override void OnStart()
    {
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        StartRoutine(CountDown());
    }

    public IEnumerator CountDown()
    {
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        yield return second;
        countDownValue--;
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        yield return second;
        countDownValue--;
        Show(countDownValue.ToString(CultureInfo.InvariantCulture));
        yield return second;
        Show(GoText);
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

using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// The question after a change of display mode (window size, fullscreen): the new mode is in force at
/// once, but it stays only if the player keeps it; going back, the back key or the countdown running
/// out (in real time, so a paused level counts too) puts the old value back. A mode the player cannot
/// see to confirm thus never sticks. The component sits on the question's dialog entity.
/// </summary>
[RunOrder(RunOrders.Overlay)]
public sealed class DisplayModeConfirm : Component
{
    /// <summary>Seconds the player has to keep the new mode.</summary>
    public float Seconds = 12f;

    /// <summary>The line that counts down ("Going back in 9 s").</summary>
    public Text? Countdown;

    private string[] lines = [];
    private string key = string.Empty;
    private int old;
    private float left;
    private int shown = -1;

    /// <summary>Raised when the question closes, kept or gone back, so the pages show the value in force.</summary>
    public event Action? Settled;

    /// <summary>Whether the question is open, waiting for the player.</summary>
    public bool IsAsking => Entity.ActiveSelf;

    /// <summary>Asks about the change of <paramref name="setting"/> from <paramref name="before"/>; a further change while asking keeps the first value to go back to.</summary>
    public void Ask(string setting, int before)
    {
        if (!IsAsking || setting != key)
        {
            key = setting;
            old = before;
        }
        left = Seconds;
        shown = -1;
        Entity.SetActive(true);
    }

    public void Keep() => Close();

    public void Revert()
    {
        if (key.Length > 0)
        {
            GameSettings.Set(Engine, key, old);
        }
        Close();
    }

    /// <summary>Every opening counts down from the start.</summary>
    protected override void OnEnabled()
    {
        left = Seconds;
        shown = -1;
    }

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            Revert();
            return;
        }
        left -= Engine.Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            Revert();
            return;
        }
        int whole = (int)MathF.Ceiling(left);
        if (whole != shown && Countdown != null)
        {
            shown = whole;
            Countdown.Value = Line(whole);
        }
    }

    private void Close()
    {
        key = string.Empty;
        Entity.SetActive(false);
        Settled?.Invoke();
    }

    /// <summary>The countdown's lines, made once, so the seconds ticking down write no new text.</summary>
    private string Line(int seconds)
    {
        if (lines.Length <= seconds)
        {
            lines = new string[Math.Max(seconds, (int)MathF.Ceiling(Seconds)) + 1];
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i] = $"Going back in {i} s";
            }
        }
        return lines[seconds];
    }
}

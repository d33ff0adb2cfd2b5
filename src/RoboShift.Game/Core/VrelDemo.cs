/*
 * Forwards each call to whatever GameManager.Instance is at that moment, so the component keeps no
 * session reference or state of its own and needs no set-up.
 */
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>Lets on-screen buttons drive the session's reports.</summary>
public sealed class VrelDemo : Component
{
    public void TaskComplete() => GameManager.Instance.TaskComplete();

    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);

    public void PauseTimer() => GameManager.Instance.PauseTimer();

    public void ResumeTimer() => GameManager.Instance.ResumeTimer();

    public void SwitchPlayer(int index) => GameManager.Instance.SwitchPlayer(index, true);
}

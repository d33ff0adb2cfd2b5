using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Hud;

/// <summary>
/// Escape (or the gamepad's start button) pauses and resumes the level, and so does the window losing the
/// focus while the level plays (unless the player turned that off). The pointer is held in the window
/// while the level plays and freed whenever a dialogue is up or the on-screen buttons show.
/// </summary>
[RunOrder(RunOrders.Pause)]
public sealed class PauseController : Component
{
    public Vrel_GameController? Controller;
    public Entity? PauseMenu;

    /// <summary>The on-screen buttons; while they show, the pointer is not held.</summary>
    public OnScreenButtons? Buttons;

    /// <summary>Dialogues and screens that free the pointer and stop the back key pausing.</summary>
    public Entity[] Overlays = Array.Empty<Entity>();

    public bool IsPaused => PauseMenu != null && PauseMenu.ActiveSelf;

    protected override void OnFrame()
    {
        bool overlay = AnyOverlay();
        if (!overlay && BackKey.Take(Engine))
        {
            if (IsPaused)
            {
                Resume();
            }
            else if (Controller != null && !Controller.IsLevelOver)
            {
                Pause();
            }
        }
        else if (!overlay && !IsPaused && !Engine.Screen.Focused && Time.TimeScale > 0f && Controller != null && !Controller.IsLevelOver
            && GameSettings.Get(Engine, GameSettings.PauseInBackground) == 1)
        {
            // The player went to another window: the level waits for them under the pause menu.
            Pause();
        }
        bool free = IsPaused || overlay || (Controller?.IsLevelOver ?? false) || Time.TimeScale == 0f;
        // With the on-screen buttons up the pointer stays free, so a touch or a click reaches them.
        if (free || (Buttons != null && Buttons.Shown))
        {
            Engine.Cursor.Release();
        }
        else
        {
            Engine.Cursor.Capture();
        }
        Engine.Ui.NavigationEnabled = free;
    }

    public void Pause()
    {
        // The pause button can still be reached by the keys' focus under a dialogue or the briefing.
        if (AnyOverlay())
        {
            return;
        }
        Controller?.PauseGame();
        PauseMenu?.SetActive(true);
    }

    public void Resume()
    {
        PauseMenu?.SetActive(false);
        Controller?.ResumeGame();
    }

    private bool AnyOverlay()
    {
        foreach (var o in Overlays)
        {
            if (o.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }
}

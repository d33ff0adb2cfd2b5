using System.Collections;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// Shows the version while progress loads, then moves on after a set time, or at once when the player
/// presses a key, clicks or presses a gamepad button.
/// </summary>
public sealed class Vrel_SplashScreen : Component
{
    public Text? currentVersion;
    public Scenes NextScene = Scenes.MainMenu;
    public float WaitTime = 2f;

    private Routine? waiting;
    private bool leaving;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        if (currentVersion != null)
        {
            currentVersion.Value = "Current Version: " + Engine.App.Version;
        }
        Engine.Screen.TargetFrameRate = 300;
        Engine.Screen.VSync = false;
        Engine.Screen.SleepTimeout = RoboShift.Platform.Services.Screen.NeverSleep;
        // Every run passes here: the player's stored options come back into force, and their own
        // vertical-sync choice wins over the request above.
        GameSettings.Apply(Engine);
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
        waiting = StartRoutine(StartGame());
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!leaving && (input.AnyKeyDown || input.AnyButtonDown || input.PointerPressed))
        {
            StopRoutine(waiting);
            Leave();
        }
    }

    public void InitializeGame() => Progress.Initialize();

    public IEnumerator StartGame()
    {
        yield return new WaitSeconds(WaitTime);
        Leave();
    }

    private void Leave()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        Engine.Scenes.LoadAsync(NextScene.ToString());
    }
}

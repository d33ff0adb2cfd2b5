using System.Collections;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>Shows the version while progress loads, then moves on after a set time.</summary>
public sealed class Vrel_SplashScreen : Component
{
    public Text? currentVersion;
    public Scenes NextScene = Scenes.MainMenu;
    public float WaitTime = 2f;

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
        StartRoutine(StartGame());
    }

    public void InitializeGame() => Progress.Initialize();

    public IEnumerator StartGame()
    {
        yield return new WaitSeconds(WaitTime);
        Engine.Scenes.LoadAsync(NextScene.ToString());
    }
}

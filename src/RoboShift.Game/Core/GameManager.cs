using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>
/// The session state of the running game: what the menus chose, whether progress is loaded, and the
/// state of the level being played. One per engine (<see cref="GameSession"/>); objective and loss reports go through it.
/// </summary>
public sealed class GameManager
{
    public const string LooseStatus = "Loose";
    public const float FullHealth = 300f;
    public const string ControllerTag = GameTags.GameController;

    public bool Initialized;
    public int CurrentLevel;
    public int CurrentPlayer;
    public string? GameStatus;
    public int Objectives;
    public int TotalObjectives;
    public int SessionStatus;
    public bool SessionAd;
    public float PlayerHealth = FullHealth;
    public bool Dontdestroyonload;

    internal GameManager()
    {
    }

    /// <summary>The session of the engine running on this thread.</summary>
    public static GameManager Instance => GameSession.Current.Manager;

    /// <summary>Reports one finished objective; the level controller decides what follows.</summary>
    public void TaskComplete()
    {
        var controller = FindController();
        if (controller != null && controller.IsLevelOver)
        {
            controller.Log.Warning("Task complete reported after the level ended, ignored !");
            return;
        }
        if (Objectives > 0)
        {
            Objectives--;
        }
        controller?.OnLevelCheck(0);
    }

    /// <summary>Reports that the level is lost; only the first report counts.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == LooseStatus)
        {
            if (Engine.HasCurrent)
            {
                Engine.Current.Log.Warning("Game loose being called multiple times !");
            }
            return;
        }
        var controller = FindController();
        if (controller != null && controller.IsLevelOver)
        {
            // A won level stays won: health running out during the win delay must not fail it.
            controller.Log.Warning("Game loose reported after the level was won, ignored !");
            return;
        }
        GameStatus = LooseStatus;
        controller?.OnLevelCheck(reasonIndex);
    }

    public void SwitchPlayer(int index, bool active) => FindController()?.SwitchPlayer(index, active);

    public void PauseTimer()
    {
        if (FindController() is { } controller)
        {
            controller.TimerPaused = true;
        }
    }

    public void ResumeTimer()
    {
        if (FindController() is { } controller)
        {
            controller.TimerPaused = false;
        }
    }

    // Found anew on every call: the controller lives and dies with the gameplay scene.
    private static Vrel_GameController? FindController() =>
        Engine.HasCurrent ? Engine.Current.FindWithTag(ControllerTag)?.GetComponent<Vrel_GameController>() : null;
}

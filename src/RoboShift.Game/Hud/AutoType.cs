using System.Collections;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// The level's briefing: its story typed into <see cref="T"/> a letter at a time in real time while the
/// world stands still. A confirm press (<see cref="ConfirmPress"/>) first finishes the typing, then
/// acknowledges; Escape skips it outright and is taken, so it does not also pause.
/// </summary>
[RunOrder(RunOrders.Overlay)]
public sealed class AutoType : Component
{
    public float letterPause = 0.2f;
    public AudioClip? sound;
    public Text? T;
    public string message = string.Empty;
    public Button? okay;

    /// <summary>Shows the level's title over the story; optional.</summary>
    public Text? Title;

    /// <summary>The scene's level controller; found by its tag when left empty.</summary>
    public Vrel_GameController? Controller;

    public event TextTypingEndDelegate? OnTextTypingEnd;

    /// <summary>Raised when the briefing is acknowledged and time runs again; the level's sounds come back on it.</summary>
    public event Action? TypingFinished;

    private readonly WaitRealSeconds letterWait = new(0f);

    public bool IsTyping { get; private set; }

    public bool IsTyped { get; private set; }

    protected override void OnCreated()
    {
        int level = GameManager.Instance.CurrentLevel;
        Log.Debug("GameManager.Instance.CurrentLevel is " + (level - 1));
        var controller = Controller ?? Engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>();
        var record = controller != null && level >= 1 && level <= controller.Levels.Length ? controller.Levels[level - 1] : null;
        // Without a level or a story there is nothing to read: the world is not frozen behind an empty box.
        if (record == null)
        {
            Log.Warning("No briefing: Level->" + level + " has not been defined in the inspector !");
            Entity.SetActive(false);
            return;
        }
        if (string.IsNullOrEmpty(record.currentLevelDescription))
        {
            Log.Warning("No briefing: write a description for Level->" + level + " in the inspector !");
            Entity.SetActive(false);
            return;
        }
        Time.TimeScale = 0f;
        message = record.currentLevelDescription;
        Log.Debug("The message isssssss " + message);
        if (Title != null)
        {
            Title.Value = record.currentLevelTitle ?? string.Empty;
        }
        if (okay != null)
        {
            okay.Interactable = false;
        }
        StartTyping();
    }

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            Skip();
        }
        else if (ConfirmPress.Take(Engine))
        {
            if (IsTyped)
            {
                Confirm();
            }
            else
            {
                FinishTyping();
            }
        }
    }

    public void StartTyping()
    {
        Log.Debug("Start Typing is called");
        if (T != null)
        {
            T.Value = string.Empty;
        }
        IsTyped = false;
        StartRoutine(TypeText());
    }

    public IEnumerator TypeText()
    {
        Log.Debug("TypeText is called and message is   " + message);
        IsTyping = true;
        letterWait.Seconds = letterPause;
        for (int i = 0; i < message.Length; i++)
        {
            if (T != null)
            {
                T.Value = message[..(i + 1)];
            }
            if (sound != null)
            {
                GetComponent<AudioSource>()?.PlayOneShot(sound);
            }
            yield return Wait.Frame;
            yield return letterWait;
        }
        EndTyping();
    }

    /// <summary>Shows the whole story at once and makes okay usable.</summary>
    public void FinishTyping()
    {
        StopAllRoutines();
        if (T != null)
        {
            T.Value = message;
        }
        EndTyping();
    }

    public void OnOkayCick()
    {
        Time.TimeScale = 1f;
        Engine.FindComponent<TransformManager>()?.OnTypingFinished();
        TypingFinished?.Invoke();
    }

    /// <summary>The okay button's action: time runs again and the briefing goes.</summary>
    public void Confirm()
    {
        OnOkayCick();
        Entity.SetActive(false);
    }

    public void Skip()
    {
        StopAllRoutines();
        IsTyping = false;
        OnOkayCick();
        Entity.SetActive(false);
    }

    private void EndTyping()
    {
        IsTyping = false;
        IsTyped = true;
        if (okay != null)
        {
            okay.Interactable = true;
        }
        OnTextTypingEnd?.Invoke();
    }
}

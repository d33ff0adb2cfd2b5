using System.Collections;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;

namespace RoboShift.Game.Hud;

/// <summary>
/// Tutorial panels shown one after another; passing the last reports one objective done. It starts when
/// its entity is first live (the level controller shows it while its objective is current). A confirm
/// press acknowledges the panel showing, as its button does.
/// </summary>
public sealed class GameTutorial : Component
{
    public const float Gap = 3f;

    public Entity[] Instruction = [];
    public Entity? MsgPanel;

    /// <summary>A panel is showing and may be acknowledged.</summary>
    public bool nextMsg;

    /// <summary>Number (from 1) of the panel that may be acknowledged next; 0 before the start.</summary>
    public int x;

    private readonly WaitSeconds gap = new(Gap);

    protected override void OnStart()
    {
        if (Instruction.Length == 0)
        {
            Log.Warning("GameTutorial on '" + Name + "' has no panels in the inspector !");
            return;
        }
        MsgPanel?.SetActive(true);
        Instruction[0].SetActive(true);
        nextMsg = true;
        x = 1;
    }

    protected override void OnFrame()
    {
        // Not while the world stands still: the briefing's own press must not also pass a panel.
        if (nextMsg && Time.TimeScale > 0f && ConfirmPress.Take(Engine, submitOnly: true))
        {
            ShowInstruction(x);
        }
    }

    public void ShowInstruction(int index)
    {
        if (!nextMsg || index != x)
        {
            return;
        }
        x = index + 1;
        // A pause or the briefing keeps the world still; the panel only undoes a slow motion.
        if (Time.TimeScale > 0f)
        {
            Time.TimeScale = 1f;
        }
        MsgPanel?.SetActive(false);
        Instruction[index - 1].SetActive(false);
        nextMsg = false;
        StartRoutine(ShowNextMsg(index));
    }

    public IEnumerator ShowNextMsg(int index)
    {
        yield return gap;
        if (index != Instruction.Length)
        {
            MsgPanel?.SetActive(true);
            Instruction[index].SetActive(true);
            nextMsg = true;
        }
        else
        {
            GameManager.Instance.TaskComplete();
        }
    }
}

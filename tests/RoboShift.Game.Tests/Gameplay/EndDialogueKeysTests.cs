/*
 * Ends level 1 by a win or a loss, then answers the dialogue from the keyboard alone. The end is
 * forced through the game and health managers, the dialogue is awaited, and the focused button is
 * checked before Submit is pressed. The level number and the dialogue's disappearance then show
 * that the button did its work.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>An end dialogue answers Enter at once: its first button is focused as it opens.</summary>
public sealed class EndDialogueKeysTests
{
    [Theory]
    [InlineData(true, "Next")]
    [InlineData(false, "Retry")]
    public void The_end_dialogue_opens_with_its_first_button_focused_and_enter_takes_it(bool win, string first)
    {
        using var run = GamePlayRun.Open(1);
        run.RunSeconds(0.5f);
        if (win)
        {
            for (int ring = 0; ring < 3; ring++)
            {
                GameManager.Instance.TaskComplete();
            }
        }
        else
        {
            HealthManager.instance!.ReducePlayerHealth(1000f);
        }
        var dialogue = win ? run.Controller.Game_Elements.LevelComplete! : run.Controller.Game_Elements.LevelFailed!;
        Assert.True(run.RunUntil(() => dialogue.ActiveSelf, 5f), "the end dialogue never showed");
        run.RunFrames(2);

        var focused = run.Engine.Ui.Focused as Button;
        Assert.NotNull(focused);
        Assert.Equal(first, focused!.Entity.Name);

        int level = GameManager.Instance.CurrentLevel;
        run.PressInput(InputNames.Submit);
        run.RunFrames(3);
        // Next raises the level by one; Retry leaves it as it was.
        Assert.Equal(win ? level + 1 : level, GameManager.Instance.CurrentLevel);
        // The dialogue may be hidden or destroyed along with its scene. Its active state is read
        // only while it still exists.
        Assert.True(run.RunUntil(() => !dialogue.IsDestroyed && !dialogue.ActiveInHierarchy || dialogue.IsDestroyed, 5f), "Enter did not leave the dialogue");
    }
}

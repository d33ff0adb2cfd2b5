/*
 * Plays the opening briefing and the level 11 drill through simulated keys, clicks and buttons.
 * Tests of the briefing itself open the level with keepBriefing, since GamePlayRun would otherwise
 * confirm it away before the first assertion. They then follow the typed text, the okay button,
 * the time scale and the pause menu as input arrives. Press turns a theory's input name into a
 * complete press, so calling it twice gives two separate presses.
 */
using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Game.Hud;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>The typed briefing of the shipped scene, played with the player's inputs.</summary>
public sealed class BriefingTests
{
    public static TheoryData<string> Presses => new() { "Submit", "Space", "Click" };

    /// <summary>
    /// Runs the frames the press needs before returning, so a caller can assert at once.
    /// </summary>
    private static void Press(GamePlayRun run, string how)
    {
        switch (how)
        {
            case "Submit":
                run.PressInput(InputNames.Submit);
                run.RunFrames(2);
                break;
            case "Space":
                run.PressKey(Key.Space);
                run.RunFrames(2);
                break;
            default:
                // A click anywhere, away from the buttons.
                run.SetPointer(new Vector2(20f, 300f), true);
                // Pressing and releasing the pointer each get a frame of their own; without the
                // release, a second call would look like one long hold instead of a new click.
                run.RunFrames(1);
                run.SetPointer(new Vector2(20f, 300f), false);
                run.RunFrames(1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_level_opens_frozen_under_its_typed_story_a_press_shows_it_all_and_a_second_goes_on(string how)
    {
        using var run = GamePlayRun.Open(3, keepBriefing: true);
        var briefing = run.Engine.FindComponent<AutoType>()!;
        // The plan is indexed from zero, so level 3 is entry 2.
        var design = LevelPlan.Levels[2];
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.Equal(design.Title, briefing.Title!.Value);
        Assert.True(briefing.IsTyping);
        Assert.False(briefing.okay!.Interactable);

        // Typing runs on real time while the world stands still.
        var start = run.Player.Transform.Position;
        // Forward is pushed while the text types, so the unchanged position below shows a frozen
        // world and not merely an idle robot.
        run.SetAxis("Vertical", 1f, 1f);
        run.RunSeconds(0.5f);
        int typed = briefing.T!.Value.Length;
        // At least 5 characters shows that typing has advanced, and at most one short of the full
        // length shows that it has not finished. The prefix check and the press that follows both
        // need this middle state.
        Assert.InRange(typed, 5, design.Briefing.Length - 1);
        Assert.Equal(design.Briefing[..typed], briefing.T.Value);
        Assert.Equal(start, run.Player.Transform.Position);

        Press(run, how);
        Assert.Equal(design.Briefing, briefing.T.Value);
        Assert.True(briefing.okay.Interactable);
        // The first press only completes the text: the panel stays up and time stays at 0 until
        // the second.
        Assert.True(briefing.Entity.ActiveInHierarchy);
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        Press(run, how);
        Assert.False(briefing.Entity.ActiveInHierarchy);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Contains(run.Lines.Entries, e => e.Message == "Start Typing is called");
    }

    [Fact]
    public void Escape_skips_the_briefing_without_also_pausing_and_the_next_escape_pauses()
    {
        using var run = GamePlayRun.Open(1, keepBriefing: true);
        var briefing = run.Engine.FindComponent<AutoType>()!;
        run.RunSeconds(0.2f);
        int typed = briefing.T!.Value.Length;

        run.PressKey(Key.Escape);
        run.RunFrames(2);
        Assert.False(briefing.Entity.ActiveInHierarchy);
        // Escape closes the panel without completing the story, so the length stays what it was
        // before the key; a confirm press would have filled in the rest.
        Assert.Equal(typed, briefing.T.Value.Length);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(run.Controller.Game_Elements.PauseMenu!.ActiveSelf);

        run.PressKey(Key.Escape);
        run.RunFrames(2);
        Assert.True(run.Controller.Game_Elements.PauseMenu!.ActiveSelf);
    }

    [Fact]
    public void The_okay_button_is_locked_until_the_story_is_typed_and_then_lets_the_level_run()
    {
        using var run = GamePlayRun.Open(2, keepBriefing: true);
        var briefing = run.Engine.FindComponent<AutoType>()!;
        // The click is refused while the story is still being typed, which also means this attempt
        // must not complete the text.
        Assert.False(run.ClickButton("Okay"));
        // Waits for typing to end by itself, with 20 seconds as the limit; no key is pressed, so
        // the full text cannot come from a skip.
        Assert.True(run.RunUntil(() => briefing.IsTyped, 20f));
        Assert.Equal(LevelPlan.Levels[1].Briefing, briefing.T!.Value);
        Assert.True(run.ClickButton("Okay"));
        run.RunFrames(1);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(briefing.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void The_drill_of_level_11_starts_after_the_briefing_and_three_presses_complete_its_objective()
    {
        using var run = GamePlayRun.Open(11);
        var tutorial = run.Engine.FindComponent<GameTutorial>()!;
        // The press that let the level run did not also pass the first panel.
        Assert.Equal(1, tutorial.x);
        Assert.True(tutorial.Instruction[0].ActiveInHierarchy);
        Assert.Null(run.Controller.CurrentMarker);
        // FinishCount is checked before each press, so it must still be 1 going into the second
        // and third panels and reach 2 only after the third. A count of 2 means the second
        // objective is current, which is Objectives[1] below.
        for (int panel = 1; panel <= 3; panel++)
        {
            Assert.Equal(1, run.Controller.FinishCount);
            run.PressInput(InputNames.Submit);
            run.RunSeconds(3.1f);
        }
        Assert.Equal(2, run.Controller.FinishCount);
        Assert.Equal(LevelPlan.Levels[10].Objectives[1].Instruction, run.Controller.Game_Elements.InstructionText!.Value);
        Assert.False(tutorial.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void Keys_that_move_the_focus_under_the_briefing_never_open_the_pause_behind_it()
    {
        using var run = GamePlayRun.Open(1, keepBriefing: true);
        // A direction followed by Submit would activate whatever gained the focus, including a
        // pause button behind the panel. The four directions share one run, so focus and briefing
        // state carry over from one to the next.
        foreach (var direction in new[] { InputNames.UiUp, InputNames.UiLeft, InputNames.UiDown, InputNames.UiRight })
        {
            run.PressInput(direction);
            run.RunFrames(2);
            run.PressInput(InputNames.Submit);
            run.RunFrames(2);
            Assert.False(run.Controller.Game_Elements.PauseMenu!.ActiveSelf, $"after {direction}");
        }
    }
}

/*
 * Runs the shipped gameplay scene at level 5 or 2 and drives the full-screen map as a player
 * would, by input. Each test opens its own GamePlayRun, finds the MapScreen in the active scene
 * and sends the map button through Press. The results are then read from the screen and from the
 * engine's time scale, audio, dialog and pause menu. In the tests that start on foot, anything
 * that should block the map is set before the button is pressed.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Map;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Input;
using Xunit;

namespace RoboShift.Game.Tests.Map;

/// <summary>The full-screen map in the shipped gameplay scene, opened and closed with its button and the back key.</summary>
public sealed class MapScreenTests
{
    private static MapScreen Screen(GamePlayRun run) => run.Engine.Scenes.Active.FindComponent<MapScreen>()!;

    private static void Press(GamePlayRun run)
    {
        // The press is followed by two frames, so the assertions after it see the state once the
        // game has handled the input.
        run.PressInput(GameInput.Map);
        run.RunFrames(2);
    }

    [Fact]
    public void The_map_button_opens_the_map_over_a_stopped_game_with_the_objectives_and_closes_it_again()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var screen = Screen(run);
        // Taken before the map opens and compared after three seconds of running with it open:
        // equal values show that level time stood still.
        float clock = run.Controller.LevelTime;
        Press(run);

        Assert.True(screen.IsOpen);
        Assert.Same(screen.Screen!.GetComponent<RoboShift.Platform.UI.Dialog>(), run.Engine.Ui.TopDialog);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.True(run.Engine.Audio.Paused);
        Assert.Equal("\u2192 Park in the marked bay and hold still", screen.Objectives!.Value);
        Assert.True(screen.Shape!.TriangleCount > 60);
        run.RunSeconds(3f);
        Assert.Equal(clock, run.Controller.LevelTime);

        Press(run);
        Assert.False(screen.IsOpen);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(run.Engine.Audio.Paused);
    }

    [Fact]
    public void The_back_key_closes_the_map_without_pausing()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var screen = Screen(run);
        Press(run);
        run.PressKey(Key.Escape);
        run.RunFrames(2);

        Assert.False(screen.IsOpen);
        // The same key opens the pause menu during play, so this checks that one press closed the
        // map and was not also taken as a pause.
        Assert.False(run.Controller.Game_Elements.PauseMenu!.ActiveSelf);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void Objectives_done_are_ticked_off_and_the_current_one_marked()
    {
        using var run = GamePlayRun.Open(2);
        GameManager.Instance.TaskComplete();
        run.RunFrames(2);
        Press(run);

        // One line per objective. After one completed task the first is ticked and the second
        // carries the arrow.
        var lines = Screen(run).Objectives!.Value.Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("done  ", lines[0]);
        Assert.StartsWith("\u2192 ", lines[1]);
    }

    [Theory]
    [InlineData("setting off")]
    [InlineData("paused")]
    public void The_map_does_not_open(string when)
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        if (when == "setting off")
        {
            // The map button obeys the minimap setting too, so switching that off is enough to
            // keep the full map shut.
            GameSettings.Set(run.Engine, GameSettings.Minimap, 0);
        }
        else
        {
            run.PressKey(Key.Escape);
            run.RunFrames(2);
        }
        Press(run);

        Assert.False(Screen(run).IsOpen);
    }
}

/*
 * Follows the pointer's lock and visibility as a run moves from play to pause, level end and menu.
 * Frames are run after each change before the cursor is read. The second test leaves a level
 * directly, without pausing first, so the release has to come with the scene change.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class CursorTests
{
    [Fact]
    public void The_pointer_is_captured_while_a_level_plays_and_free_in_pause_dialogues_and_menus()
    {
        using var run = GamePlayRun.Open(5);
        var cursor = run.Engine.Cursor;
        run.RunFrames(2);
        Assert.True(cursor.Locked && !cursor.Visible);

        run.PressKey(Key.Escape);
        run.RunFrames(2);
        Assert.False(cursor.Locked);
        Assert.True(run.ClickLabel("Resume"));
        run.RunFrames(2);
        Assert.True(cursor.Locked);

        // Drops the player just above the level 5 bay; the 6 seconds cover both the parking time
        // and the wait for the completion panel.
        run.Place(run.Controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f));
        run.RunSeconds(6f);
        Assert.True(run.Controller.Game_Elements.LevelComplete!.ActiveSelf);
        Assert.False(cursor.Locked);

        Assert.True(run.ClickLabel("Main menu"));
        run.RunUntil(() => run.Engine.Scenes.Active.Name == nameof(Scenes.MainMenu), 10f);
        run.RunFrames(2);
        Assert.True(cursor.Visible && !cursor.Locked);
    }

    [Fact]
    public void A_new_scene_starts_with_the_pointer_free()
    {
        using var run = GamePlayRun.Open(1);
        run.RunFrames(2);
        Assert.True(run.Engine.Cursor.Locked);
        run.Engine.Scenes.Load(nameof(Scenes.LevelSelection));
        run.RunFrames(2);
        Assert.False(run.Engine.Cursor.Locked);
    }
}

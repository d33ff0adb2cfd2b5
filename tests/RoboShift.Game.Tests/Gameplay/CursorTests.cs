using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class CursorTests
{
    [Fact]
    public void The_pointer_is_captured_while_a_level_plays_and_free_in_pause_dialogues_and_menus()
    {
        using var run = new GamePlayRun(5);
        var host = run.Host;
        var cursor = host.Engine.Cursor;
        host.RunFrames(2);
        Assert.True(cursor.Locked && !cursor.Visible);

        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.False(cursor.Locked);
        Assert.True(host.ClickLabel("Resume"));
        host.RunFrames(2);
        Assert.True(cursor.Locked);

        run.Robot.Transform.Position = run.Controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f);
        host.RunSeconds(6f);
        Assert.True(run.Controller.Game_Elements.LevelComplete!.ActiveSelf);
        Assert.False(cursor.Locked);

        Assert.True(host.ClickLabel("Main menu"));
        host.RunUntil(() => host.Engine.Scenes.Active.Name == nameof(Scenes.MainMenu), 10f);
        host.RunFrames(2);
        Assert.True(cursor.Visible && !cursor.Locked);
    }

    [Fact]
    public void A_new_scene_starts_with_the_pointer_free()
    {
        using var run = new GamePlayRun(1);
        var host = run.Host;
        host.RunFrames(2);
        Assert.True(host.Engine.Cursor.Locked);
        host.Engine.Scenes.Load(nameof(Scenes.LevelSelection));
        host.RunFrames(2);
        Assert.False(host.Engine.Cursor.Locked);
    }
}

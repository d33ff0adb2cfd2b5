/*
 * Exercises GameTutorial, which shows its panels one by one and reports an objective after the
 * last. The constructor opens a fixture level with two objectives, and Tutorial adds a tutorial
 * with the wanted number of panels to it. ShowInstruction(n) passes panel n, x holds the number of
 * the current panel, and the next panel or the report follows three seconds later. The tests move
 * through this by direct calls or by input, and read the result from the panels and from
 * GameManager.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Hud;

public sealed class GameTutorialTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Vrel_GameController controller;

    public GameTutorialTests()
    {
        var fixture = new GamePlayFixture(host, (c, _) => c.Levels = [GamePlayFixture.Level(2)]);
        controller = fixture.Open(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The message panel and its children start hidden, so a panel seen active was shown by the
    /// tutorial. Zero panels gives an empty array, not null.
    /// </summary>
    private GameTutorial Tutorial(int panels)
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var e = scene.CreateEntity("Tutorial");
            var tutorial = e.AddComponent<GameTutorial>();
            tutorial.MsgPanel = scene.CreateEntity("MsgPanel", e);
            tutorial.MsgPanel.SetActive(false);
            tutorial.Instruction = new Entity[panels];
            for (int i = 0; i < panels; i++)
            {
                tutorial.Instruction[i] = scene.CreateEntity("Panel" + (i + 1), tutorial.MsgPanel);
                tutorial.Instruction[i].SetActive(false);
            }
            return tutorial;
        }
    }

    [Fact]
    public void Three_panels_in_order_report_one_objective_three_seconds_after_the_last_and_out_of_order_does_nothing()
    {
        var t = Tutorial(3);
        host.Step();
        Assert.True(t.Instruction[0].ActiveInHierarchy);
        Assert.Equal(1, t.x);

        // Panel 1 is showing, so a call for panel 2 is ignored and panel 1 stays up.
        t.ShowInstruction(2);
        Assert.True(t.Instruction[0].ActiveInHierarchy);
        t.ShowInstruction(1);
        Assert.False(t.MsgPanel!.ActiveSelf);
        // Now 2 is the right number, but its panel is still waiting out the three seconds, so this
        // call does nothing either.
        t.ShowInstruction(2);
        Assert.False(t.Instruction[1].ActiveSelf);

        host.RunSeconds(3.05f);
        Assert.True(t.Instruction[1].ActiveInHierarchy);
        t.ShowInstruction(2);
        host.RunSeconds(3.05f);
        t.ShowInstruction(3);
        // Just short of three seconds after the last panel both objectives are still open; 0.2 s
        // later one has been reported.
        host.RunSeconds(2.9f);
        Assert.Equal(2, GameManager.Instance.Objectives);
        host.RunSeconds(0.2f);
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.Equal(2, controller.FinishCount);
    }

    [Fact]
    public void Submit_passes_the_panel_showing_and_a_jump_or_a_shot_does_not()
    {
        var t = Tutorial(2);
        host.Step();
        host.PressKey(Key.Space);
        host.RunFrames(2);
        host.SetPointer(new System.Numerics.Vector2(10f, 10f), true);
        host.RunFrames(2);
        host.SetPointer(new System.Numerics.Vector2(10f, 10f), false);
        host.RunFrames(2);
        Assert.Equal(1, t.x);
        host.PressInput(InputNames.Submit);
        host.RunFrames(2);
        Assert.Equal(2, t.x);
        // x moves on as soon as the panel is passed, while nextMsg stays false until the next
        // panel is up.
        Assert.False(t.nextMsg);
    }

    [Fact]
    public void A_panel_passed_while_paused_leaves_the_world_paused()
    {
        var t = Tutorial(2);
        host.Step();
        controller.PauseGame();
        t.ShowInstruction(1);
        // Passing the panel must not set the time scale back to 1, since the pause menu still owns
        // it.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Nor does a confirm press pass the next panel while the world stands still.
        controller.ResumeGame();
        host.RunSeconds(3.05f);
        controller.PauseGame();
        host.PressInput(InputNames.Submit);
        host.RunFrames(2);
        Assert.True(t.nextMsg);
        Assert.Equal(2, t.x);
    }

    [Fact]
    public void A_tutorial_without_panels_logs_and_does_nothing()
    {
        var t = Tutorial(0);
        // Longer than the three-second wait, so a late report of an objective would be caught.
        host.RunSeconds(4f);
        Assert.False(t.nextMsg);
        Assert.Equal(0, t.x);
        Assert.False(t.MsgPanel!.ActiveSelf);
        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.Contains(host.Lines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("has no panels"));
    }
}

/*
 * Checks that a control which cannot be used is dimmed in each of its drawn parts and that a text
 * says why. The first two tests save a level, open the robot or level selection and compare locked
 * with open items. The last builds single controls with UiKit, measures them while usable and
 * again after Interactable is turned off. They share DrawnParts, which reads the UI's draw list,
 * so a frame has to run before each measurement.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Content.Ui;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

public sealed class DisabledControlsTests : MenuTestBase
{
    /// <summary>What of a control is drawn: its own graphics and those of everything in it.</summary>
    private static Graphic[] DrawnParts(UiSystem ui, Entity control) =>
        ui.DrawList.Where(g => g.Entity == control || g.Entity.Transform.IsChildOf(control.Transform)).ToArray();

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_locked_robot_s_play_button_is_dimmed_whole_with_the_reason_beside_it(int saved, bool locked)
    {
        SaveLevel(saved);
        var run = Launch().Open(PlayerSelectionScene.Name);
        var screen = run.Get<Vrel_PlayerSelection>("Selection Canvas");
        // Next moves the selection on to the second robot, whose text is read below as Players[1].
        Assert.True(run.ClickButton("Next"));
        run.RunFrames(2);
        var play = screen.Selection_UI.PlayBtn!;
        var parts = DrawnParts(run.Engine.Ui, play.Entity);
        // The exact count makes sure that the loop checks real parts; with an empty list it would
        // pass unseen.
        Assert.Equal(3, parts.Length);
        foreach (var g in parts)
        {
            float alpha = g.DrawColor.A;
            Assert.True(locked ? alpha <= 0.5f : alpha >= 0.9f, $"'{g.Entity.Name}' of Play is drawn at alpha {alpha} while {(locked ? "locked" : "open")}");
        }

        // The reason is a text drawn just beside the button, naming what unlocks the robot.
        var rect = play.TargetGraphic!.ScreenRect;
        // A text counts as beside the button if it overlaps it sideways and comes within one
        // button height above or below. For a button from Y 500 to 590 that is the band from 410
        // to 680. The button's own label is excluded, being its child.
        var reasons = run.Engine.Ui.DrawList.OfType<Text>().Where(t => !t.Entity.Transform.IsChildOf(play.Transform) && t.Value.Length > 0
            && t.ScreenRect.Max.Y >= rect.Y - rect.Height && t.ScreenRect.Y <= rect.Max.Y + rect.Height
            && t.ScreenRect.X < rect.Max.X && t.ScreenRect.Max.X > rect.X).Select(t => t.Value).ToArray();
        if (locked)
        {
            Assert.Contains(screen.Players[1].Info, reasons);
        }
        else
        {
            Assert.Empty(reasons);
        }
    }

    [Fact]
    public void A_locked_level_is_faded_with_what_opens_it_under_its_padlock()
    {
        SaveLevel(2);
        var run = Launch().Open(LevelSelectionScene.Name);
        run.RunFrames(2);
        var ui = run.Engine.Ui;
        // With the save at 2, level 2 is open and 3 and 4 are locked. Each lock names the level
        // before it, so level 4 must say "Win level 3", and the open level must show no reason.
        foreach (var (level, locked) in new[] { (2, false), (3, true), (4, true) })
        {
            var cell = run.Engine.Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            Assert.All(DrawnParts(ui, cell), g => Assert.True(locked ? g.DrawColor.A <= 0.5f : g.DrawColor.A >= 0.9f, $"'{g.Entity.Name}' of level {level}"));
            var rect = cell.GetComponent<RectTransform>()!.ScreenRect;
            var reason = ui.DrawList.OfType<Text>().Where(t => t.Entity.Name == level + " Reason" && t.Value.Length > 0 && rect.Contains(t.ScreenRect.Center)).Select(t => t.Value);
            Assert.Equal(locked ? [$"Win level {level - 1}"] : Array.Empty<string>(), reason);
        }
    }

    public static TheoryData<string> KitControls => ["button", "check box", "slider"];

    [Theory]
    [MemberData(nameof(KitControls))]
    public void Every_control_of_the_kit_fades_whole_while_it_cannot_be_used_and_says_why(string kind)
    {
        var run = Launch().Open(MainMenuScene.Name);
        var canvas = UiKit.Canvas(run.Engine.Scenes.Active, "Test Canvas", sortOrder: 50);
        var at = new Vector2(0.5f, 0.5f);
        // The strings in KitControls select the control here. The last arm takes whatever is not
        // named, so a new kind without an arm of its own would silently test the slider again.
        Selectable control = kind switch
        {
            "button" => UiKit.Button(canvas, "Control", "Go", at, Vector2.Zero, new Vector2(300f, 90f)),
            "check box" => UiKit.CheckBox(canvas, "Control", at, Vector2.Zero),
            _ => UiKit.Slider(canvas, "Control", at, Vector2.Zero, new Vector2(300f, 34f), 0f, 10f),
        };
        var reason = UiKit.Reason(control, "Needs level 3", at, new Vector2(0f, 80f), new Vector2(500f, 50f));
        run.RunFrames(1);
        // The alphas are kept in draw order, so that part i can be compared with itself once
        // dimmed.
        var usable = DrawnParts(run.Engine.Ui, control.Entity).Select(g => g.DrawColor.A).ToArray();
        Assert.Equal(string.Empty, reason.Value);

        control.Interactable = false;
        run.RunFrames(1);
        var dimmed = DrawnParts(run.Engine.Ui, control.Entity).Select(g => g.DrawColor.A).ToArray();
        Assert.Equal(usable.Length, dimmed.Length);
        for (int i = 0; i < usable.Length; i++)
        {
            // The limit is relative because a part may be translucent to begin with: one drawn at
            // 0.6 has to fall to 0.3 or less.
            Assert.True(dimmed[i] <= usable[i] * 0.5f, $"part {i} of the {kind} is drawn at alpha {dimmed[i]} (usable: {usable[i]})");
        }
        Assert.Equal("Needs level 3", reason.Value);
    }
}

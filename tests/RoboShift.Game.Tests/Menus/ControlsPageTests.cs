/*
 * Checks the layout of the controls page at several window and text sizes. For each tab it scrolls
 * through the binding buttons twice, first with the wheel and then by moving the focus down. At
 * each stop it checks that no row is drawn under the tabs, "Reset controls" or "Close", and that
 * those four can still be hit. Positions come from screen rectangles and hit tests of the live UI,
 * so frames must run after each input.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

public sealed class ControlsPageTests : MenuTestBase
{
    /// <summary>
    /// Each tab's entity name is paired with the group of slots it shows; the tab has to be clicked
    /// before that group's buttons can be measured.
    /// </summary>
    private static readonly (string Tab, ControlGroup Group)[] Tabs = [("On foot Tab", ControlGroup.OnFoot), ("In car Tab", ControlGroup.Car)];

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: with one
    /// ending at X 10 and the other starting there, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The page's window sizes and text sizes: the smallest, the usual and the largest of each.</summary>
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 1280, 720, 100 },
        { 1920, 1080, 100 },
        { 800, 600, 100 },
        { 1280, 720, 200 },
        { 800, 600, 150 },
        { 1920, 1080, 200 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_row_scrolls_into_view_by_wheel_and_by_keys_and_none_is_ever_drawn_under_the_buttons(int width, int height, int textSize)
    {
        var menu = Launch().Open(MainMenuScene.Name);
        // The game's names, as a launch of the window defines them (the wheel's among them).
        GameInput.Define(menu.Engine.Input);
        menu.Engine.Screen.SetSize(width, height);
        GameSettings.Set(menu.Engine, GameSettings.UiScale, textSize);
        Assert.True(menu.ClickButton("Settings"));
        Assert.True(menu.ClickButton("Controls"));
        var screen = menu.Engine.Find("ControlsScreen")!.Transform;
        var panel = screen.Find("Panel")!;
        var ui = menu.Engine.Ui;
        // The order matters: InView reads clear[2], a tab, as the upper limit of the rows and
        // clear[0], the reset button, as the lower one.
        var clear = new[] { "Reset controls", "Close", "On foot Tab", "In car Tab" }.Select(n => panel.Find(n)!.Entity.GetComponent<Button>()!).ToArray();

        foreach (var (tab, group) in Tabs)
        {
            Assert.True(menu.ClickButton(tab));
            var slots = PlayerBindings.Slots.Where(s => s.Group == group).ToArray();
            // Slots with the same label share a row, so there can be fewer rows than slots.
            var rows = slots.Select(s => s.Label).Distinct().ToArray();
            Button ButtonOf(BindingSlot s) => panel.FindDeep(s.Key)!.Entity.GetComponent<Button>()!;

            // Shown whole, where a click lands on it, and clear of the tabs, reset and done.
            bool InView(Button b)
            {
                var r = b.TargetGraphic!.ScreenRect;
                // The hit test at the centre rejects a button that lies between the limits but is
                // clipped away or covered by something else.
                return r.Y >= clear[2].TargetGraphic!.ScreenRect.Max.Y && r.Max.Y <= clear[0].TargetGraphic!.ScreenRect.Y
                    && ui.HitTest(r.Center)?.Entity.GetComponentInParent<Button>() == b;
            }

            void AssertNothingUnderTheButtons()
            {
                // Picks the graphics now drawn that are a slot's button or lie inside one.
                foreach (var g in ui.DrawList.Where(g => slots.Any(s => g.Entity.Transform.IsChildOf(ButtonOf(s).Transform) || g.Entity == ButtonOf(s).Entity)))
                {
                    foreach (var b in clear)
                    {
                        Assert.False(Overlap(Drawn(g), b.TargetGraphic!.ScreenRect), $"{g.Entity.Name} of a row is drawn under '{b.Entity.Name}' at {width}×{height}, {textSize} %");
                    }
                }
                foreach (var b in clear)
                {
                    Assert.Same(b, ui.HitTest(b.TargetGraphic!.ScreenRect.Center)?.Entity.GetComponentInParent<Button>());
                }
            }

            // The wheel, a notch at a time down to the end: every button shows whole on the way.
            var seen = new HashSet<BindingSlot>();
            // The cap of 80 notches ends the loop when scrolling gets stuck; the assertion after
            // it then names the slots not seen.
            for (int notch = 0; notch < 80 && seen.Count < slots.Length; notch++)
            {
                seen.UnionWith(slots.Where(s => InView(ButtonOf(s))));
                AssertNothingUnderTheButtons();
                // A negative value scrolls down, and holding it for one frame time makes it a
                // single notch.
                menu.SetAxis(GameInput.MouseScrollWheel, -0.1f, menu.FrameTime);
                menu.RunFrames(2);
            }
            Assert.True(seen.Count == slots.Length, $"never in view by wheel at {width}×{height}, {textSize} %: {string.Join(", ", slots.Except(seen).Select(s => s.Key))}");

            // Down, a press at a time from the first row's first control: each row takes the focus in view.
            Assert.True(menu.ClickButton(tab));
            menu.RunFrames(2);
            ui.Focus(ButtonOf(slots[0]));
            var reached = new HashSet<string> { slots[0].Label };
            for (int press = 0; press < 60 && reached.Count < rows.Length; press++)
            {
                menu.PressInput(InputNames.UiDown);
                menu.RunFrames(2);
                // The focus can also land on something that is no slot of this tab. The slot is
                // then null, and just the overlap check applies to that press.
                var slot = slots.FirstOrDefault(s => ButtonOf(s) == ui.Focused);
                if (slot != null)
                {
                    Assert.True(InView(ButtonOf(slot)), $"{slot.Key} has the focus out of view at {width}×{height}, {textSize} %");
                    reached.Add(slot.Label);
                }
                AssertNothingUnderTheButtons();
            }
            Assert.True(reached.Count == rows.Length, $"never reached by keys at {width}×{height}, {textSize} %: {string.Join(", ", rows.Except(reached))}");
        }
    }

    /// <summary>
    /// The visible part is what counts: the whole rectangle of a row half scrolled away can reach
    /// under the buttons although nothing is drawn there.
    /// </summary>
    private static Rect Drawn(Graphic g) => g.VisibleRect;
}

/*
 * Runs a scroll view inside a test engine and reads back screen rectangles, hit tests and the
 * focused button. Column builds the scene for each test: ten 40 px rows seen through a 100 px
 * window, with one more button directly below it. Input and focus are set on the engine first and
 * show up in the view only as frames run, so the tests run frames before checking. Offset is the
 * distance scrolled down, held between 0 and MaxOffset.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A view 100 px tall at (0, 100) onto ten rows of 40 px, a button in each, and a button under the view.</summary>
    private static (ScrollView View, Button[] Rows, Button Under) Column(TestEngine t)
    {
        var canvas = UiFixture.Canvas(t);
        var e = t.Engine.Scenes.Active.CreateEntity("View", canvas);
        var rt = e.AddComponent<RectTransform>();
        // With anchors and pivot at zero, positions count from the canvas's top-left corner and y
        // grows downwards, so the window covers y 100 to 200.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.AnchoredPosition = new Vector2(0f, 100f);
        var view = e.AddComponent<ScrollView>();
        view.RowHeight = 40f;
        view.WheelAxis = "Joystick Move Y";
        view.WheelStep = 40f;
        var column = t.Engine.Scenes.Active.CreateEntity("Column", e);
        view.Content = column.AddComponent<RectTransform>();
        var rows = new Button[10];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = t.Engine.Scenes.Active.CreateEntity("Row " + i, column);
            // The row gets no place or size here: the view lays it out from RowHeight, which puts
            // the top of button i at y 105 + 40 × i while unscrolled.
            row.AddComponent<RectTransform>();
            rows[i] = UiFixture.Button(row, "Button " + i, new Vector2(10f, 5f), new Vector2(100f, 30f));
        }
        var under = UiFixture.Button(canvas, "Under", new Vector2(0f, 200f), new Vector2(200f, 40f));
        // Callers read rectangles and MaxOffset at once, so the layout has to have run by then.
        t.Step();
        return (view, rows, under);
    }

    /// <summary>
    /// ScreenRect is not cut by the window, so a scrolled-out button is probed where it would lie;
    /// another entity there, or none, gives false.
    /// </summary>
    private static bool Hit(TestEngine t, Button b) => t.Engine.Ui.HitTest(b.TargetGraphic!.ScreenRect.Center)?.Entity == b.Entity;

    [Fact]
    public void Rows_outside_the_view_are_neither_drawn_nor_hit_and_the_wheel_brings_them_in()
    {
        var t = new TestEngine();
        var (view, rows, under) = Column(t);
        // Ten rows of 40 px less the 100 px window.
        Assert.Equal(300f, view.MaxOffset);
        Assert.True(Hit(t, rows[0]) && Hit(t, rows[1]));
        Assert.False(Hit(t, rows[3]), "a row below the view takes the pointer");
        Assert.DoesNotContain(rows[5].TargetGraphic!, t.Engine.Ui.DrawList);
        // A row cut by the view's edge is drawn only as far as the edge, never over the button under it.
        Assert.Equal(200f, rows[2].TargetGraphic!.VisibleRect.Max.Y);
        Assert.True(Hit(t, under));

        // Five frames at a WheelStep of 40 scroll 200 px, which makes row 5 the first in the
        // window.
        t.SetAxis("Joystick Move Y", -1f, 5f / 60f);
        t.RunFrames(5);
        Assert.Equal(200f, view.Offset);
        Assert.True(Hit(t, rows[5]));
        Assert.False(Hit(t, rows[0]));

        // Ten more frames would ask for 600 px; the offset stops at 300, where row 9 fills y 160
        // to 200.
        t.SetAxis("Joystick Move Y", -1f, 1f / 6f);
        t.RunFrames(10);
        Assert.Equal(view.MaxOffset, view.Offset);
        Assert.True(Hit(t, rows[9]));
    }

    [Fact]
    public void A_row_taking_the_focus_is_brought_whole_into_view()
    {
        var t = new TestEngine();
        var (view, rows, _) = Column(t);
        t.Engine.Ui.Focus(rows[6]);
        t.RunFrames(2);
        var seen = view.GetComponent<RectTransform>()!.ScreenRect;
        var rect = rows[6].TargetGraphic!.ScreenRect;
        Assert.True(rect.Y >= seen.Y && rect.Max.Y <= seen.Max.Y, $"{rect} is not inside {seen}");

        t.PressInput(InputNames.UiUp);
        t.RunFrames(2);
        Assert.Same(rows[5], t.Engine.Ui.Focused);
        Assert.True(Hit(t, rows[5]));
    }

    [Theory]
    [InlineData(1f / 60f, 1)] // a tap moves one row
    [InlineData(0.45f, 2)] // held past a moment, the focus walks on
    [InlineData(1.0f, 7)] // then a row every tenth of a second, the view following
    public void Down_held_walks_the_focus_down_the_rows(float held, int rows)
    {
        var t = new TestEngine();
        var (_, buttons, _) = Column(t);
        t.Engine.Ui.Focus(buttons[0]);
        t.HoldInput(InputNames.UiDown, held);
        // Outlasts the longest hold, so the focus has come to rest before it is read.
        t.RunSeconds(1.2f);
        Assert.Same(buttons[rows], t.Engine.Ui.Focused);
        Assert.True(Hit(t, buttons[rows]));
    }

    [Theory]
    [InlineData(1f, 300f)]
    [InlineData(2f, 700f)]
    public void Rows_grow_with_the_text_size(float textScale, float maxOffset)
    {
        var t = new TestEngine();
        t.Engine.Ui.TextScale = textScale;
        var (view, rows, _) = Column(t);
        // At scale 2 the rows are 80 px but the window stays at 100 px: 800 − 100 = 700.
        Assert.Equal(maxOffset, view.MaxOffset);
        Assert.Equal(40f * textScale, rows[0].Entity.Parent!.GetComponent<RectTransform>()!.ScreenRect.Height);
    }
}

using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>
/// The controls page of the settings: a tab per group (on foot, in car), a row per action part with up to
/// four buttons, keyboard and mouse before gamepad, in a view that scrolls between the tabs and the
/// reset and done buttons, so no row ever sits under them; and its listening prompt and swap question.
/// </summary>
public static class ControlsScreen
{
    private const int Columns = 4;
    private const float RowHeight = 54f;

    // The rows' view runs from under the heading to above "Reset to defaults" and "Done".
    private const float ViewTop = 235f;
    private const float ViewHeight = 660f;
    private const float ViewWidth = 1440f;
    /// <summary>
    /// Paired by index with the tab captions below, so a new group needs a caption at the same
    /// position.
    /// </summary>
    private static readonly ControlGroup[] Groups = [ControlGroup.OnFoot, ControlGroup.Car];
    private static readonly string[] Tabs = ["On foot", "In car"];

    public static ControlsPage Build(Entity canvas)
    {
        var screen = UiKit.Dialog(canvas, "ControlsScreen");
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1500f, 1010f));
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, "Title", "Controls", top, new Vector2(0f, 50f), new Vector2(900f, 70f), UiTheme.Heading, color: UiTheme.Accent);
        var page = screen.AddComponent<ControlsPage>();
        page.LabelColor = UiTheme.Text;
        page.ConflictColor = UiTheme.Accent;
        var slots = PlayerBindings.Slots;
        page.SlotLabels = new Text?[slots.Count];
        page.Pages = new Entity[Groups.Length];
        page.Views = new ScrollView[Groups.Length];
        for (int g = 0; g < Groups.Length; g++)
        {
            int index = g;
            UiKit.Button(panel, Tabs[g] + " Tab", Tabs[g], top, new Vector2(-170f + 340f * g, 125f), new Vector2(300f, 60f), () => page.ShowPage(index), fontSize: UiTheme.Body);
            page.Pages[g] = GroupPage(panel, page, Groups[g], slots, out page.Views[g]);
        }
        var bottom = new Vector2(0.5f, 1f);
        UiKit.Button(panel, "Reset controls", "Reset to defaults", bottom, new Vector2(-220f, -55f), new Vector2(380f, 70f), page.ResetToDefaults, fontSize: UiTheme.Body);
        UiKit.Button(panel, "Close", "Done", bottom, new Vector2(220f, -55f), new Vector2(320f, 70f), page.Close, fontSize: UiTheme.Body);
        page.ListenPrompt = Prompt(canvas, out page.ListenText);
        page.ConflictDialog = Conflict(canvas, page, out page.ConflictText);
        screen.SetActive(false);
        return page;
    }

    private static Entity GroupPage(Entity panel, ControlsPage page, ControlGroup group, IReadOnlyList<BindingSlot> slots, out ScrollView view)
    {
        var root = UiKit.Layer(panel, group + " Page");
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(root, "Heading", "Keyboard and mouse, then gamepad", top, new Vector2(290f, 200f), new Vector2(900f, 40f), UiTheme.Small, color: UiTheme.TextDim);
        view = UiKit.ScrollView(root, "Rows", top, new Vector2(0f, ViewTop + ViewHeight * 0.5f), new Vector2(ViewWidth, ViewHeight), RowHeight);
        var rowsParent = view.Content!.Entity;
        var rows = new List<string>();
        foreach (var slot in slots)
        {
            if (slot.Group == group && !rows.Contains(slot.Label))
            {
                rows.Add(slot.Label);
            }
        }
        var middle = new Vector2(0.5f, 0.5f);
        foreach (var row in rows)
        {
            // The view stacks the rows and sets their height; what is in a row stretches to it.
            var line = UiKit.Layer(rowsParent, row + " Row");
            UiKit.FillHeight(UiKit.Label(line, row, row, middle, new Vector2(-480f, 0f), new Vector2(420f, RowHeight), UiTheme.Body - 4, TextAlignment.MiddleLeft).Entity, 0f);
            // A row's buttons stand side by side, keyboard and mouse first, so left and right on the
            // d-pad stay in the row.
            int column = 0;
            for (int i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (slot.Group != group || slot.Label != row || column >= Columns)
                {
                    continue;
                }
                float x = -70f + column * 225f;
                column++;
                var b = UiKit.Button(line, slot.Key, string.Empty, middle, new Vector2(x, 0f), new Vector2(210f, RowHeight - 8f), () => page.Listen(slot), fontSize: UiTheme.Small + 2);
                UiKit.FillHeight(b.Entity, 8f);
                page.SlotLabels[i] = b.Entity.GetComponentInChildren<Text>();
            }
        }
        return root;
    }

    private static Entity Prompt(Entity canvas, out Text? text)
    {
        var screen = UiKit.Dialog(canvas, "ListenPrompt");
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1000f, 300f));
        text = UiKit.Label(panel, "Prompt", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 240f), UiTheme.Body);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Both answers go to the page, which holds the pending change; this method only builds the
    /// question and returns it hidden.
    /// </summary>
    private static Entity Conflict(Entity canvas, ControlsPage page, out Text? text)
    {
        var screen = UiKit.Dialog(canvas, "ConflictDialog");
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1100f, 420f));
        text = UiKit.Label(panel, "Question", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1000f, 200f), UiTheme.Body);
        var bottom = new Vector2(0.5f, 1f);
        // "Keep" first, so keys and gamepad land on the choice that changes nothing.
        UiKit.Button(panel, "Keep", "Keep", bottom, new Vector2(-200f, -80f), new Vector2(320f, 90f), page.CancelPending);
        UiKit.Button(panel, "Swap", "Swap", bottom, new Vector2(200f, -80f), new Vector2(320f, 90f), page.SwapPending, UiTheme.AccentDark);
        screen.SetActive(false);
        return screen;
    }
}

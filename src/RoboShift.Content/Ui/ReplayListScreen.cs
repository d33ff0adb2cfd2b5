/*
 * Lays out the replays dialogue with a fixed set of blank row buttons, then hands the buttons and
 * the message line to a ReplayList component on the same screen. The rows get no text or click
 * action here.
 */
using System.Numerics;
using RoboShift.Game.Menus;
using RoboShift.Game.Replays;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>
/// The main menu's replays dialogue: a title, up to eight rows, each with its reason to the right when it
/// cannot be watched, a line for messages and "Back".
/// </summary>
public static class ReplayListScreen
{
    /// <summary>
    /// The message line sits where a ninth row would, at 170 + 8 × 84 = 842. A larger count pushes
    /// it down, while the panel's height and the Back button stay put, so those need changing as
    /// well.
    /// </summary>
    public const int RowCount = 8;

    public static Entity Build(Entity canvas)
    {
        var screen = UiKit.Dialog(canvas, "ReplaysScreen");
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1000f, 960f));
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, "Title", "Replays", top, new Vector2(0f, 70f), new Vector2(900f, 90f), UiTheme.Heading, color: UiTheme.Accent);
        var rows = new Button[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            float y = 170f + i * 84f;
            rows[i] = UiKit.Button(panel, $"Replay{i + 1}", string.Empty, top, new Vector2(-150f, y), new Vector2(640f, 72f));
            // Gives the row an empty reason beside it, level with the button.
            UiKit.Reason(rows[i], string.Empty, top, new Vector2(330f, y), new Vector2(300f, 72f));
        }
        var message = UiKit.Label(panel, "Message", string.Empty, top, new Vector2(0f, 170f + RowCount * 84f), new Vector2(900f, 60f),
            UiTheme.Small, color: UiTheme.TextDim);
        UiKit.Button(panel, "Back", "Back", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(320f, 84f), () => screen.SetActive(false));
        var list = screen.AddComponent<ReplayList>();
        list.Rows = rows;
        list.Message = message;
        screen.AddComponent<CloseOnBack>();
        return screen;
    }
}

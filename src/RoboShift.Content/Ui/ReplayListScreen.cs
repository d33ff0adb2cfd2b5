/*
 * Builds the replays dialog with a fixed set of blank row buttons and an empty message line, then
 * passes both to a ReplayList component. The rows get no caption or click action here.
 */
using System.Numerics;
using RoboShift.Game.Menus;
using RoboShift.Game.Replays;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>The main menu's replays dialogue: a title, up to eight rows, a line for messages and "Back".</summary>
public static class ReplayListScreen
{
    /// <summary>
    /// Raising this moves the message down 84 units per row, but the panel's height and the Back
    /// button stay put, so the panel must grow too.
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
            // Array order is screen order: index 0 is "Replay1" at 170, index 7 is "Replay8" at
            // 758. Rows 72 high leave gaps of 12.
            rows[i] = UiKit.Button(panel, $"Replay{i + 1}", string.Empty, top, new Vector2(0f, 170f + i * 84f), new Vector2(760f, 72f));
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

/*
 * Builds the HUD canvas and hands its parts to the objects that drive them. Build creates each
 * element, stores it in the controller's Game_Elements or on the pause component, and binds the
 * buttons straight to those two objects' methods, so both must exist beforehand. The canvas and
 * parking ring go back to the scene, which attaches further HUD parts and shares the ring among
 * the parking forms. Dialogue heights are computed from the room constants and the number of
 * buttons, and the summary and reason texts are placed from the same constants.
 */
using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Menus;
using RoboShift.Game.Missions;
using RoboShift.Game.Replays;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The gameplay interface: the instruction line, the countdown, the pause button and every dialogue the
/// level controller shows (win, final win, failed with reason, pause, help, leave, loading), and the
/// level's briefing over the frozen world.
/// </summary>
public static class GameplayHud
{
    public static GameplayHudSetup Build(Scene scene, Vrel_GameController controller, PauseController pause)
    {
        var canvas = UiKit.Canvas(scene, "HUD", sortOrder: 1);
        // The references below are written through this object, and some click handlers read it
        // again later, so it must not be null here.
        var d = controller.Game_Elements;

        // EnemyRobots finds this layer by its name to place the boss bar and enemy count. Under
        // another name they would land on the canvas itself.
        var hud = UiKit.Layer(canvas, "Play HUD");
        // Anchors count from the top left and y grows downward, so anchor (0.5, 0) with an offset
        // of 60 puts the strip at the top centre.
        var strip = UiKit.Rect(hud, "Instruction Strip", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1100f, 76f), UiTheme.Backdrop.WithAlpha(0.7f));
        d.InstructionText = UiKit.Label(strip.Entity, "InstructionText", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1060f, 70f), UiTheme.Body);
        var timer = UiKit.Rect(hud, "Timer", new Vector2(1f, 0f), new Vector2(-150f, 60f), new Vector2(220f, 76f), UiTheme.Backdrop.WithAlpha(0.7f));
        d.Timer = timer.Entity;
        d.Timer_txt = UiKit.Label(timer.Entity, "Timer_txt", "00:00", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210f, 70f), 46);
        UiKit.Button(hud, "Pause", "II", new Vector2(0f, 0f), new Vector2(70f, 60f), new Vector2(84f, 76f), pause.Pause, fontSize: UiTheme.Body);

        var pointer = UiKit.Rect(hud, "Objective Marker", Vector2.Zero, Vector2.Zero, new Vector2(56f, 56f), Color.White);
        pointer.Sprite = Icons.Marker;
        var marker = canvas.AddComponent<ObjectiveMarker>();
        marker.Controller = controller;
        // Pointer and Arrow are the rect and the image of one entity.
        marker.Pointer = pointer.Entity.GetComponent<RectTransform>();
        marker.Canvas = canvas.GetComponent<Canvas>();
        marker.Arrow = pointer;
        marker.PointDown = Icons.Marker;
        marker.PointLeft = Icons.MarkerLeft;
        marker.PointRight = Icons.MarkerRight;
        marker.PointUp = Icons.MarkerUp;
        // The objective's kind beside the pointer, so it reads by shape as well as by the pointer's colour.
        var badge = UiKit.Rect(pointer.Entity, "Kind Badge", new Vector2(1f, 0.5f), new Vector2(26f, 0f), new Vector2(48f, 48f), Color.White);
        marker.Badge = badge;
        marker.KindIcons = ObjectiveIcons.ByKind;
        // A child of the pointer, like the badge, so both move and hide with it.
        var tag = UiKit.Rect(pointer.Entity, "Distance Tag", new Vector2(0.5f, 1f), new Vector2(0f, 26f), new Vector2(110f, 38f), UiTheme.Backdrop.WithAlpha(0.75f));
        marker.Distance = UiKit.Label(tag.Entity, "Distance", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 38f), UiTheme.Small, color: UiTheme.Cyan);

        var parking = Parking(hud);

        // The replay director is looked up at the click, not now, and the click does nothing if
        // the controller's entity has none. The three end dialogues share this entry.
        var watch = ("Watch", "Watch replay", (Action)(() => controller.GetComponent<ReplayDirector>()?.WatchLastRun()));
        d.LevelComplete = Dialogue(canvas, "LevelComplete", "Level complete!", UiTheme.Good, SummaryRoom, out var completePanel,
            ("Next", "Next level", controller.NextLevel), ("Retry", "Play again", controller.RetryLevel), watch, ("Menu", "Main menu", controller.MainMenu));
        // Summary centres its text in SummaryRoom, so the dialogue whose panel it gets must have
        // been given that same room.
        d.WinSummary = Summary(completePanel);
        d.FinalComplete = Dialogue(canvas, "FinalComplete", "You beat every level!", UiTheme.Accent, SummaryRoom, out var finalPanel,
            ("Ending", "The ending", controller.Ending), ("Retry", "Play again", controller.RetryLevel), watch, ("Menu", "Main menu", controller.MainMenu));
        d.FinalSummary = Summary(finalPanel);
        d.LevelFailed = Dialogue(canvas, "LevelFailed", "Level failed", UiTheme.Danger, ReasonRoom, out var panel,
            ("Retry", "Try again", controller.RetryLevel), watch, ("Menu", "Main menu", controller.MainMenu));
        var reason = UiKit.Layer(panel, "ReasonObject");
        d.ReasonObject = reason;
        // The middle of the free room: 150 + 100 = 250. The text is 180 high and so spans 160 to
        // 340, inside the room's 150 to 350.
        float reasonY = BodyTop + ReasonRoom * 0.5f;
        // Spans -385 to -275 from the centre, which leaves 15 before the text's left edge at -260.
        d.GameOverLogo = UiKit.Rect(reason, "GameOverLogo", new Vector2(0.5f, 0f), new Vector2(-330f, reasonY), new Vector2(110f, 110f), Color.White);
        d.GameOverText = UiKit.Label(reason, "GameOverText", string.Empty, new Vector2(0.5f, 0f), new Vector2(60f, reasonY), new Vector2(640f, ReasonRoom - 20f), UiTheme.Body, TextAlignment.MiddleLeft);
        reason.SetActive(false);

        var help = MenuScreens.Help(canvas);
        d.HelpScreen = help;
        var settings = MenuScreens.Settings(canvas);
        d.GameExit = MenuScreens.Confirm(canvas, "GameExit", "Leave this level?", "Leave", controller.MainMenu);
        // The handlers read PauseMenu and GameExit when clicked, so Settings can refer to the very
        // menu this call is still building.
        d.PauseMenu = Dialogue(canvas, "PauseMenu", "Paused", UiTheme.Cyan,
            ("Resume", "Resume", pause.Resume), ("Retry", "Restart level", controller.RetryLevel),
            ("Settings", "Settings", () => settings.Open(d.PauseMenu)), ("Help", "How to play", () => help.SetActive(true)),
            ("Leave", "Main menu", () => d.GameExit!.SetActive(true)));
        var briefing = BriefingPanel.Build(canvas, controller);
        CaptionLine.Build(canvas);
        UiKit.LoadingScreen(canvas, out var loading);
        d.LoadingScreen = loading;
        settings.Entity.SetActive(false);

        pause.PauseMenu = d.PauseMenu;
        var controls = settings.Controls!;
        // The pause menu is set on its own above and is not repeated here. A new dialogue or
        // settings page has to be in this list for the pause component to know of it; the pages
        // are copied now, so they must already exist.
        pause.Overlays =
        [
            help, settings.Entity, controls.Entity, controls.ListenPrompt!, controls.ConflictDialog!, .. settings.Pages.Select(p => p.Entity),
            d.GameExit, d.LevelComplete, d.FinalComplete, d.LevelFailed, briefing.Entity, loading,
        ];
        return new GameplayHudSetup(canvas, parking);
    }

    /// <summary>The parking progress ring, hidden until a parking starts; the scene hands it to every robot's parking objective.</summary>
    private static Image Parking(Entity hud)
    {
        // Mid-height on the left: away from the objective pointer (over the bay, mid-screen) and its tag, and
        // above the car's on-screen buttons in the bottom corner.
        var fill = UiKit.Rect(hud, "Parking Progress", new Vector2(0f, 0.5f), new Vector2(190f, 60f), new Vector2(150f, 150f), UiTheme.Good.WithAlpha(0.85f));
        fill.Fill = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // Empty and hidden at the start. The label is a child of the ring, so it appears and
        // disappears with it.
        fill.FillAmount = 0f;
        UiKit.Label(fill.Entity, "Label", "PARKING", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 40f), UiTheme.Small);
        fill.Entity.SetActive(false);
        return fill;
    }

    /// <summary>Top of the room under a dialogue's title; the first button's centre is 60 below the room.</summary>
    private const float BodyTop = 150f;
    /// <summary>
    /// Used by the shorter Dialogue overload, for a dialogue with nothing between its title and its
    /// buttons.
    /// </summary>
    private const float PlainRoom = 90f;
    // Three lines of figures: time, health and enemies, reward and coins.
    private const float SummaryRoom = 230f;
    /// <summary>
    /// Has to hold the 110 high logo and a text box 20 less than the room.
    /// </summary>
    private const float ReasonRoom = 200f;

    /// <summary>The win dialogue's line of reward and time left, under its title.</summary>
    private static Text Summary(Entity panel) =>
        UiKit.Label(panel, "Summary", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, BodyTop + SummaryRoom * 0.5f),
            new Vector2(820f, SummaryRoom - 20f), UiTheme.Body, color: UiTheme.Cyan);

    /// <summary>
    /// For dialogues that add nothing to their panel, so the panel is discarded.
    /// </summary>
    private static Entity Dialogue(Entity canvas, string name, string title, Color accent, params (string Name, string Label, Action Click)[] buttons) =>
        Dialogue(canvas, name, title, accent, PlainRoom, out _, buttons);

    /// <summary>A centred dialogue with a title, <paramref name="room"/> pixels free under it and a column of buttons.</summary>
    private static Entity Dialogue(Entity canvas, string name, string title, Color accent, float room, out Entity panel, params (string Name, string Label, Action Click)[] buttons)
    {
        var screen = UiKit.Dialog(canvas, name);
        UiKit.Backdrop(screen, UiTheme.Backdrop.WithAlpha(0.75f));
        // Centre of the first button. With ReasonRoom it is 150 + 200 + 60 = 410.
        float y = BodyTop + room + 60f;
        // Buttons are 84 high and 104 apart, leaving gaps of 20. Three buttons from 410 have
        // centres at 410, 514 and 618; the height is 410 + 312 - 20 = 702, which leaves 42 under
        // the last one. Changing the pitch here means changing it in the loop too.
        float height = y + buttons.Length * 104f - 20f;
        panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(900f, height));
        UiKit.Label(panel, "Title", title, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(820f, 100f), UiTheme.Heading + 10, color: accent);
        // Buttons stack downward in argument order, so the first one passed is on top.
        foreach (var (buttonName, label, click) in buttons)
        {
            UiKit.Button(panel, buttonName, label, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(520f, 84f), click);
            y += 104f;
        }
        return screen;
    }
}

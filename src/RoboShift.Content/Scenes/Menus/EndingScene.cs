/*
 * Builds the ending screen as a lit 3D stage with a canvas over it. The stage comes from the
 * MenuStage helpers: lights, camera, floor, then a row of robots on plinths. The canvas carries a
 * Vrel_Ending component, which must be added before the page is laid out, because the totals and
 * best-times labels are stored on it and the menu button calls its MainMenu.
 */
using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Ui;
using RoboShift.Game.Menus;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>The ending after the last level: the four robots in the showroom light, the campaign's totals, each level's best time and the credits.</summary>
public static class EndingScene
{
    public const string Name = "Ending";

    /// <summary>
    /// Build joins these with a blank line between entries, so a new credit needs only a new string
    /// here, as long as the text still fits its 760 by 390 label.
    /// </summary>
    public static readonly string[] Credits =
    [
        "Made by the RoboShift team",
        "Everything you see and hear is made in code: the city, the robots, their cars and the sounds",
        "Physics by Jitter2, window and sound by raylib, text in DejaVu Sans",
        "Thank you for playing",
    ];

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            MenuStage.Lights(scene);
            MenuStage.Camera(scene, new Vector3(0f, 1.7f, -7.2f), new Vector3(0f, 1.2f, 0f), 50f);
            MenuStage.Floor(scene);
            // Places the robots 2.2 apart at x = -3.3, -1.1, 1.1 and 3.3, centred on the camera's
            // line. Another count needs a new start: half of (count - 1) * 2.2, negated.
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector3(-3.3f + i * 2.2f, 0f, 1.2f);
                MenuStage.Plinth(scene, "Plinth " + i, at, i % 2 == 0 ? UiTheme.Accent : UiTheme.Cyan);
                MenuStage.Robot(scene, i, at);
            }

            var canvas = UiKit.Canvas(scene, "Ending Canvas");
            var ending = canvas.AddComponent<Vrel_Ending>();
            // Taken from the plan, so adding a level needs no change here.
            ending.Levels = LevelPlan.Levels.Length;
            var page = UiKit.Layer(canvas, "Page");
            // Anchor at the middle of the top edge: x offsets run either side of the centre and
            // larger y values sit further down.
            var top = new Vector2(0.5f, 0f);
            UiKit.Label(page, "Title", "THE END", top, new Vector2(0f, 90f), new Vector2(1200f, 120f), 96, color: UiTheme.Accent);
            UiKit.Label(page, "Subtitle", "The city is safe. Every level is beaten.", top, new Vector2(0f, 175f), new Vector2(1400f, 60f), UiTheme.Body, color: UiTheme.TextDim);
            var totals = UiKit.Panel(page, "TotalsPanel", new Vector2(0f, 270f), new Vector2(1400f, 80f), top);
            // Left blank here; the label is handed to the ending component, as the best-times one
            // is below.
            ending.Totals = UiKit.Label(totals, "Totals", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1360f, 70f), UiTheme.Body, color: UiTheme.Cyan);
            var times = UiKit.Panel(page, "BestTimesPanel", new Vector2(-420f, 560f), new Vector2(480f, 470f), top);
            UiKit.Label(times, "Heading", "Best times", new Vector2(0.5f, 0f), new Vector2(0f, 35f), new Vector2(440f, 50f), UiTheme.Small, color: UiTheme.Accent);
            ending.BestTimes = UiKit.Label(times, "BestTimes", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(420f, 390f), UiTheme.Small, TextAlignment.MiddleLeft);
            // Same y and height as the best-times panel, so the two stay level; change them
            // together.
            var credits = UiKit.Panel(page, "CreditsPanel", new Vector2(300f, 560f), new Vector2(820f, 470f), top);
            UiKit.Label(credits, "Heading", "Credits", new Vector2(0.5f, 0f), new Vector2(0f, 35f), new Vector2(780f, 50f), UiTheme.Small, color: UiTheme.Accent);
            UiKit.Label(credits, "Lines", string.Join("\n\n", Credits), new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(760f, 390f), UiTheme.Small).WordWrap = true;
            // Anchored to the bottom edge, hence the negative y that lifts it into view.
            UiKit.Button(page, "Menu", "Main menu", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(320f, 80f), ending.MainMenu);
        }
    }
}

/*
 * Builds the main menu: backdrop and robot first, then a canvas carrying Vrel_MainMenu, whose
 * methods serve as handlers for several buttons. The help, settings, confirmation and replay
 * screens are made before the buttons, because the button handlers capture them. A table of
 * actions then becomes the column of buttons, and the promotion screens follow. Settings, the
 * reset dialogue and the replay list are hidden at the end, to be opened by their buttons.
 */
using System.Numerics;
using RoboShift.Content.Promotion;
using RoboShift.Content.Ui;
using RoboShift.Game.Menus;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using GameScene = RoboShift.Game.Core.Scenes;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>
/// The main menu: the title and a column of actions beside a robot in the showroom light, and on the
/// right the studio's other games and the offer wall.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>The coins won so far, under "Replays".</summary>
    public const string CoinsName = "Coins";

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            MenuStage.Lights(scene);
            MenuStage.Camera(scene, new Vector3(-1.6f, 1.6f, -5.2f), new Vector3(-0.9f, 1.25f, 0f), 48f);
            MenuStage.Floor(scene);
            MenuStage.Plinth(scene, "Plinth", Vector3.Zero, UiTheme.Accent);
            MenuStage.Robot(scene, 1, Vector3.Zero);

            var canvas = UiKit.Canvas(scene, "Menu Canvas");
            var menu = canvas.AddComponent<Vrel_MainMenu>();
            menu.NextScene = GameScene.LevelSelection;
            // Has to be set before OfferWall is called below, which is passed this value.
            menu.SequenceID = 1;

            var column = UiKit.Layer(canvas, "Menu");
            var left = new Vector2(0f, 0f);
            UiKit.Label(column, "Title", "ROBOSHIFT", left, new Vector2(420f, 150f), new Vector2(760f, 150f), 120, color: UiTheme.Accent);
            UiKit.Label(column, "Tagline", "Transform. Race. Fight.", left, new Vector2(420f, 240f), new Vector2(760f, 60f), UiTheme.Body, color: UiTheme.TextDim);
            // The total is read while the scene is being built, so the label shows the coins held
            // at that moment, in digits that do not vary with the locale.
            UiKit.Label(column, CoinsName, "Coins: " + RoboShift.Game.Core.PlayRecords.CoinTotal(scene.Engine).ToString(System.Globalization.CultureInfo.InvariantCulture),
                left, new Vector2(860f, 450f), new Vector2(300f, 60f), UiTheme.Body, color: UiTheme.Cyan);

            var help = MenuScreens.Help(canvas);
            var settings = MenuScreens.Settings(canvas);
            var exit = MenuScreens.Confirm(canvas, "ExitDialogue", "Quit RoboShift?", "Quit", menu.Exit);
            // Starts with an empty action because a lambda cannot use the variable reset inside
            // the statement that declares it; the real handlers are added once the dialogue
            // exists.
            var reset = MenuScreens.Confirm(canvas, "ResetDialogue", "Reset all progress to level 1?", "Reset", () => { });
            // Relies on the dialogue naming its confirming button "Yes". If that name changes, the
            // lookup yields null and building the menu fails here.
            var resetYes = reset.Transform.FindDeep("Yes")!.Entity.GetComponent<Button>()!;
            // Two handlers share the button: the first resets the save, the second closes the
            // dialogue.
            resetYes.OnClick.Add(menu.ResetSaveData);
            resetYes.OnClick.Add(() => reset.SetActive(false));
            var replays = ReplayListScreen.Build(canvas);
            menu.HelpScreen = help;
            menu.ExitDialogue = exit;

            // List order is the order down the screen. Name becomes the entity's name and also
            // picks out "Play" for its larger size and own colour, so renaming that entry changes
            // its look too.
            var actions = new (string Name, string Label, Action Click)[]
            {
                ("Play", "Play", menu.PlayBtn),
                ("Settings", "Settings", () => settings.Open(null)),
                ("Help", "How to play", () => help.SetActive(true)),
                ("Rate", "Rate us", menu.ShowRateUs),
                ("MoreGames", "More games", menu.MoreFunBtn),
                ("Reset", "Reset progress", () => reset.SetActive(true)),
                ("Exit", "Exit", () => exit.SetActive(true)),
            };
            // Play stands at 360 and takes a step of 120, the others 96: Settings comes at 480,
            // Help at 576, and Exit, the seventh, at 960. Another entry would land at 1056.
            float y = 360f;
            foreach (var (name, label, click) in actions)
            {
                // Only Play gets a colour of its own; null passes none for the rest. The cast
                // gives the conditional expression its nullable type.
                var body = name == "Play" ? UiTheme.AccentDark : (Platform.Rendering.Color?)null;
                UiKit.Button(column, name, label, left, new Vector2(420f, y), new Vector2(520f, name == "Play" ? 100f : 80f), click, body);
                y += name == "Play" ? 120f : 96f;
            }
            // Beside "Play", so the column keeps its order and its room above the banner.
            UiKit.Button(column, "Replays", "Replays", left, new Vector2(860f, 360f), new Vector2(300f, 100f), () => replays.SetActive(true));
            PromotionScreens.CrossPromotion(canvas, PromotionList.Load(scene.Engine.Log));
            PromotionScreens.OfferWall(canvas, menu.SequenceID);
            // These three are hidden here by hand. The help screen and exit dialogue were handed
            // to the menu component above and are not touched.
            settings.Entity.SetActive(false);
            reset.SetActive(false);
            replays.SetActive(false);
        }
    }
}

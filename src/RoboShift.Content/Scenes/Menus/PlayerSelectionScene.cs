/*
 * Builds the robot selection scene around two components on one canvas: Vrel_PlayerSelection gets
 * the ratings, buttons and loading screen, while PlayerSelection gets the camera, robot groups,
 * cars and camera spots. One loop over the robot designs makes both the 3D group and the stats
 * card for each robot, so a single index ties together every array. The shared stat bars, info
 * text and buttons are added after the loop, and StatRow makes each labelled bar. Only the first
 * robot's group starts active.
 */
using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Ui;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using GameScene = RoboShift.Game.Core.Scenes;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>
/// Robot selection: the four robots on plinths in a row, each with its car beside it; the camera glides
/// from one to the next while the panel shows the robot's ratings.
/// </summary>
public static class PlayerSelectionScene
{
    public const string Name = "PlayerSelection";

    /// <summary>
    /// Distance along X between neighbouring robots; plinths, cars and camera spots all derive from
    /// it through spot.
    /// </summary>
    public const float Spacing = 8f;

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            MenuStage.Lights(scene);
            MenuStage.Floor(scene);
            // Serves both the starting camera and each robot's camera spot, so all robots are
            // framed alike. For the third robot, at x = 16, the camera spot is (18.3, 1.7, -6.4).
            var cameraOffset = new Vector3(2.3f, 1.7f, -6.4f);
            // The point looked at works out as (1.7, 1.35, 0), a little to the right of the first
            // robot at chest height.
            var camera = MenuStage.Camera(scene, cameraOffset, cameraOffset + new Vector3(-0.6f, -0.35f, 6.4f), 46f);

            var canvas = UiKit.Canvas(scene, "Selection Canvas");
            var screen = canvas.AddComponent<Vrel_PlayerSelection>();
            var showroom = canvas.AddComponent<PlayerSelection>();
            screen.PreviousScene = GameScene.LevelSelection;
            screen.NextScene = GameScene.GamePlay;
            screen.SequenceID = 4;
            screen.LoadingSequenceID = 5;

            var designs = RobotDesigns.Players;
            // This array and the four below run parallel to designs: index i means the same robot
            // in all of them. RobotRatings.Players must follow the same order and be at least as
            // long, or the loop reads the wrong rating or runs past its end.
            var players = new PlayerAttributes[designs.Length];
            showroom.PlayersParent = new Entity[designs.Length];
            showroom.Cars = new Entity[designs.Length];
            showroom.CarSpawnPositions = new Transform[designs.Length];
            showroom.cameraPositons = new Entity[designs.Length];
            var page = UiKit.Layer(canvas, "Page");
            var panel = UiKit.Panel(page, "Stats", new Vector2(-360f, 0f), new Vector2(620f, 760f), new Vector2(1f, 0.5f));
            for (int i = 0; i < designs.Length; i++)
            {
                var spot = new Vector3(i * Spacing, 0f, 0f);
                // Holds the robot, plinth, rim and car, so switching this one entity shows or
                // hides the whole exhibit.
                var group = scene.CreateEntity("Showroom " + designs[i].Name);
                group.Transform.Position = spot;
                MenuStage.Plinth(scene, "Plinth " + designs[i].Name, spot, i % 2 == 0 ? UiTheme.Accent : UiTheme.Cyan).Transform.SetParent(group.Transform);
                // MenuStage.Plinth makes the rim as a separate entity and returns only the base,
                // so the rim is looked up by the name Plinth gives it. Were the name to differ,
                // the null check would skip it and the rim would stay visible when its group is
                // hidden.
                scene.Find("Plinth " + designs[i].Name + " Rim")?.Transform.SetParent(group.Transform);
                MenuStage.Robot(scene, i, spot, group);
                var content = RobotContent.For(designs[i]);
                // Left outside the group, so it keeps its world position and stays active while
                // the group is hidden. The camera spot below is kept apart in the same way.
                var carSpot = scene.CreateEntity("Car Spot " + designs[i].Name);
                carSpot.Transform.Position = spot + new Vector3(-3.6f, 0f, 2.6f);
                // The car is a child of the group, which stands at spot, so spot is subtracted to
                // turn the world position into a local one: always (-3.6, 0, 2.6).
                var car = RobotCarBuilder.Build(scene, content, "Car " + designs[i].Name, carSpot.Transform.Position - spot,
                    MathUtil.FromEulerDegrees(0f, 145f, 0f), group);
                var camSpot = scene.CreateEntity("Camera Spot " + designs[i].Name);
                camSpot.Transform.Position = spot + cameraOffset;
                showroom.PlayersParent[i] = group;
                showroom.Cars[i] = car;
                showroom.CarSpawnPositions[i] = carSpot.Transform;
                showroom.cameraPositons[i] = camSpot;
                // The first robot is the one on show at the start, matching the camera's opening
                // position.
                group.SetActive(i == 0);

                // Every card is a layer in the same panel and holds only the name and blurb; the
                // bars and info text are shared by all robots.
                var card = UiKit.Layer(panel, "Card " + designs[i].Name);
                UiKit.Label(card, "Name", designs[i].Name.ToUpperInvariant(), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(560f, 80f), UiTheme.Heading, color: UiTheme.Accent);
                UiKit.Label(card, "Blurb", RobotRatings.Players[i].Blurb, new Vector2(0.5f, 0f), new Vector2(0f, 165f), new Vector2(540f, 90f), UiTheme.Small, color: UiTheme.TextDim);
                players[i] = new PlayerAttributes
                {
                    Name = designs[i].Name,
                    Info = $"Reach level {RobotRatings.Players[i].Level} to unlock {designs[i].Name}.",
                    PlayerObject = card,
                    Speed = RobotRatings.Players[i].Speed,
                    Handling = RobotRatings.Players[i].Handling,
                    Acceleration = RobotRatings.Players[i].Acceleration,
                    LevelRequired = RobotRatings.Players[i].Level,
                };
            }
            showroom.PlayerSelectionCamera = camera;
            screen.Players = players;

            var top = new Vector2(0.5f, 0f);
            var ui = screen.Selection_UI;
            ui.Speed_Bar = StatRow(panel, "Speed", 270f);
            ui.Handling_Bar = StatRow(panel, "Handling", 360f);
            ui.Acceleration_Bar = StatRow(panel, "Acceleration", 450f);
            // Starts empty, for the screen to fill with the chosen robot's Info.
            ui.InfoText = UiKit.Label(panel, "InfoText", string.Empty, top, new Vector2(0f, 530f), new Vector2(560f, 60f), UiTheme.Body, color: UiTheme.Danger);
            ui.PlayBtn = UiKit.Button(panel, "Play", "Play", top, new Vector2(0f, 650f), new Vector2(400f, 100f), screen.PlayLevel, UiTheme.AccentDark);
            // The showroom and the screen hold the same button, so a change made by either shows
            // in both.
            showroom.playbtn = ui.PlayBtn.Entity;
            // The info just above Play is why it cannot be used: the screen writes the robot's into both.
            ui.PlayBtn.ReasonText = ui.InfoText;
            ui.PrevBtn = UiKit.Button(page, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(120f, 120f), screen.Previous, fontSize: UiTheme.Heading).Entity;
            ui.NextBtn = UiKit.Button(page, "Next", ">", new Vector2(0f, 0.5f), new Vector2(1130f, 0f), new Vector2(120f, 120f), screen.Next, fontSize: UiTheme.Heading).Entity;
            UiKit.Label(page, "Title", "Choose your robot", new Vector2(0f, 0f), new Vector2(440f, 100f), new Vector2(760f, 90f), UiTheme.Heading, TextAlignment.MiddleLeft);
            UiKit.Button(page, "Back", "Back", new Vector2(0f, 1f), new Vector2(220f, -90f), new Vector2(280f, 80f), screen.BackBtn);
            ui.FillBar = UiKit.LoadingScreen(canvas, out var loading);
            ui.LoadingScreen = loading;
        }
    }

    /// <summary>
    /// Puts a label and its bar on one line, y units below the panel's top, and returns the bar's
    /// image for the screen to fill. The label also names the entities: "Speed" gives "Speed Label"
    /// and "Speed_Bar".
    /// </summary>
    private static Image StatRow(Entity panel, string label, float y)
    {
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, label + " Label", label, top, new Vector2(-150f, y), new Vector2(240f, 50f), UiTheme.Body, TextAlignment.MiddleLeft);
        return UiKit.Bar(panel, label + "_Bar", top, new Vector2(120f, y), new Vector2(300f, 30f), UiTheme.Cyan);
    }
}

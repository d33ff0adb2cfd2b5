/*
 * Builds the opening card in one batch: a lit stage with one robot on a plinth, then a canvas with
 * the title, the tagline and a version label. The Vrel_SplashScreen component on the canvas is
 * given that label, the next scene and the wait time.
 */
using System.Numerics;
using RoboShift.Content.Ui;
using GameScene = RoboShift.Game.Core.Scenes;
using RoboShift.Game.Menus;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>The title card: the game's name and version while progress loads.</summary>
public static class SplashScene
{
    public const string Name = "SplashScreen";

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            MenuStage.Lights(scene);
            MenuStage.Camera(scene, new Vector3(-2.2f, 1.5f, -5.8f), new Vector3(-1.5f, 1.3f, 0f), 46f);
            MenuStage.Floor(scene);
            MenuStage.Plinth(scene, "Plinth", Vector3.Zero, UiTheme.Cyan);
            // The number is the same index that the selection scene passes in its loop, so this is
            // the robot standing third there.
            MenuStage.Robot(scene, 2, Vector3.Zero);

            var canvas = UiKit.Canvas(scene, "Splash Canvas");
            UiKit.Label(canvas, "Title", "ROBOSHIFT", new Vector2(0.3f, 0.42f), Vector2.Zero, new Vector2(1000f, 200f), 150, color: UiTheme.Accent);
            UiKit.Label(canvas, "Tagline", "Robot. Car. Robot again.", new Vector2(0.3f, 0.54f), Vector2.Zero, new Vector2(1000f, 70f), UiTheme.Body, color: UiTheme.Text);
            // Created empty and passed to the component as currentVersion, so the text is not
            // fixed here.
            var version = UiKit.Label(canvas, "Version", string.Empty, new Vector2(1f, 1f), new Vector2(-260f, -40f), new Vector2(480f, 50f), UiTheme.Small, TextAlignment.MiddleRight, UiTheme.TextDim);
            var splash = canvas.AddComponent<Vrel_SplashScreen>();
            splash.currentVersion = version;
            splash.NextScene = GameScene.MainMenu;
            splash.WaitTime = 2.5f;
        }
    }
}

/*
 * Builds the level selection menu: a showroom backdrop with one robot, then a canvas whose
 * Vrel_LevelSelection component receives the scenes before and after it, the click sound, the
 * button panel and the loading screen. Build lays everything out inside one batch and calls
 * LevelButton once per level. LevelButton stacks an open face over a padlock picture and leaves
 * the tick hidden. Nothing here decides which levels are open; that state belongs to the screen
 * component, which is given the panel holding the buttons.
 */
using System.Globalization;
using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Menus;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using GameScene = RoboShift.Game.Core.Scenes;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>Level selection: a grid of numbered buttons, locked ones showing a padlock.</summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    /// <summary>
    /// Sets both the number of buttons built and the screen's PlayableLevels, so the two cannot
    /// drift apart. The grid fits 15: a 16th button would start a fourth row at y = 430, beyond the
    /// panel's half height of 350.
    /// </summary>
    public const int Levels = 13;

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            MenuStage.Lights(scene);
            MenuStage.Camera(scene, new Vector3(-2.9f, 1.5f, -5.4f), new Vector3(-2.1f, 1.35f, 0f), 48f);
            MenuStage.Floor(scene);
            MenuStage.Plinth(scene, "Plinth", Vector3.Zero, UiTheme.Cyan);
            MenuStage.Robot(scene, 3, Vector3.Zero);

            var canvas = UiKit.Canvas(scene, "Level Canvas");
            var screen = canvas.AddComponent<Vrel_LevelSelection>();
            screen.PreviousScene = GameScene.MainMenu;
            screen.NextScene = GameScene.PlayerSelection;
            screen.Locked = true;
            screen.PlayableLevels = Levels;
            screen.SequenceID = 2;
            screen.LoadingSequence = false;
            screen.LoadingSequenceID = 3;
            var click = canvas.AddComponent<AudioSource>();
            // Keeps the clip silent when the scene opens; it is there for the screen to play on a
            // click.
            click.PlayOnAwake = false;
            click.Clip = RoboShift.Content.Sounds.SoundBank.Shared.UiClick;
            screen.ButtonClick = click;

            var page = UiKit.Layer(canvas, "Page");
            UiKit.Label(page, "Title", "Select a level", new Vector2(0f, 0f), new Vector2(560f, 110f), new Vector2(960f, 100f), UiTheme.Heading, TextAlignment.MiddleLeft, UiTheme.Accent);
            var panel = UiKit.Panel(page, "LevelsPanel", new Vector2(620f, 20f), new Vector2(1080f, 700f), new Vector2(0f, 0.5f));
            screen.LevelsPanel = panel;
            for (int i = 0; i < Levels; i++)
            {
                // Fills rows of five, with buttons 215 apart and 180 wide, which leaves 35 between
                // them. Level 13 has i = 12, so column 2 and row 2, and lands at (0, 215) from the
                // panel's centre.
                int col = i % 5;
                int row = i / 5;
                LevelButton(panel, i + 1, new Vector2(-430f + col * 215f, -215f + row * 215f));
            }
            UiKit.Button(page, "Back", "Back", new Vector2(0f, 1f), new Vector2(220f, -90f), new Vector2(280f, 80f), screen.BackBtn);
            screen.FillBar = UiKit.LoadingScreen(canvas, out var loading);
            screen.LoadingScreen = loading;
        }
    }

    /// <summary>
    /// A level button named by its number. Its first child is the open face, shown only while the level
    /// is usable; under it the button's own picture is a padlock.
    /// </summary>
    private static void LevelButton(Entity panel, int level, Vector2 position)
    {
        var size = new Vector2(180f, 180f);
        // The invariant culture keeps the entity name plain digits whatever the player's locale,
        // so a button can be found by its level number.
        var e = panel.Scene.CreateEntity(level.ToString(CultureInfo.InvariantCulture), panel);
        UiKit.Place(e, new Vector2(0.5f, 0.5f), position, size);
        var image = e.AddComponent<Image>();
        image.Sprite = Icons.Padlock;
        var button = e.AddComponent<Button>();
        button.HighlightedColor = UiTheme.Accent;
        button.PressedColor = UiTheme.AccentDark;
        button.DisabledColor = RoboShift.Platform.Rendering.Color.White;

        // Must stay the first child added to the button, since the open face is known by that
        // position.
        var open = UiKit.Rect(e, "Open", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiTheme.ButtonEdge).Entity;
        var face = UiKit.Rect(open, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10f, 10f), UiTheme.Button);
        UiKit.Label(face.Entity, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(170f, 110f), 84);
        // A level won before shows its fastest win in place of the caption.
        var best = RoboShift.Game.Core.PlayRecords.BestTime(panel.Scene.Engine, level);
        // Text and colour hang on the same nullable time: null gives a dim "LEVEL", a recorded win
        // gives its time in cyan.
        UiKit.Label(face.Entity, "Caption", best is { } b ? RoboShift.Game.Core.PlayRecords.TimeText(b) : "LEVEL", new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(170f, 40f), UiTheme.Small,
            color: best != null ? UiTheme.Cyan : UiTheme.TextDim);
        // A won level wears a tick in its corner; the screen shows it for the levels the save has passed.
        var done = UiKit.Rect(face.Entity, Vrel_LevelSelection.DoneMarkName, new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(44f, 44f), RoboShift.Platform.Rendering.Color.White);
        done.Sprite = Icons.Check;
        done.Entity.SetActive(false);
        // Button tints go to the open face instead of the padlock image on the button's own
        // entity.
        button.TargetGraphic = open.GetComponent<Image>();
        button.NormalColor = RoboShift.Platform.Rendering.Color.White;
        // Under the faded padlock, what opens the level.
        if (level > 1)
        {
            // Level 1 has no level before it and so gets no reason. The place is worked out from
            // the button's position in the panel: level 2 sits at (-215, -215), its reason at
            // (-215, -145).
            UiKit.Reason(button, $"Win level {level - 1}", new Vector2(0.5f, 0.5f), position + new Vector2(0f, 70f), new Vector2(180f, 34f), UiTheme.TextDim);
        }
    }
}

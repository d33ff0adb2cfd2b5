using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Ui;
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// A tutorial objective's panels on a canvas of their own under the level, so they exist only in their
/// level and show only while the controller shows their objective.
/// </summary>
public static class TutorialPanels
{
    public static Entity Build(Scene scene, Entity level, string name, ReadTutorial objective)
    {
        var root = scene.CreateEntity(name, level);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = 2;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UiKit.Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        var tutorial = root.AddComponent<GameTutorial>();
        // High in the middle, under the health bar's row and between the race standings and the minimap, so it
        // covers neither the robot nor the key hints, readouts and buttons along the bottom, in any window.
        var frame = UiKit.Panel(root, "MsgPanel", new Vector2(0f, 340f), new Vector2(900f, 300f), new Vector2(0.5f, 0f));
        tutorial.MsgPanel = frame;
        tutorial.Instruction = new Entity[objective.Panels.Length];
        for (int i = 0; i < objective.Panels.Length; i++)
        {
            int number = i + 1;
            var panel = UiKit.Layer(frame, "Panel " + number);
            UiKit.Label(panel, "Step", $"Drill {number} of {objective.Panels.Length}", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(820f, 50f), UiTheme.Small, color: UiTheme.Accent);
            // A panel names actions in braces; the controls that do them are written in, and follow a rebinding.
            string template = objective.Panels[i];
            var text = UiKit.Label(panel, "Text", ControlsHelp.Fill(template), new Vector2(0.5f, 0f), new Vector2(0f, 135f), new Vector2(820f, 120f), UiTheme.Body);
            text.Entity.AddComponent<BindingsText>().Write = () => ControlsHelp.Fill(template);
            UiKit.Button(panel, "Got it", "Got it (Enter)", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(320f, 70f), () => tutorial.ShowInstruction(number), fontSize: UiTheme.Small);
            panel.SetActive(false);
            tutorial.Instruction[i] = panel;
        }
        frame.SetActive(false);
        return root;
    }
}

using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Content.Models.City;
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Map;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The corner minimap (top right, under the level clock), the route guide both maps draw (and its dashes
/// on the road ahead), and the full-screen map dialogue with the level's objectives, on the HUD's canvas.
/// </summary>
public static class MapHud
{
    public const float MinimapSize = 320f;

    public static MapScreen Build(Scene scene, Entity canvas, Vrel_GameController controller, PauseController pause, CityMap map, Transform view)
    {
        var guide = canvas.AddComponent<RouteGuide>();
        guide.Map = map;
        guide.Controller = controller;
        scene.CreateEntity("Route Ribbon").AddComponent<RouteRibbon>().Guide = guide;

        Corner(canvas, map, view, controller, guide);

        var screen = UiKit.Dialog(canvas, "MapScreen");
        UiKit.Backdrop(screen, UiTheme.Backdrop.WithAlpha(0.9f));
        // 1640 wide, so it fits a 4:3 window too.
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1640f, 980f));
        var board = UiKit.Rect(panel, "Map Board", new Vector2(0f, 0.5f), new Vector2(40f + 430f, 0f), new Vector2(860f, 860f), MapStyle.Outline);
        var mapScreen = canvas.AddComponent<MapScreen>();
        mapScreen.Screen = screen;
        mapScreen.Shape = Shape(board.Entity, "Map Shape", new Vector2(850f, 850f), 1024);
        mapScreen.Map = map;
        mapScreen.Guide = guide;
        mapScreen.Controller = controller;
        UiKit.Label(panel, "Title", "City map", new Vector2(1f, 0f), new Vector2(-380f, 70f), new Vector2(700f, 80f), UiTheme.Heading, color: UiTheme.Cyan);
        mapScreen.Objectives = UiKit.Label(panel, "Objectives", string.Empty, new Vector2(1f, 0f), new Vector2(-380f, 320f), new Vector2(700f, 380f),
            UiTheme.Body, TextAlignment.UpperLeft);
        mapScreen.Objectives.WordWrap = true;
        UiKit.Label(panel, "Legend", "Arrow: you    Diamond: objective (its kind inside)    Square: parking bay\nCross: enemy    Circle: racer    Yellow line: route",
            new Vector2(1f, 1f), new Vector2(-380f, -190f), new Vector2(700f, 120f), UiTheme.Small, TextAlignment.UpperLeft, UiTheme.TextDim);
        UiKit.Label(panel, "Close", MapKey() + " or Esc to close", new Vector2(1f, 1f), new Vector2(-380f, -70f), new Vector2(700f, 50f), UiTheme.Small, color: UiTheme.TextDim);
        screen.SetActive(false);

        pause.Overlays = [.. pause.Overlays, screen];
        return mapScreen;
    }

    /// <summary>The corner minimap alone, for any scene with a city and a player icon; without a guide it draws no route.</summary>
    public static Minimap Corner(Entity canvas, CityMap map, Transform view, Vrel_GameController? controller, RouteGuide? guide)
    {
        var frame = UiKit.Rect(canvas, "Minimap", new Vector2(1f, 0f), new Vector2(-30f - MinimapSize * 0.5f, 130f + MinimapSize * 0.5f),
            new Vector2(MinimapSize + 10f, MinimapSize + 10f), MapStyle.Outline.WithAlpha(0.85f));
        var minimap = canvas.AddComponent<Minimap>();
        minimap.Panel = frame.Entity;
        minimap.Shape = Shape(frame.Entity, "Minimap Shape", new Vector2(MinimapSize, MinimapSize), 1024);
        minimap.Map = map;
        minimap.Guide = guide;
        minimap.Controller = controller;
        minimap.View = view;
        UiKit.Label(frame.Entity, "Map Key", MapKey() + "  map", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(200f, 34f), UiTheme.Small, color: UiTheme.TextDim).Entity.AddComponent<BindingsText>().Write = () => MapKey() + "  map";
        return minimap;
    }

    /// <summary>
    /// Map icons on the city's own pieces: the racers, and the parking bays given (in play, only those that mark
    /// the level's objectives, each hidden until its objective is current, so no other bay reads as a goal).
    /// </summary>
    public static void Icons(CityLayout city, IEnumerable<Entity> bays)
    {
        foreach (var bay in bays)
        {
            bay.AddComponent<MinimapIcon>().Kind = MinimapIconKind.Parking;
        }
        foreach (var racer in city.Racers)
        {
            racer.AddComponent<MinimapIcon>().Kind = MinimapIconKind.Racer;
        }
    }

    /// <summary>The map's key as the controls table names it.</summary>
    private static string MapKey()
    {
        foreach (var action in PlayerBindings.Current.Table.Actions)
        {
            if (action.Targets.Length == 1 && action.Targets[0].Name == GameInput.Map)
            {
                return ControlsHelp.Describe(action, keyboard: true, gamepad: false);
            }
        }
        return string.Empty;
    }

    /// <summary>
    /// Makes a drawing surface centred in its parent, with room reserved before any map component
    /// gets hold of it.
    /// </summary>
    private static UiShape Shape(Entity parent, string name, Vector2 size, int capacity)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        UiKit.Place(e, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var shape = e.AddComponent<UiShape>();
        shape.Reserve(capacity);
        return shape;
    }
}

using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// Every element of the HUD and of each dialogue, laid out at the window sizes the game supports: none
/// overlaps another and none leaves the window. An element is a piece placed on the full-window layers (a
/// frame with its labels, a button with its prompt, a panel with its contents); pieces with the same
/// rectangle (a hint on its band) are one. Things that follow the world (the objective pointer, enemy bars and marks, the cross-hair)
/// move over everything and are left out.
/// </summary>
public sealed class ScreenLayoutTests
{
    private static readonly string[] Floating = [ "Objective Marker", CombatHud.EnemyBarsName, "CrossHair", CombatHud.AimPanelName ];

    public static TheoryData<int, int, int> HudCases
    {
        get
        {
            var cases = new TheoryData<int, int, int>();
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600) })
            {
                // The release, a fight on foot, a race in the car, a parking against the clock, a fight in the car.
                foreach (int level in new[] { 2, 3, 4, 5, 11, 12 })
                {
                    cases.Add(level, w, h);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(HudCases))]
    public void No_two_HUD_elements_overlap_with_every_on_screen_button_readout_and_passing_panel_shown(int level, int width, int height)
    {
        using var run = GamePlayRun.Open(level);
        run.Engine.Screen.SetSize(width, height);
        run.Engine.Settings.Set(GameSettings.OnScreenButtons, OnScreenButtons.On);
        // What shows only now and then is shown at once: a caption, the parking ring.
        run.Engine.FindComponent<Captions>()!.Frame!.SetActive(true);
        run.Player.GetComponent<CollisionManager>()!.parkingPoint!.Entity.SetActive(true);
        run.RunFrames(2);

        var elements = Elements(run.Engine, scope: null);
        Assert.Contains(elements, e => e.Name == (run.Forms.IsCar ? "Accelerate" : "ToCar") || e.Name == "ReleaseButton");
        AssertApart(elements, run.Engine);
    }

    public static TheoryData<string, int, int> DialogCases
    {
        get
        {
            var cases = new TheoryData<string, int, int>();
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600) })
            {
                foreach (var name in new[] { BriefingPanel.Name, "PauseMenu", "HelpScreen", "SettingsScreen", "DisplayScreen", "DisplayConfirm", "ControlsScreen", "AccessibilityScreen", "GameExit", "MapScreen", "LevelComplete", "FinalComplete", "LevelFailed" })
                {
                    cases.Add(name, w, h);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(DialogCases))]
    public void Each_dialogue_fits_the_window_and_keeps_its_parts_apart(string dialog, int width, int height)
    {
        using var run = GamePlayRun.Open(5, keepBriefing: dialog == BriefingPanel.Name);
        run.Engine.Screen.SetSize(width, height);
        var screen = run.Engine.Scenes.Active.Entities.First(e => e.Name == dialog && e.GetComponent<Dialog>() != null);
        screen.SetActive(true);
        run.Controller.Game_Elements.ReasonObject!.SetActive(dialog == "LevelFailed");
        run.Controller.Game_Elements.GameOverText!.Value = "The robot was destroyed.";
        run.RunFrames(2);
        Assert.Same(screen.GetComponent<Dialog>(), run.Engine.Ui.TopDialog);

        var panel = screen.Transform.Find("Panel")!.Entity;
        AssertInside(Bounds(panel), run.Engine, dialog);
        AssertApart(Elements(run.Engine, scope: panel), run.Engine);
    }

    [Fact]
    public void A_click_on_the_briefing_where_a_car_button_lies_reaches_the_briefing_and_never_the_button()
    {
        using var run = GamePlayRun.Open(4, keepBriefing: true);
        run.Engine.Settings.Set(GameSettings.OnScreenButtons, OnScreenButtons.On);
        var briefing = run.Engine.FindComponent<AutoType>()!;
        Assert.True(run.RunUntil(() => briefing.IsTyped, 20f));
        run.RunFrames(1);
        var okay = briefing.okay!.TargetGraphic!.ScreenRect;
        var driving = run.Engine.FindComponent<DrivingControls>()!;
        var fire = run.Engine.Find("FireButton")!.GetComponent<Button>()!.TargetGraphic!.ScreenRect;
        Assert.True(Meet(fire, okay), "the fire button no longer lies under the okay button");

        // The click lands on both; the briefing, drawn above everything, takes it and goes.
        var at = Overlap(fire, okay).Center;
        Assert.Same(briefing.okay, run.Engine.Ui.HitTest(at)?.Entity.GetComponentInParent<Selectable>());
        run.SetPointer(at, true);
        run.RunFrames(1);
        Assert.False(driving.IsHeld("FireButton"));
        run.SetPointer(at, false);
        run.RunFrames(2);
        Assert.False(briefing.Entity.ActiveInHierarchy);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    private static bool Meet(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static Rect Overlap(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Min(a.Max.X, b.Max.X) - x, MathF.Min(a.Max.Y, b.Max.Y) - y);
    }

    private static void AssertApart(List<(string Name, Rect Rect)> elements, Engine engine)
    {
        var faults = new List<string>();
        for (int i = 0; i < elements.Count; i++)
        {
            var a = elements[i];
            if (!Inside(a.Rect, engine))
            {
                faults.Add($"{a.Name} {a.Rect} leaves the {engine.Screen.Width}×{engine.Screen.Height} window");
            }
            for (int j = i + 1; j < elements.Count; j++)
            {
                var b = elements[j];
                if (Meet(a.Rect, b.Rect))
                {
                    faults.Add($"{a.Name} {a.Rect} overlaps {b.Name} {b.Rect}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void AssertInside(Rect r, Engine engine, string name) =>
        Assert.True(Inside(r, engine), $"{name} {r} leaves the {engine.Screen.Width}×{engine.Screen.Height} window");

    private static bool Inside(Rect r, Engine engine) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.Max.X <= engine.Screen.Width + 0.5f && r.Max.Y <= engine.Screen.Height + 0.5f;

    /// <summary>The visible elements on every canvas outside dialogues (<paramref name="scope"/> null), or inside one dialogue's panel.</summary>
    private static List<(string Name, Rect Rect)> Elements(Engine engine, Entity? scope)
    {
        var byRoot = new Dictionary<Entity, Rect>();
        foreach (var g in engine.Ui.DrawList)
        {
            // What a scroll view shows of a graphic, the whole of any other.
            if (g.GroupAlpha <= 0.001f || g.Color.A <= 0.001f || g.VisibleRect.Width <= 0f || g.VisibleRect.Height <= 0f)
            {
                continue;
            }
            var dialog = g.Entity.GetComponentInParent<Dialog>();
            if (scope == null ? dialog != null : !IsUnder(g.Entity, scope))
            {
                continue;
            }
            var root = Root(g.Entity, scope);
            if (root == null || Floats(root))
            {
                continue;
            }
            byRoot[root] = byRoot.TryGetValue(root, out var r) ? Union(r, g.VisibleRect) : g.VisibleRect;
        }
        var merged = new List<(string Name, Rect Rect)>();
        foreach (var (root, rect) in byRoot)
        {
            if (!merged.Exists(m => Same(m.Rect, rect)))
            {
                merged.Add((root.Name, rect));
            }
        }
        return merged;
    }

    /// <summary>The piece an entity belongs to: its outermost ancestor below the scope placed in its parent without filling it.</summary>
    private static Entity? Root(Entity e, Entity? scope)
    {
        Entity? root = null;
        for (var at = e; at != null && at != scope; at = at.Parent)
        {
            if (at.GetComponent<RectTransform>() is { } rt && !(rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.One))
            {
                root = at;
            }
        }
        return root;
    }

    private static bool IsUnder(Entity e, Entity scope)
    {
        for (var at = e.Parent; at != null; at = at.Parent)
        {
            if (at == scope)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Floats(Entity e)
    {
        for (var at = e; at != null; at = at.Parent)
        {
            if (Array.IndexOf(Floating, at.Name) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    private static Rect Bounds(Entity e) => e.GetComponent<RectTransform>()!.ScreenRect;

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Max.X, b.Max.X) - x, MathF.Max(a.Max.Y, b.Max.Y) - y);
    }

    private static bool Same(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f;
}

/*
 * Measures the screen rectangles of HUD elements in the running scene and checks that they stay on
 * screen and clear of one another. Each test opens a level where the elements in question appear,
 * brings them up by turning the view, moving the player or ending the level, and runs time so that
 * the layout is current before it is read. RectOf and KeyHints fetch the rectangles and Overlap
 * compares them. The last test also reads the text of the win dialogue.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Strict comparisons let rectangles share an edge: one from X 0 with width 10 and one starting
    /// at X 10 do not overlap, as 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The entity must carry a Graphic; without one the call throws and the test fails.
    /// </summary>
    private static Rect RectOf(Entity e) => e.GetComponent<Graphic>()!.ScreenRect;

    private static Rect KeyHints(GamePlayRun run)
    {
        var texts = new List<Text>();
        run.Engine.Scenes.Active.FindComponents(texts);
        // The name alone is not enough: the text must also be active in the hierarchy, so a hidden
        // one called Keys is passed over. If none is showing, Find gives null and reading its
        // rectangle throws.
        return texts.Find(t => t.Entity.Name == "Keys" && t.Entity.ActiveInHierarchy)!.ScreenRect;
    }

    /// <summary>
    /// A positive yaw turns the view right, which leaves the objective on the left, hence
    /// MarkerLeft. At 175 degrees it is almost straight behind, and the pointer must still choose
    /// the shorter way round.
    /// </summary>
    public static TheoryData<float, string> Turns => new()
    {
        { 60f, "MarkerLeft" },
        { -60f, "MarkerRight" },
        { 120f, "MarkerLeft" },
        { -120f, "MarkerRight" },
        { 175f, "MarkerLeft" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void An_objective_off_screen_or_behind_keeps_its_pointer_and_tag_in_the_safe_area_pointing_towards_it(float yaw, string sprite)
    {
        using var run = GamePlayRun.Open(1);
        run.RunSeconds(1.2f);
        // The whole turn is fed in as one frame of mouse movement at half the yaw, so the 60
        // degree row sends 30.
        run.SetAxis("Mouse X", yaw / 2f, 1f / 60f);
        run.RunFrames(3);
        var marker = run.Engine.FindComponent<ObjectiveMarker>()!;
        Assert.Equal(sprite, marker.Arrow!.Sprite!.Name);

        var pointer = marker.Arrow.ScreenRect;
        var tag = RectOf(marker.Distance!.Transform.Parent!.Entity);
        var strip = RectOf(run.Engine.Find("Instruction Strip")!);
        var hints = KeyHints(run);
        var screen = new Vector2(run.Engine.Screen.Width, run.Engine.Screen.Height);
        var badge = marker.Badge!.ScreenRect;
        foreach (var r in new[] { pointer, tag, badge })
        {
            // Y grows downwards: the top limit is the lower edge of the instruction strip and the
            // bottom limit the upper edge of the key hints, while the sides are those of the
            // screen.
            Assert.True(r.X >= 0f && r.Max.X <= screen.X && r.Y >= strip.Max.Y && r.Max.Y <= hints.Y, $"{r} outside the safe area");
        }
        Assert.False(Overlap(pointer, tag));
        Assert.False(Overlap(badge, tag));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void The_race_place_and_lap_stand_clear_of_the_health_bar(int level)
    {
        using var run = GamePlayRun.Open(level);
        run.RunSeconds(1f);
        var standings = run.Engine.FindComponent<RaceStandings>()!;
        // A race is driven: the bar on screen is the car's.
        var bar = run.Engine.Find(CarHealthBar.Name)!;
        Assert.True(bar.ActiveInHierarchy);
        // The label is measured apart from the bar, so text that reaches beyond the bar's own
        // rectangle is covered too.
        var covered = new[] { RectOf(bar), RectOf(bar.Transform.Find("Label")!.Entity) };
        var screen = new Vector2(run.Engine.Screen.Width, run.Engine.Screen.Height);
        foreach (var text in new[] { standings.PositionText!, standings.LapText! })
        {
            // A hidden or empty text could pass the overlap check without proving anything, so it
            // must first be seen to have content.
            Assert.True(text.Entity.ActiveInHierarchy && text.Value.Length > 0, $"{text.Entity.Name} is not shown");
            var r = text.ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Max.X <= screen.X && r.Max.Y <= screen.Y, $"{text.Entity.Name} {r} is off the screen");
            foreach (var c in covered)
            {
                Assert.False(Overlap(r, c), $"{text.Entity.Name} {r} is under the health bar {c}");
            }
        }
    }

    [Fact]
    public void The_parking_ring_the_pointer_and_its_tag_stand_apart()
    {
        using var run = GamePlayRun.Open(5);
        // Levels counts from zero, so index 4 is level 5. The player is put straight onto the bay,
        // slightly raised, which brings up the parking ring without a drive.
        run.Place(run.Controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f));
        run.RunSeconds(1f);
        var ring = run.Player.GetComponent<CollisionManager>()!.parkingPoint!;
        Assert.True(ring.Entity.ActiveInHierarchy);
        var marker = run.Engine.FindComponent<ObjectiveMarker>()!;
        Assert.True(marker.Pointer!.Entity.ActiveInHierarchy);
        var rects = new[] { ring.ScreenRect, marker.Arrow!.ScreenRect, RectOf(marker.Distance!.Transform.Parent!.Entity) };
        for (int i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no rectangle with itself: 0-1, 0-2 and
            // 1-2.
            for (int j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} overlaps {rects[j]}");
            }
        }
    }

    [Theory]
    [InlineData(1)] // under the key hints' strip
    [InlineData(2)] // the release button, where the robot controls are hidden
    public void The_caption_line_stays_clear_of_the_key_hints_and_the_hold_button(int level)
    {
        using var run = GamePlayRun.Open(level);
        var captions = run.Engine.FindComponent<Captions>()!;
        // The frame is switched on by hand, so its place can be measured without waiting for a
        // caption to be spoken; the frame run next lets the layout catch up.
        captions.Frame!.SetActive(true);
        run.RunFrames(1);
        var other = level == 1 ? KeyHints(run) : RectOf(run.Engine.FindComponent<MainCanvasController>()!.RobotReleasedBtn!.Entity);

        Assert.False(Overlap(RectOf(captions.Frame), other), $"{RectOf(captions.Frame)} overlaps {other}");
    }

    [Fact]
    public void The_ammunition_counter_stands_clear_of_the_robot_buttons()
    {
        using var run = GamePlayRun.Open(3);
        run.RunFrames(1);
        var ammo = RectOf(run.Engine.Find("Ammo")!);

        foreach (string name in new[] { "ToCar", "SpecialButton" })
        {
            var button = RectOf(run.Engine.Find(name)!);
            Assert.False(Overlap(ammo, button), $"the ammunition counter {ammo} overlaps {name} {button}");
        }
    }

    [Fact]
    public void The_failed_dialogue_keeps_its_reason_clear_of_its_title_and_buttons()
    {
        using var run = GamePlayRun.Open(5);
        // The loss is called directly instead of played out, and the four seconds that follow give
        // the dialogue time to open.
        GameManager.Instance.GameLoose(0);
        run.RunSeconds(4f);
        var d = run.Controller.Game_Elements;
        Assert.True(d.LevelFailed!.ActiveSelf && d.ReasonObject!.ActiveSelf);
        var panel = d.LevelFailed.Transform.Find("Panel")!;
        var reason = new[] { d.GameOverText!.ScreenRect, d.GameOverLogo!.ScreenRect };
        foreach (var name in new[] { "Title", "Retry", "Menu" })
        {
            var other = RectOf(panel.Find(name)!.Entity);
            foreach (var r in reason)
            {
                Assert.False(Overlap(r, other), $"reason {r} overlaps {name} {other}");
            }
        }
        var box = RectOf(panel.Entity);
        // Only the reason's text, the first entry, is held within the panel's left and right
        // edges; the logo is not.
        Assert.True(reason[0].X >= box.X && reason[0].Max.X <= box.Max.X);
    }

    [Fact]
    public void The_win_dialogue_tells_the_reward_earned_and_the_time_left()
    {
        using var run = GamePlayRun.Open(5);
        run.Place(run.Controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f));
        run.RunSeconds(6f);
        var d = run.Controller.Game_Elements;
        Assert.True(d.LevelComplete!.ActiveSelf);
        // The last digit is left open, so 01:20 to 01:29 pass and the exact frame of parking does
        // not matter. The (?m) lets ^ and $ match one line of a longer summary, and the gaps may
        // be any number of spaces.
        Assert.Matches(@"(?m)^Reward earned: 300 coins +Time left: 01:2\d +Coins: 300$", d.WinSummary!.Value);
        Assert.False(Overlap(d.WinSummary.ScreenRect, RectOf(d.LevelComplete.Transform.Find("Panel")!.Find("Next")!.Entity)));
    }
}

/*
 * Plays the shipped gameplay levels through GamePlayRun and checks the HUD's attack style text:
 * what it reads after key presses, and where it sits at three screen sizes. Both tests let a few
 * frames pass after a change before they read the display. The layout test turns named HUD
 * entities into screen rectangles with RectOf and KeyHints, then compares the style's rectangle
 * with each of the others.
 */
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Hud;

/// <summary>The attack style on the HUD of the shipped scene, changed with the style key as a player does.</summary>
public sealed class AttackStyleDisplayTests
{
    [Fact]
    public void Each_press_of_the_style_key_shows_the_style_it_chose_and_the_car_hides_it()
    {
        using var run = GamePlayRun.Open(3);
        var display = run.Engine.FindComponent<AttackStyleDisplay>()!;
        run.RunFrames(2);
        var seen = new List<string> { display.Showing };
        for (int i = 0; i < 3; i++)
        {
            // Three presses go from Fists through Gun and Sword back to Fists, so the last one
            // proves that the choice wraps round.
            run.PressInput(GameInput.AttackStyle);
            run.RunFrames(2);
            seen.Add(display.Showing);
        }
        Assert.Equal([AttackStyleDisplay.Fists, AttackStyleDisplay.Gun, AttackStyleDisplay.Sword, AttackStyleDisplay.Fists], seen);

        run.PressInput(GameInput.Transform);
        // The change to the car takes time, so the text is read only after 3.2 s.
        run.RunSeconds(3.2f);
        Assert.Equal(string.Empty, display.Showing);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_style_sits_on_screen_clear_of_the_readouts_round_it(int width, int height)
    {
        using var run = GamePlayRun.Open(8);
        run.Engine.Screen.SetSize(width, height);
        // Low enough for the health warning beside the bar.
        RoboShift.Game.Health.HealthManager.instance!.ReducePlayerHealth(250f);
        run.RunFrames(3);
        var frame = RectOf(run, CombatHud.AttackStyleName);
        Assert.True(frame.X >= 0f && frame.Y >= 0f && frame.X + frame.Width <= width && frame.Y + frame.Height <= height, $"the style {frame} leaves the {width}x{height} screen");
        var others = new (string Name, Rect Rect)[]
        {
            ("health bar", RectOf(run, CombatHud.HealthBarName)),
            ("health warning", RectOf(run, CombatHud.HealthWarningName)),
            ("health percent", RectOf(run, CombatHud.HealthPercentName)),
            ("instruction", RectOf(run, "Instruction Strip")),
            ("minimap", RectOf(run, "Minimap")),
            ("clock", RectOf(run, "Timer")),
            ("pause", RectOf(run, "Pause")),
            ("enemies left", RectOf(run, EnemyRobots.CountName)),
            ("special charge", RectOf(run, RobotReadouts.SpecialName)),
            ("ammunition", RectOf(run, CombatHud.AmmoName)),
            ("key hints", KeyHints(run)),
        };
        foreach (var (name, other) in others)
        {
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a frame from 100 to 150 is clear of a readout that starts at
            // 150.
            Assert.False(frame.X < other.X + other.Width && other.X < frame.X + frame.Width && frame.Y < other.Y + other.Height && other.Y < frame.Y + frame.Height,
                $"at {width}x{height} the style {frame} overlaps the {name} {other}");
        }
    }

    /// <summary>
    /// Takes the first active text named "Keys", passing over inactive ones. With none active, Find
    /// gives null and the test fails here.
    /// </summary>
    private static Rect KeyHints(GamePlayRun run)
    {
        var texts = new List<Text>();
        run.Engine.Scenes.Active.FindComponents(texts);
        return texts.Find(t => t.Entity.Name == "Keys" && t.Entity.ActiveInHierarchy)!.ScreenRect;
    }

    private static Rect RectOf(GamePlayRun run, string name) =>
        (run.Engine.Find(name) ?? throw new InvalidOperationException("No " + name)).GetComponent<Graphic>()!.ScreenRect;
}

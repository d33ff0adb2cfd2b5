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
            run.PressInput(GameInput.AttackStyle);
            run.RunFrames(2);
            seen.Add(display.Showing);
        }
        Assert.Equal([AttackStyleDisplay.Fists, AttackStyleDisplay.Gun, AttackStyleDisplay.Sword, AttackStyleDisplay.Fists], seen);

        // Clear of the health bar and its readouts beside it.
        var frame = run.Engine.Find(CombatHud.AttackStyleName)!.GetComponent<Graphic>()!.ScreenRect;
        foreach (var name in new[] { CombatHud.HealthBarName, CombatHud.HealthPercentName })
        {
            var other = run.Engine.Find(name)!.GetComponent<Graphic>()!.ScreenRect;
            Assert.False(frame.X < other.X + other.Width && other.X < frame.X + frame.Width && frame.Y < other.Y + other.Height && other.Y < frame.Y + frame.Height,
                $"the style {frame} overlaps {name} {other}");
        }

        run.PressInput(GameInput.Transform);
        run.RunSeconds(3.2f);
        Assert.Equal(string.Empty, display.Showing);
    }
}

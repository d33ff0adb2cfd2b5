/*
 * Takes a hit while driving in level 4, then leaves the car and expects the robot's bar to show
 * the same loss. The order matters, because the check on foot relies on health lost in the car. A
 * second test opens level 5 and expects both bars hidden.
 */
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Health;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Health;

/// <summary>The car's own bar on its controls while the player drives, the robot's on the HUD on foot, both showing the one pool.</summary>
public sealed class CarHealthBarTests
{
    [Fact]
    public void Driving_shows_the_cars_bar_and_on_foot_the_robots_both_with_the_health_hits_left()
    {
        using var run = GamePlayRun.Open(4);
        var pool = HealthManager.instance!;
        var carBar = run.Engine.FindComponent<CarHealthManager>()!;
        // Each bar is judged by the parent of its fill image, and through ActiveInHierarchy, so a
        // hidden ancestor counts as hidden too.
        var robotFrame = pool.playerHealthSlider!.Entity.Parent!;
        var carFrame = carBar.FG!.Entity.Parent!;
        var steps = run.Steps;

        steps.Do("a hit in the car", () =>
            {
                // Out of a full 300, 90 lost leaves 210, and 210 / 300 = 0.7 is expected on both
                // bars.
                pool.ReducePlayerHealth(90f);
                run.RunFrames(2);
            })
            .Check("the car's bar shows, the robot's does not", () => carFrame.ActiveInHierarchy && !robotFrame.ActiveInHierarchy)
            .Check("the car's bar has the health left", () => MathF.Abs(carBar.FG.FillAmount - 0.7f) < 1e-3f)
            .Do("out of the car", () => run.OnFoot())
            .Check("the robot's bar shows with the same health", () => robotFrame.ActiveInHierarchy && !carFrame.ActiveInHierarchy
                && MathF.Abs(pool.playerHealthSlider.FillAmount - 0.7f) < 1e-3f);
    }

    [Fact]
    public void A_level_without_a_health_bar_shows_neither_form_one()
    {
        using var run = GamePlayRun.Open(5);
        var carBar = run.Engine.FindComponent<CarHealthManager>()!;

        Assert.False(carBar.FG!.Entity.Parent!.ActiveInHierarchy);
        Assert.False(HealthManager.instance!.playerHealthSlider!.Entity.Parent!.ActiveInHierarchy);
        Assert.Equal(CarHealthBar.Name, carBar.FG.Entity.Parent!.Name);
    }
}

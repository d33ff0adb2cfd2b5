using System.Numerics;
using RoboShift.Game.Autoplay;
using RoboShift.Game.Enemies;
using RoboShift.Game.Hud;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Gameplay;

namespace RoboShift.Game.Tests.Autoplay;

/// <summary>The autoplayer's eyes know of an enemy only what the screen shows of it.</summary>
public sealed class EyesTests
{
    [Theory]
    [InlineData(1f)] // unhurt: no bar over it
    [InlineData(0.4f)] // hurt and in the picture: its bar shows
    public void An_enemys_health_is_known_only_while_its_bar_shows(float share)
    {
        using var run = GamePlayRun.Open(3);
        var brain = run.Enemies[0].GetComponent<BaseBehaviour>()!;
        if (share < 1f)
        {
            ((IStrikeTarget)brain).RecieveDamage(brain.MaxHealth * (1f - share));
        }
        // Past the bar's drain, so it shows what is left.
        run.RunFrames(60);
        var eyes = new Eyes();
        var seen = new Observation();
        eyes.Look(run.Engine, seen, 1f / 60f);

        bool barShown = brain.GetComponent<EnemyHealthBar>()!.Bar!.Entity.ActiveInHierarchy;
        Assert.Equal(share < 1f, barShown);
        var enemy = Assert.Single(seen.Enemies.ToArray(), e => Vector3.Distance(e.Position, brain.Transform.Position) < 0.01f);
        Assert.Equal(barShown, enemy.HealthKnown);
        Assert.Equal(barShown ? brain.Fraction : SeenEnemy.UnknownHealth, enemy.Health, 3);
    }

    [Theory]
    [InlineData(3)] // on foot, among enemies
    [InlineData(12)] // in the car
    public void A_look_at_the_screen_allocates_nothing(int level)
    {
        using var run = GamePlayRun.Open(level);
        run.RunFrames(30);
        var eyes = new Eyes();
        var seen = new Observation();
        eyes.Look(run.Engine, seen, 1f / 60f);
        eyes.Look(run.Engine, seen, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            eyes.Look(run.Engine, seen, 1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(seen.MayChangeForm);
    }
}

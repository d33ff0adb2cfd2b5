/*
 * Checks how damage reaches an enemy's health bar and how its death is reported, using a bare
 * brain and a bar image instead of a full rig. Each test builds the enemy, steps once so the bar
 * takes its starting fill, then deals damage and runs time on.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Enemies;

public sealed class EnemyHealthTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private BaseBehaviour Enemy(float health)
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            // The bar needs a parent because death hides the parent, not the fill image itself.
            var frame = scene.CreateEntity("Bar");
            var bar = scene.CreateEntity("FG", frame).AddComponent<Image>();
            var e = scene.CreateEntity("Brute").AddComponent<BaseBehaviour>();
            e.Health = health;
            e.FG = bar;
            return e;
        }
    }

    [Theory]
    [InlineData(100f, 25f, 0.75f)]
    [InlineData(100f, 130f, 0f)]
    [InlineData(0f, 10f, 0f)]
    public void The_bar_tweens_to_the_share_of_full_health(float health, float damage, float expected)
    {
        // Damage of 130 from 100 must stop at an empty bar, and zero full health must give 0
        // rather than the NaN of 0 / 0.
        var e = Enemy(health);
        host.Step();
        Assert.Equal(health > 0f ? 1f : 0f, e.FG!.FillAmount);
        e.RecieveDamage(damage);
        host.RunSeconds(0.5f);
        Assert.Equal(expected, e.FG.FillAmount, 3);
        Assert.False(float.IsNaN(e.Fraction));
    }

    [Fact]
    public void A_killed_enemy_dies_once_hides_its_bar_and_reports_one_objective()
    {
        var e = Enemy(40f);
        GameManager.Instance.Objectives = 3;
        host.Step();
        // Health goes 40, 10, -20. The third blow meets a dead enemy and is ignored, so it stays
        // at -20.
        e.RecieveDamage(30f);
        e.RecieveDamage(30f);
        e.RecieveDamage(30f);
        host.RunFrames(2);
        Assert.True(e.isDead);
        Assert.Equal(-20f, e.Health);
        Assert.False(e.FG!.Entity.Parent!.ActiveSelf);
        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.Equal(1, host.Lines.Entries.Count(l => l.Message == "Dead"));
    }
}

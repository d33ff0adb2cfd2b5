/*
 * Checks that health and objectives can be told apart by pattern, sign, number and shape. The
 * first tests go from the plain rules in HealthDisplay to the player's bar in a running level, on
 * foot and in the car, and then to an enemy's bar. The rest compare the objective pointer's badge
 * with the icon for the current kind, and measure the map marks to show that no two kinds are
 * drawn alike.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Hud;
using RoboShift.Game.Map;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Hud;

/// <summary>The health bars and the objective's marks read by shape and text, not by colour alone.</summary>
public sealed class ReadableWithoutColourTests
{
    /// <summary>
    /// Each limit belongs to the lower band: 0.5 is Hurt and 0.25 is Critical. A tiny share such as
    /// 0.001 reads 1 %, so 0 % is kept for no health at all.
    /// </summary>
    [Theory]
    [InlineData(1f, HealthBand.Healthy, 100)]
    [InlineData(0.51f, HealthBand.Healthy, 51)]
    [InlineData(0.5f, HealthBand.Hurt, 50)]
    [InlineData(0.26f, HealthBand.Hurt, 26)]
    [InlineData(0.25f, HealthBand.Critical, 25)]
    [InlineData(0.001f, HealthBand.Critical, 1)]
    [InlineData(0f, HealthBand.Critical, 0)]
    public void A_share_of_health_has_its_band_and_its_percentage(float share, HealthBand band, int percent)
    {
        Assert.Equal(band, HealthDisplay.BandOf(share));
        Assert.Equal(percent, HealthDisplay.PercentOf(share));
    }

    /// <summary>
    /// The figures fit a full health of 300: damage of 165 leaves 135, which is 45 %, and damage of
    /// 240 leaves 60, which is 20 %.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, HealthBand.Healthy, "100 %")]
    [InlineData(3, 165f, HealthBand.Hurt, "45 %")]
    [InlineData(3, 240f, HealthBand.Critical, "20 %")]
    [InlineData(12, 240f, HealthBand.Critical, "20 %")] // in the car
    public void The_players_bar_shows_its_band_by_pattern_and_warning_sign_and_its_percentage(int level, float damage, HealthBand band, string text)
    {
        using var run = GamePlayRun.Open(level);
        var health = HealthManager.instance!;
        health.ReducePlayerHealth(damage);
        run.RunFrames(2);

        // In the car the bar on screen is the car's, on its controls.
        var display = (HealthDisplay)(health.iscar ? run.Engine.FindComponent<CarHealthManager>()!.Display! : health.Display!);
        Assert.True(display.Fill!.Entity.ActiveInHierarchy);
        Assert.Equal(band, display.Band);
        Assert.Equal(text, display.Percent!.Value);
        Assert.Equal(band == HealthBand.Critical, display.Warning!.ActiveSelf);
        // Patterns is indexed by the band's number, so its order must follow HealthBand. The next
        // line makes sure that the three bands share no pattern.
        Assert.Same(display.Patterns[(int)band], display.Fill!.Sprite);
        Assert.Equal(3, display.Patterns.Distinct().Count());
    }

    [Fact]
    public void An_enemys_bar_carries_the_enemy_cross_and_stripes_once_it_is_low()
    {
        using var run = GamePlayRun.Open(3);
        var brain = run.Enemies[0].GetComponent<BaseBehaviour>()!;
        var bar = brain.GetComponent<EnemyHealthBar>()!;
        Assert.NotNull(bar.Bar!.Transform.Find("Enemy Cross"));

        brain.Health = brain.MaxHealth * 0.2f;
        // Health was set directly, so the bar is told the new share by hand. At 0.2 it lies below
        // the Critical limit of 0.25.
        bar.Display!.Show(brain.Health / brain.MaxHealth);
        Assert.Equal(HealthBand.Critical, bar.Display.Band);
        Assert.NotNull(bar.Display.Fill!.Sprite);
    }

    [Theory]
    [InlineData(1, ObjectiveKind.Ring)]
    [InlineData(4, ObjectiveKind.Race)]
    [InlineData(5, ObjectiveKind.Parking)]
    [InlineData(7, ObjectiveKind.Repair)]
    public void The_pointer_shows_the_current_objectives_kind_beside_it(int level, ObjectiveKind kind)
    {
        using var run = GamePlayRun.Open(level);
        run.RunFrames(2);
        var marker = run.Engine.FindComponent<ObjectiveMarker>()!;

        Assert.Equal(kind, ObjectiveMark.KindOf(run.Controller.CurrentMarker));
        Assert.True(marker.Badge!.Entity.ActiveInHierarchy);
        Assert.NotNull(marker.Badge.Sprite);
        // KindIcons is indexed by the kind's number, so a new ObjectiveKind needs its icon at the
        // matching place.
        Assert.Same(marker.KindIcons[(int)kind], marker.Badge.Sprite);
        Assert.Equal(marker.KindIcons.Length - 1, marker.KindIcons.Where(s => s != null).Distinct().Count());
    }

    [Fact]
    public void Every_objective_kind_has_its_own_mark_inside_the_maps_diamond()
    {
        // Each mark is reduced to its triangle count and the area drawn in the outline colour. Add
        // returns false for a pair already seen, which fails the test with the name of the kind.
        var signatures = new HashSet<(int, int)>();
        foreach (var kind in Enum.GetValues<ObjectiveKind>())
        {
            var shape = new UiShape();
            MapStyle.Objective(shape, kind, new Vector2(0.5f, 0.5f), 0.2f);
            int count = shape.TriangleCount;
            float area = 0f;
            var p = shape.Points;
            for (int t = 0; t < count; t++)
            {
                // Triangles in other colours still count towards the number but add no area.
                if (shape.TriangleColor(t) != MapStyle.Outline)
                {
                    continue;
                }
                var a = p[t * 3];
                var b = p[t * 3 + 1];
                var c = p[t * 3 + 2];
                // Half the cross product of two sides is the triangle's area, and Abs makes the
                // corner order irrelevant. Corners (0, 0), (0.2, 0) and (0, 0.1) give 0.01, which
                // becomes 1000 in the signature.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            }
            Assert.True(signatures.Add((count, (int)MathF.Round(area * 100000f))), kind.ToString());
        }
    }
}

/*
 * Checks the feedback of combat: flash, time freeze, lens shake and sparks for a landed blow, the
 * bar over a hurt enemy, and the red wash over the screen when the player is hurt. The tests build
 * their own CombatFixture and call Combat or Manager directly, without player input. Checks made
 * right after the trigger see an effect begin; running the host then gives it time to end by
 * itself.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Cameras;
using RoboShift.Game.Enemies;
using RoboShift.Game.Hud;
using RoboShift.Game.Player;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Player;

public sealed class HitFeedbackTests
{
    [Fact]
    public void A_landed_blow_flashes_the_enemy_freezes_the_action_and_kicks_the_lens_then_all_settle()
    {
        using var f = new CombatFixture(100f, new Vector3(0f, 0f, 3f));
        var enemy = f.Enemies[0];
        var part = enemy.Entity.GetComponentInChildren<MeshRenderer>()!;
        // Kept before the blow, so the later Assert.Same proves that the renderer gets this very
        // instance back and not an equal copy.
        var own = part.Material;
        var lens = f.Combat.hitShake!;
        f.Combat.Target = enemy.Entity;
        // No frame runs between this call and the checks below, so Landed itself has to start the
        // flash, freeze, shake and sparks.
        f.Combat.Landed(enemy.Entity, enemy.Transform.Position + Vector3.UnitY);
        Assert.Same(CombatEffects.Flash, part.Material);
        Assert.True(f.Host.Engine.Time.TimeScale < 0.1f);
        Assert.True(lens.Shaking);
        Assert.True(enemy.GetComponent<HitFlash>()!.Sparks!.ParticleCount > 0);
        f.Host.RunSeconds(0.5f);
        Assert.Same(own, part.Material);
        Assert.Equal(1f, f.Host.Engine.Time.TimeScale);
        Assert.False(lens.Shaking);
        Assert.Equal(Vector3.Zero, lens.Transform.LocalPosition);
    }

    [Fact]
    public void A_pause_during_the_freeze_keeps_the_game_paused()
    {
        using var f = new CombatFixture(100f, new Vector3(0f, 0f, 3f));
        f.Combat.Landed(f.Enemies[0].Entity, Vector3.Zero);
        // Landed has just lowered the time scale; zero now stands for a pause in mid-freeze, and
        // the freeze must not end by writing 1 over it.
        f.Host.Engine.Time.TimeScale = 0f;
        f.Host.RunSeconds(0.5f);
        Assert.Equal(0f, f.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_enemy_bar_shows_over_its_head_only_while_it_is_hurt_and_alive()
    {
        using var f = new CombatFixture(100f, new Vector3(0f, 0f, 4f));
        var enemy = f.Enemies[0];
        var bar = enemy.GetComponent<EnemyHealthBar>()!.Bar!;
        f.Host.RunSeconds(1.5f);
        Assert.False(bar.Entity.ActiveSelf);
        f.Combat.Target = enemy.Entity;
        f.Combat.GiveDamage(40f);
        f.Host.RunSeconds(0.5f);
        Assert.True(bar.Entity.ActiveSelf);
        // 40 damage leaves 60 of 100, a fill of 0.6; the 60 dealt later brings it to zero.
        Assert.Equal(0.6f, enemy.FG!.FillAmount, 3);
        var lens = f.Host.Engine.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var vp = lens.WorldToViewport(enemy.Transform.Find("HealthBarAnchor")!.Position, f.Host.Engine.Screen.Width / (float)f.Host.Engine.Screen.Height);
        float scale = bar.Entity.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Viewport X is a share of the screen width, so times the width it is pixels, and divided
        // by the canvas scale it is canvas units: 0.5 of 1200 pixels at scale 2 gives 300.
        Assert.Equal(vp.X * f.Host.Engine.Screen.Width / scale, bar.AnchoredPosition.X, 1);
        f.Combat.GiveDamage(60f);
        f.Host.RunFrames(2);
        Assert.False(bar.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void The_hud_washes_red_when_the_player_is_hurt_and_fades()
    {
        using var f = new CombatFixture();
        var scene = f.Host.Engine.Scenes.Active;
        var overlay = scene.CreateEntity("Hurt").AddComponent<Image>();
        overlay.Color = Color.Red.WithAlpha(0f);
        var flash = scene.CreateEntity("Flash").AddComponent<HurtFlash>();
        flash.Overlay = overlay;
        f.Host.RunFrames(2);
        // The overlay has to be off before the hit, or finding it on afterwards would prove
        // nothing.
        Assert.False(overlay.Entity.ActiveSelf);
        f.Manager.ReducePlayerHealth(10f);
        f.Host.Step();
        Assert.True(overlay.Entity.ActiveSelf);
        Assert.True(flash.Alpha > 0.3f);
        f.Host.RunSeconds(0.5f);
        Assert.False(overlay.Entity.ActiveSelf);
    }
}

/*
 * Covers the robot's melee combos, specials, hit boxes and shooting mode on a CombatFixture. The
 * tests act on it through the FireBullets input, by calling the PlayerController, or by playing a
 * state on the animator's combat layer, and then read enemy health, hit box state or the log.
 * Combo is the driver for a held attack and tells swings apart by watching CombatState frame by
 * frame. Each test builds its own fixture, so nothing carries over between them.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Player;

public sealed class CombatTests
{
    /// <summary>
    /// The losses a single blow may cause, read from the attack rows so that the check follows
    /// changes to the table.
    /// </summary>
    private static readonly float[] RowDamage = CombatRig.BaseAttacks.Select(a => a.Damage).Distinct().ToArray();

    /// <summary>Holds attack for a while and checks, swing by swing, that each enemy lost at most one blow.</summary>
    private static (int Swings, int[] Hits) Combo(CombatFixture f, float seconds)
    {
        var last = f.Enemies.Select(e => e.Health).ToArray();
        var thisSwing = new float[f.Enemies.Count];
        var hits = new int[f.Enemies.Count];
        int swings = 0;
        string state = f.CombatState;
        f.Host.HoldInput(GameInput.FireBullets, seconds);
        // Counts 60 frames to the second, so 6 s is 360 steps.
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            f.Host.Step();
            string now = f.CombatState;
            // A swing begins when the state changes to anything but "Empty". The same state played
            // twice with nothing between would count as one swing.
            if (now != state && now != "Empty")
            {
                swings++;
                Array.Clear(thisSwing);
            }
            state = now;
            for (int i = 0; i < last.Length; i++)
            {
                float lost = last[i] - f.Enemies[i].Health;
                last[i] = f.Enemies[i].Health;
                if (lost > 0f)
                {
                    thisSwing[i] += lost;
                    hits[i]++;
                    // Checks the swing's running total, not the latest loss: a second blow in the
                    // same swing makes the total a sum of two, which fails unless some row has
                    // that very damage. The match is exact, so it needs health values that
                    // subtract without rounding.
                    Assert.Contains(thisSwing[i], RowDamage);
                }
            }
        }
        return (swings, hits);
    }

    [Fact]
    public void A_held_combo_strikes_each_enemy_in_reach_once_per_swing()
    {
        using var f = new CombatFixture(1000f, new Vector3(-0.35f, 0f, 1.1f), new Vector3(0.35f, 0f, 1.1f));
        var (swings, hits) = Combo(f, 6f);
        Assert.True(swings >= 4, $"{swings} swings");
        // The lower bound shows that both enemies were reached; the upper bound allows no more
        // than one hit per swing.
        Assert.All(hits, h => Assert.InRange(h, 1, swings));
        Assert.True(f.Combat.HitBoxesLive);
        // The boxes stay live for a while after the last swing, so the wait is hitBoxLinger plus 2
        // s for the swing itself to end.
        f.Host.RunSeconds(f.Combat.hitBoxLinger + 2f);
        Assert.False(f.Combat.HitBoxesLive);
        Assert.All(f.Combat.HitBox, b => Assert.False(b.Enabled));
    }

    /// <summary>Quick presses each give a swing: one that comes while a swing still plays starts the next as it ends.</summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_quick_press_during_a_swing_starts_the_next_one(float after)
    {
        using var f = new CombatFixture();
        int swings = 0;
        string state = f.CombatState;
        f.Host.PressInput(GameInput.FireBullets);
        // 150 frames are 2.5 s, room for both swings to play and for an unwanted third to be
        // counted.
        for (int frame = 0; frame < 150; frame++)
        {
            // 0.1 s is frame 6 and 0.3 s is frame 18, both while the first swing still plays.
            if (frame == (int)(after * 60f))
            {
                f.Host.PressInput(GameInput.FireBullets);
            }
            f.Host.Step();
            string now = f.CombatState;
            if (now != state && now != "Empty")
            {
                swings++;
            }
            state = now;
        }
        Assert.Equal(2, swings);
    }

    [Fact]
    public void Two_enemies_struck_by_one_swing_each_lose_health_once()
    {
        using var f = new CombatFixture(1000f, new Vector3(-0.3f, 0f, 1f), new Vector3(0.3f, 0f, 1f));
        f.Combat.UpdateEnum((int)AttackType.Sword);
        // Plays the state directly, so one swing with a known damage of 45 runs. A loss of 0 would
        // mean an enemy was missed, and 90 that it was struck twice.
        f.Animator.Play("SwordSpecial", RoboShift.Content.Animation.PlayerRobotGraph.CombatLayer);
        f.Host.RunSeconds(3f);
        Assert.All(f.Enemies, e => Assert.Equal(1000f - 45f, e.Health));
    }

    [Fact]
    public void A_cross_fade_between_swings_of_one_box_keeps_it_open_and_strikes_once_per_swing()
    {
        using var f = new CombatFixture(1000f, new Vector3(0f, 0f, 1.2f));
        f.Combat.UpdateEnum((int)AttackType.Sword);
        int layer = RoboShift.Content.Animation.PlayerRobotGraph.CombatLayer;
        f.Animator.Play("Sword1", layer);
        f.Host.RunSeconds(0.4f);
        // Both states swing the same sword box, so the end of Sword1 falls in the time when Sword2
        // already needs the box open.
        f.Animator.CrossFade("Sword2", 0.2f, layer);
        Assert.True(f.Host.RunUntil(() => f.CombatState == "Sword2", 2f));
        var sword = f.Combat.HitBoxDamageCache[f.Combat.GiveIndex(ColliderType.Sword)];
        Assert.Equal("Sword2", f.CombatState);
        // Leaving Sword1 must not close the box under Sword2; it closes only after the last swing,
        // as checked below.
        Assert.True(sword.IsOpen);
        Assert.True(sword.Attack);
        f.Host.RunSeconds(2f);
        Assert.False(sword.IsOpen);
        float lost = 1000f - f.Enemies[0].Health;
        // 30 means one of the two swings landed and 60 that both did; a third blow would give 90
        // and fail.
        Assert.True(lost is 30f or 60f, $"lost {lost}");
    }

    [Fact]
    public void Melee_reaches_an_enemy_through_any_collider_below_its_behaviour()
    {
        // Stands 30 away, out of reach, so only the direct GiveDamage call can hurt it.
        using var f = new CombatFixture(100f, new Vector3(0f, 0f, 30f));
        var enemy = f.Enemies[0];
        var part = enemy.Transform.FindDeep("Head")!.Entity;
        // The target is the head, a child entity, so the damage has to find its way up to the
        // enemy's behaviour.
        f.Combat.Target = part;
        f.Combat.GiveDamage(20.9f);
        // 100 - 20.9 is compared to three decimals, as floats can't hold 79.1 exactly.
        Assert.Equal(79.1f, enemy.Health, 3);
    }

    [Fact]
    public void Removing_the_special_callback_keeps_callbacks_from_scene_data()
    {
        using var f = new CombatFixture();
        int designed = 0;
        var row = f.Combat.SpecialAnimationOverrideController[0];
        var box = f.Combat.HitBoxDamageCache[f.Combat.GiveIndex(row.Type)];
        box.TriggerEnter.Add(() => designed++);
        // Specials are numbered from 1, so this uses row 0, whose hit box was given the scene
        // callback above. The special adds its own, which makes two.
        f.Combat.SpecialAttack(1);
        Assert.Equal(2, box.TriggerEnter.Count);
        f.Combat.RemoveAllListenerForSpecial();
        Assert.Equal(1, box.TriggerEnter.Count);
        // Shows that the callback left over is the scene's own and not the special's.
        box.TriggerEnter.Invoke();
        Assert.Equal(1, designed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_special_that_cannot_start_is_refused_before_anything_changes(int number)
    {
        using var f = new CombatFixture();
        // A value no refused call would set, so any write to it before the refusal would show.
        f.Combat.chacheIndexforSpecial = 2;
        f.Combat.SpecialAttack(number);
        Assert.Equal(2, f.Combat.chacheIndexforSpecial);
        Assert.Equal(0, f.Animator.GetInteger("SpecialBase"));
        Assert.All(f.Combat.HitBoxDamageCache, b => Assert.Equal(0, b.TriggerEnter.Count));
        Assert.True(f.Host.Lines.Contains($"Special attack {number} has not been defined in the inspector !"));
    }

    [Fact]
    public void A_special_hits_the_enemy_in_reach_with_its_row_damage()
    {
        using var f = new CombatFixture(200f, new Vector3(0f, 0f, 1.2f));
        f.Combat.SpecialAttack(1);
        f.Host.RunSeconds(2.5f);
        Assert.Equal(200f - CombatRig.Specials[0].Damage, f.Enemies[0].Health);
        Assert.True(f.Host.Lines.Contains("Special Damage 50"));
        // The special's callback is gone once it has played, so a later blow with this box does
        // not deal the special's damage again.
        Assert.Equal(0, f.Combat.HitBoxDamageCache[f.Combat.GiveIndex(ColliderType.Base)].TriggerEnter.Count);
    }

    [Fact]
    public void Empty_tables_are_reported_instead_of_indexed()
    {
        using var f = new CombatFixture();
        f.Combat.HitBoxDamageCache = [];
        // -1 stands for no box, so a caller has to test for it before indexing.
        Assert.Equal(-1, f.Combat.GiveIndex(ColliderType.Sword));
        Assert.True(f.Host.Lines.Contains("Hit boxes of Player Striker have not been defined in the inspector !"));
        f.Combat.BaseAttackAnimationOverrideController = [];
        Assert.Equal(-1, f.Combat.GiveIndex(new AnimationStateInfo("Melee1", 1, 0f)));
    }

    [Fact]
    public void Every_hit_box_is_paired_with_the_collider_on_its_own_entity()
    {
        using var f = new CombatFixture();
        var c = f.Combat;
        Assert.Equal(6, c.HitBoxDamageCache.Length);
        for (int i = 0; i < c.HitBox.Length; i++)
        {
            // The two arrays are parallel: index i must name the damage box and the collider of
            // the same entity, as GiveIndex yields one index for both.
            Assert.Same(c.HitBoxDamageCache[i].Entity, c.HitBox[i].Entity);
            Assert.False(c.HitBoxDamageCache[i].IsOpen);
            Assert.False(c.HitBox[i].Enabled);
        }
    }

    [Fact]
    public void Aiming_at_the_sky_leaves_no_target()
    {
        // Placed far to the side, away from where the robot faces, so the aim does not meet it.
        using var f = new CombatFixture(100f, new Vector3(30f, 0f, 0f));
        var c = f.Combat;
        c.Target = f.Enemies[0].Entity;
        c.UpdateEnum((int)AttackType.Shoot);
        // Changing to the shooting style drops the target kept from before.
        Assert.Null(c.Target);
        c.GroundShootingMode();
        Assert.True(c.ShootingMode);
        // Limits aiming to the enemies' layer, so the ground can't be picked as a target.
        c.layerMask = Platform.Physics.LayerMask.Of(GameLayers.Enemies);
        // Sets an old target again to show that the frames that follow clear it when the aim meets
        // nothing.
        c.Target = f.Enemies[0].Entity;
        f.Host.RunFrames(3);
        Assert.Null(c.Target);
        // With no target the damage goes nowhere, and the enemy keeps its full 100.
        c.GiveDamage(30f);
        Assert.Equal(100f, f.Enemies[0].Health);
    }

    [Fact]
    public void Shooting_mode_moves_the_camera_to_the_shoulder_and_shows_the_cross_hair_and_gun_until_the_style_changes()
    {
        using var f = new CombatFixture();
        var c = f.Combat;
        var rig = c.mainCam!;
        c.crossHair = new Platform.UI.Image();
        // Starts hidden, so the check below proves that shooting mode turned it on.
        f.Host.Engine.Scenes.Active.CreateEntity("CrossHair").Add(c.crossHair).Entity.SetActive(false);
        c.UpdateEnum((int)AttackType.Shoot);
        c.GroundShootingMode();
        Assert.Same(c.camTargetObject[1], rig.Parent);
        // The camera now hangs from its shoulder parent, so FollowCamera is off and
        // SmoothMouseLook is on.
        Assert.False(rig.Entity.GetComponent<RoboShift.Game.Cameras.FollowCamera>()!.Enabled);
        Assert.True(rig.Entity.GetComponent<RoboShift.Game.Cameras.SmoothMouseLook>()!.Enabled);
        Assert.True(c.crossHair.Entity.ActiveSelf);
        Assert.True(c.gunMesh!.ActiveSelf);
        Assert.True(f.Animator.GetBool("Aim"));
        // Nothing calls for shooting mode to end; the change of style alone must free the camera
        // and hide the cross hair and gun.
        c.UpdateEnum((int)AttackType.Sword);
        Assert.False(c.ShootingMode);
        Assert.Null(rig.Parent);
        Assert.True(rig.Entity.GetComponent<RoboShift.Game.Cameras.FollowCamera>()!.Enabled);
        Assert.False(c.crossHair.Entity.ActiveSelf);
        Assert.False(c.gunMesh.ActiveSelf);
        Assert.True(c.Sword!.ActiveSelf);
    }
}

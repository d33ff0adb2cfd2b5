/*
 * Checks the enemy brain: its state steps, state redirects, fist attacks, timed special and death.
 * Tests build a brute through EnemyFixture and run one frame so it has started, then set its state
 * and its eyes' target by hand. After that they either call a state method directly, for a single
 * exact step, or let the host run frames so that animation and timers play out. Where a test must
 * be the one driving the brain or its animator, it clears isStarted first, which stops the brain's
 * own stepping.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Logging;
using static RoboShift.Game.Enemies.BaseBehaviour;

namespace RoboShift.Game.Tests.Enemies;

public sealed class EnemyBrainTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no enemy, player or health
    /// carries over from one case to another.
    /// </summary>
    private readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// What the eyes hold when the step is taken: no target, the live player, or a player who is
    /// still the target but whose entity has been switched off.
    /// </summary>
    public enum Seen { None, Player, InactivePlayer }

    // The enemy stands at the origin facing +Z; its melee range is 1.5 × 1.12 = 1.68 m, its chase gives up past 28 m.
    [Theory]
    [InlineData(State.Idle, Seen.None, 5f, State.Rampage)]
    [InlineData(State.Rampage, Seen.None, 5f, State.Patrol)]
    [InlineData(State.Patrol, Seen.None, 5f, State.Patrol)]
    [InlineData(State.Patrol, Seen.Player, 5f, State.Chase)]
    [InlineData(State.Chase, Seen.Player, 5f, State.Chase)]
    [InlineData(State.Chase, Seen.Player, 1f, State.Attack)]
    [InlineData(State.Chase, Seen.None, 1f, State.Patrol)]
    [InlineData(State.Chase, Seen.InactivePlayer, 1f, State.Patrol)]
    [InlineData(State.Chase, Seen.Player, 40f, State.Patrol)]
    [InlineData(State.Attack, Seen.Player, 1f, State.Attack)]
    [InlineData(State.Attack, Seen.Player, 5f, State.Chase)]
    [InlineData(State.Attack, Seen.None, 1f, State.Chase)]
    public void One_step_of_each_state_goes_where_the_table_says(State from, Seen seen, float distance, State to)
    {
        var e = f.Enemy("Brute", Vector2.Zero);
        f.PlayerAt(0f, distance);
        // The frame comes before the state and target are forced, so nothing the brain does while
        // starting can overwrite them.
        f.Host.Step();
        e.AttackState = from;
        e.View!.Target = seen == Seen.None ? null : f.Player.Transform;
        if (seen == Seen.InactivePlayer)
        {
            f.Player.SetActive(false);
        }
        // Calls the state's own method and runs no frame, so exactly one transition is seen; a
        // frame could carry the brain on through a second one.
        Step(e);
        Assert.Equal(to, e.AttackState);
        if (from == State.Chase && to == State.Patrol)
        {
            // Given up: the eyes must find the player again, and the route is walked again.
            Assert.Null(e.View.Target);
            Assert.True(e.View.Enabled && e.Tracker!.Enabled);
        }
    }

    [Fact]
    public void At_exactly_the_attack_range_a_chase_keeps_chasing_and_an_attack_keeps_attacking()
    {
        // The player stands at the range itself. Chase needs a distance below it to attack and
        // Attack needs one above it to chase, so an enemy on the boundary does not flip between
        // the two.
        var e = f.Enemy("Brute", Vector2.Zero);
        f.PlayerAt(0f, e.AttackRange);
        f.Host.Step();
        e.View!.Target = f.Player.Transform;
        e.AttackState = State.Chase;
        e.Chase();
        Assert.Equal(State.Chase, e.AttackState);
        e.AttackState = State.Attack;
        e.Attack();
        Assert.Equal(State.Attack, e.AttackState);
        Assert.InRange(e.AttackNumber, 1, 2);
    }

    /// <summary>
    /// Each array is a flat list of from and to pairs. In the third row Rampage leads to Patrol and
    /// Patrol to Chase; Chase has no record of its own, so Chase is stored.
    /// </summary>
    public static TheoryData<State[], State, State> Redirects => new()
    {
        { [], State.Patrol, State.Patrol },
        { [State.Patrol, State.Chase], State.Patrol, State.Chase },
        { [State.Rampage, State.Patrol, State.Patrol, State.Chase], State.Rampage, State.Chase },
        // Into Dead, and never out of it.
        { [State.Chase, State.Dead, State.Dead, State.Idle], State.Chase, State.Dead },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_request_follows_active_redirects_to_a_state_with_none(State[] pairs, State asked, State stored)
    {
        var e = f.Enemy("Brute", Vector2.Zero);
        e.StateConditions = Table(pairs);
        e.UpdateState(asked);
        Assert.Equal(stored, e.AttackState);
        // No table redirects from Idle, so a second request is stored as asked, unless the first
        // one ended in Dead, which refuses it even though the last table has a record from Dead to
        // Idle.
        e.UpdateState(State.Idle);
        Assert.Equal(stored == State.Dead ? State.Dead : State.Idle, e.AttackState);
    }

    [Fact]
    public void A_record_that_is_on_never_redirects()
    {
        var e = f.Enemy("Brute", Vector2.Zero);
        // The flag works the other way round from what one might expect: a record redirects while
        // value is false, which is how Table leaves it, and is passed over when value is true.
        e.StateConditions = [new UsingState { StateToWork = State.Patrol, NextState = State.Chase, value = true }];
        e.UpdateState(State.Patrol);
        Assert.Equal(State.Patrol, e.AttackState);
    }

    [Fact]
    public void A_redirect_cycle_is_stopped_and_logged_and_the_enemy_goes_on_stepping()
    {
        var e = f.Enemy("Brute", Vector2.Zero);
        // Patrol leads to Chase, Chase to Attack and Attack back to Patrol, so following the
        // records would not end by itself. Which of the three states is left is not fixed, just
        // that it is one of them.
        e.StateConditions = Table([State.Patrol, State.Chase, State.Chase, State.Attack, State.Attack, State.Patrol]);
        e.UpdateState(State.Patrol);
        Assert.Contains(e.AttackState, new[] { State.Patrol, State.Chase, State.Attack });
        Assert.Contains(f.Host.Lines.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("Redirect cycle"));
        f.Host.RunSeconds(1f);
        Assert.True(e.isStarted);
    }

    [Fact]
    public void Two_enemies_attacking_at_once_each_open_their_own_hit_box()
    {
        var a = f.Enemy("Brute A", new Vector2(-5f, 0f));
        var b = f.Enemy("Brute B", new Vector2(5f, 0f));
        f.Host.Step();
        foreach (var e in new[] { a, b })
        {
            // The brains stop stepping, so the test alone drives the controllers.
            e.isStarted = false;
            f.Host.Step();
            // The clip number is set before AttackEnter is raised, so the controller already knows
            // which attack to enter.
            e.Anim!.SetInteger("AttackNumber", 1);
            e.Anim.SetBool("AttackExit", false);
            e.Anim.SetBool("AttackEnter", true);
        }
        f.Host.RunSeconds(0.3f);
        foreach (var e in new[] { a, b })
        {
            Assert.True(e.Anim!.IsInState(0, "Attack1"));
            // Both brutes are built from the same archetype, so these checks would fail if the
            // animator hook or its damage were shared between them: the second to attack would
            // take over the first one's hit box.
            var hook = e.Entity.GetComponent<AIAttackBehaviour>()!;
            Assert.Same(e, hook.Controller);
            Assert.Same(e.Entity, hook.Damage!.Control!.Entity);
            Assert.True(hook.Damage.Attack);
        }
    }

    [Fact]
    public void An_attack_with_no_hit_boxes_is_logged_and_opens_nothing()
    {
        var e = f.Enemy("Brute", Vector2.Zero);
        f.Host.Step();
        e.isStarted = false;
        f.Host.Step();
        // Emptied after the frames above, so start-up work has already run. The attack must then
        // log an error and carry on rather than throw from inside the animation.
        e.HitBoxDamageCache = [];
        e.HitBox = [];
        e.Anim!.SetInteger("AttackNumber", 2);
        e.Anim.SetBool("AttackExit", false);
        e.Anim.SetBool("AttackEnter", true);
        f.Host.RunFrames(3);
        Assert.Contains(f.Host.Lines.Entries, l => l.Level == LogLevel.Error && l.Message.Contains("have not been defined in the inspector !"));
        Assert.DoesNotContain(f.Host.Lines.Entries, l => l.Message.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1.2f, true, false, 12f)]
    [InlineData(3f, true, false, 0f)]
    [InlineData(1.2f, false, false, 0f)]
    [InlineData(1.2f, true, true, 0f)]
    public void A_strike_hurts_a_live_active_player_only_within_attack_range(float distance, bool targeted, bool inactive, float lost)
    {
        // The melee range is 1.68 m, so 1.2 m costs the full 12 and 3 m nothing. At 1.2 m the blow
        // is also lost when the eyes hold no target or the player is inactive.
        var e = f.Enemy("Brute", Vector2.Zero);
        f.PlayerAt(0f, distance);
        f.Host.Step();
        e.View!.Target = targeted ? f.Player.Transform : null;
        f.Player.SetActive(!inactive);
        e.GiveDamage(12f);
        Assert.Equal(GameManager.FullHealth - lost, f.Health.playerHealth);
    }

    [Fact]
    public void An_enemy_killed_during_its_special_counts_one_objective_and_its_blow_never_lands()
    {
        GameManager.Instance.Objectives = 3;
        var e = BruteFacingThePlayer();
        e.AttackState = State.Attack;
        e.SpecialAttack();
        Assert.False(e.isStarted);
        Assert.True(e.IsWindingUp);
        // A tenth of a second is still inside the wind-up, as the fire throw starts at 0.5 s.
        f.Host.RunSeconds(0.1f);

        e.RecieveDamage(500f);
        // Long enough for the whole special to have played, so a blow left pending by the death
        // would have shown in the player's health.
        f.Host.RunSeconds(3f);
        Assert.True(e.isDead);
        Assert.False(e.IsWindingUp);
        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.Equal(GameManager.FullHealth, f.Health.playerHealth);
        Assert.False(e.SpecialPending);

        // Calls both entry points on the dead enemy directly: neither may hurt the player or count
        // the objective a second time.
        e.SpecialAttack();
        e.StartFireThrow();
        Assert.Equal(GameManager.FullHealth, f.Health.playerHealth);
        Assert.Equal(2, GameManager.Instance.Objectives);
    }

    [Fact]
    public void A_special_outside_an_attack_does_not_start_and_one_in_it_strikes_when_the_fire_throw_starts()
    {
        var e = BruteFacingThePlayer();
        e.AttackState = State.Patrol;
        e.SpecialAttack();
        Assert.True(e.isStarted);
        Assert.False(e.IsWindingUp);

        e.AttackState = State.Attack;
        e.SpecialAttack();
        // The animator may still be blending into the special on the frame it is asked for, so a
        // running transition is accepted too.
        Assert.True(e.Anim!.IsInState(0, "Special") || e.Anim.IsInTransition(0));
        Assert.Equal(GameManager.FullHealth, f.Health.playerHealth);
        // Covers the wind-up, the blow and the end of the clip, after which the brain steps again.
        f.Host.RunSeconds(3f);
        Assert.Equal(GameManager.FullHealth - e.SpecialDamage, f.Health.playerHealth);
        Assert.True(e.isStarted);
    }

    // A hit in the wind-up (before the fire throw at 0.5 s) and one during the fire throw both cut the rage clip.
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(1.0f, 24f)]
    public void A_brute_hit_during_its_rage_ends_the_rage_and_goes_on_swinging(float hitAt, float rageBlow)
    {
        var e = BruteFacingThePlayer();
        e.AttackState = State.Attack;
        e.SpecialAttack();
        f.Host.RunSeconds(hitAt);
        e.RecieveDamage(5f);
        // Checked with no frame in between: the hit cuts into the rage clip at once.
        Assert.True(e.Anim!.IsInState(0, "Hit"));
        Assert.Equal(GameManager.FullHealth - rageBlow, f.Health.playerHealth);

        int swings = 0;
        bool swinging = false;
        for (int frame = 0; frame < 10 * 60; frame++)
        {
            f.Host.Step();
            bool now = e.Anim.IsInState(0, "Attack1") || e.Anim.IsInState(0, "Attack2");
            // Counts the frames on which a swing begins, not those it lasts. Attack1 running
            // straight into Attack2 counts as one swing, so the total can be too low but not too
            // high.
            swings += now && !swinging ? 1 : 0;
            swinging = now;
        }
        Assert.True(e.isStarted);
        Assert.False(e.IsWindingUp);
        Assert.False(e.SpecialParticle!.IsEmitting);
        Assert.Equal(State.Attack, e.AttackState);
        Assert.True(swings >= 3, $"{swings} swings in 10 s after the hit");
        // The cut rage's blow never lands late: what the player lost after the hit came from the fists.
        Assert.True(f.Health.playerHealth < GameManager.FullHealth - rageBlow);
    }

    [Fact]
    public void Specials_over_and_over_allocate_nothing_once_each_has_run()
    {
        var e = f.Enemy("Brute", Vector2.Zero);
        f.PlayerAt(0f, 1f);
        f.Host.Step();
        // Each special ends the stepping and its end starts it again.
        void Special()
        {
            e.View!.Target = f.Player.Transform;
            e.AttackState = State.Attack;
            e.SpecialAttack();
            f.Host.RunSeconds(3f);
            Assert.True(e.isStarted);
        }
        // Twelve specials would kill an ordinary player and change what the brute does. At this
        // size the damage is too small to alter the float at all.
        f.Health.playerHealth = float.MaxValue;
        // The game runs with no log kept in memory; a kept log grows with every line.
        f.Host.Engine.Log.RemoveSink(f.Host.Lines);
        long Specials()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 4; i++)
            {
                Special();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Two unmeasured rounds, eight specials in all, let first-use allocations happen before
        // the four that are measured.
        Specials();
        Specials();
        Assert.Equal(0, Specials());
    }

    [Fact]
    public void Two_enemies_time_their_own_specials_and_a_second_attack_step_does_not_put_one_off()
    {
        // Each brute is 0.8 m to the side and the player 0.8 m ahead, about 1.13 m away and so
        // within reach of both.
        var a = f.Enemy("Brute A", new Vector2(-0.8f, 0f));
        var b = f.Enemy("Brute B", new Vector2(0.8f, 0f));
        f.PlayerAt(0f, 0.8f);
        f.Host.Step();
        foreach (var e in new[] { a, b })
        {
            e.isStarted = false;
            e.View!.Target = f.Player.Transform;
            e.AttackState = State.Attack;
        }
        f.Host.Step();
        a.Attack();
        f.Host.RunSeconds(a.SpecialAttackDelay - 1f);
        // The first brute has waited all but a second of its delay when it steps again, while the
        // second starts its own now. After 1.2 s more the first is 0.2 s past its delay and
        // winding up; had this call restarted its timer, it would still be waiting.
        a.Attack();
        b.Attack();
        Assert.True(a.SpecialPending && b.SpecialPending);
        f.Host.RunSeconds(1.2f);
        Assert.True(a.IsWindingUp);
        Assert.False(b.IsWindingUp);
        Assert.True(b.SpecialPending);
    }

    [Fact]
    public void The_death_counts_its_objective_without_capsule_agent_eyes_or_bar()
    {
        GameManager.Instance.Objectives = 2;
        var scene = f.Host.Engine.Scenes.Active;
        BaseBehaviour e;
        using (scene.Batch())
        {
            // The entity gets the brain and nothing else, so each optional part is missing when it
            // dies.
            e = scene.CreateEntity("Bare").AddComponent<BaseBehaviour>();
            e.Health = 10f;
        }
        f.Host.Step();
        // Damage equal to the health leaves exactly zero, which must already count as dead.
        e.RecieveDamage(10f);
        f.Host.RunFrames(3);
        Assert.True(e.isDead);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }

    private static void Step(BaseBehaviour e)
    {
        // Dead has no case, so stepping a dead enemy here does nothing.
        switch (e.AttackState)
        {
            case State.Idle: e.Idle(); break;
            case State.Rampage: e.Rampage(); break;
            case State.Patrol: e.Patrol(); break;
            case State.Chase: e.Chase(); break;
            case State.Attack: e.Attack(); break;
        }
    }

    private static UsingState[] Table(State[] pairs)
    {
        // Two states make one record, so four states give two; an odd one at the end would be
        // dropped.
        var t = new UsingState[pairs.Length / 2];
        for (int i = 0; i < t.Length; i++)
        {
            t[i] = new UsingState { StateToWork = pairs[2 * i], NextState = pairs[2 * i + 1] };
        }
        return t;
    }

    /// <summary>A brute with the player a metre in front of it, already in its sight.</summary>
    private BaseBehaviour BruteFacingThePlayer()
    {
        var e = f.Enemy("Brute", Vector2.Zero);
        f.PlayerAt(0f, 1f);
        f.Host.Step();
        // Set by hand so a test need not wait for a scan. The state is left alone, and callers
        // must set Attack before asking for a special.
        e.View!.Target = f.Player.Transform;
        return e;
    }
}

/*
 * Tests a gunner's aim error, its two ways of firing, how it drops a target, and how it counts
 * damage. Each test builds its own gunner at the origin through the shared fixture, then calls the
 * gunner's methods or sends it messages directly instead of waiting for a fight to develop. All
 * but the aim test step the host first, so the gunner has run before its state is set by hand. The
 * damage tests also use a step to separate frames, because hits are paired up within a frame.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Player;

namespace RoboShift.Game.Tests.Enemies;

public sealed class RangedEnemyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no gunner, player or log entry
    /// carries over from one case to the next.
    /// </summary>
    private readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The spread is the range of 10 times one minus the accuracy, with the accuracy held to 0..1.
    /// So 0.5 gives 5, while -1 counts as 0 and gives 10, and 3 counts as 1 and gives no error.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 10f)]
    [InlineData(3f, 0f)]
    public void The_aim_error_is_one_sided_within_the_spread_of_the_clamped_accuracy(float accuracy, float spread)
    {
        var g = f.Gunner("Gunner", Vector2.Zero);
        g.accuracy = accuracy;
        g.AccuracyRange = 10f;
        var aim = new Vector3(2f, 1f, 7f);
        float maxX = 0f, maxY = 0f;
        for (int i = 0; i < 400; i++)
        {
            var p = g.FindTargetPositionUsingAccuracy(aim);
            // The error shifts the point in X and Y only; its depth must come back exactly as
            // given.
            Assert.Equal(aim.Z, p.Z);
            Assert.InRange(p.X - aim.X, 0f, spread);
            Assert.InRange(p.Y - aim.Y, 0f, spread);
            maxX = MathF.Max(maxX, p.X - aim.X);
            maxY = MathF.Max(maxY, p.Y - aim.Y);
        }
        // The lower bound shows that the whole spread is used, not just respected. With even
        // draws, 400 tries all staying under nine tenths of it is practically impossible. A spread
        // of 0 demands exactly 0.
        Assert.InRange(maxX, spread * 0.9f, spread);
        Assert.InRange(maxY, spread * 0.9f, spread);
    }

    [Fact]
    public void A_shot_launches_a_bullet_that_hurts_the_player_once()
    {
        var g = f.Gunner("Gunner", Vector2.Zero);
        // Full accuracy takes the error out, so neither bullet can miss by chance.
        g.accuracy = 1f;
        f.PlayerAt(0f, 8f);
        f.Host.Step();
        // Its own stepping stops, so only the two shots below are fired.
        g.isStarted = false;
        g.View!.Enabled = false;
        f.Host.Step();
        // The target is set only after the step with the view disabled, so both shots have one
        // whatever the view did before.
        g.View.Target = f.Player.Transform;
        g.InstantiateBullet();
        g.InstantiateBullet1();
        // Counted before time runs on, while both bullets still exist.
        Assert.Equal(2, f.Host.Engine.FindComponents<BulletAttribute>().Count);
        f.Host.RunSeconds(1f);
        // A whole second gives a bullet time to hurt again if it could; the exact total rules out
        // a second hit as well as a miss.
        Assert.Equal(GameManager.FullHealth - 2 * g.ShootDamage, f.Health.playerHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_without_a_target_never_fails_and_sends_the_gunner_back_to_look(bool secondGun)
    {
        var g = f.Gunner("Gunner", Vector2.Zero);
        f.Host.Step();
        // Starting from Attack makes the change visible: the first gun must fall back to Chase,
        // the second to Patrol.
        g.AttackState = State.Attack;
        g.View!.Target = null;
        if (secondGun)
        {
            g.InstantiateBullet1();
        }
        else
        {
            g.InstantiateBullet();
        }
        Assert.Equal(secondGun ? State.Patrol : State.Chase, g.AttackState);
        Assert.True(g.View.Enabled);
        // The log is searched too, so an exception that was caught and logged on the way still
        // fails the test.
        Assert.DoesNotContain(f.Host.Lines.Entries, l => l.Message.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_target_whose_parent_is_inactive_is_dropped_after_the_shot()
    {
        var g = f.Gunner("Gunner", Vector2.Zero);
        var holder = f.Host.Engine.Scenes.Active.CreateEntity("Holder");
        f.Player.Transform.SetParent(holder.Transform);
        f.PlayerAt(0f, 8f);
        f.Host.Step();
        g.AttackState = State.Attack;
        g.View!.Target = f.Player.Transform;
        g.View.LookAt = f.Player.Transform;
        // Only the parent is switched off, and only after the target is set. The player's own
        // active flag is untouched, so the gunner has to notice the state of the hierarchy above
        // its target.
        holder.SetActive(false);
        g.InstantiateBullet();
        Assert.Equal(State.Chase, g.AttackState);
        Assert.Null(g.View.Target);
        Assert.Null(g.View.LookAt);
    }

    [Fact]
    public void One_bullet_sending_both_damage_names_hurts_once_and_the_bar_shows_the_share_of_full_health()
    {
        var g = f.Gunner("Gunner", Vector2.Zero);
        g.Health = 200f;
        g.MaxHealth = 200f;
        f.Host.Step();
        g.Entity.SendMessage("RecieveDamage", 30f);
        // The same 30 arrives under both names in one frame and must cost 30, not 60: 200 falls to
        // 170.
        g.Entity.SendMessage("ApplyDamage", 30f);
        Assert.Equal(170f, g.Health);
        f.Host.Step();
        // After a step the same name counts as a new hit, here with a whole number instead of a
        // float. 170 falls to 140, and 140 of 200 is the 0.7 checked below.
        g.Entity.SendMessage("ApplyDamage", 30);
        Assert.Equal(140f, g.Health);
        Assert.Equal(0.7f, g.Fraction, 3);
    }

    /// <summary>
    /// Calls under different names pair up into one hit, while a repeated name starts another. In
    /// these cases the hits equal the larger of the two counts: one RecieveDamage and two
    /// ApplyDamage make two hits, so 10 at 5 each.
    /// </summary>
    [Theory]
    [InlineData("RecieveDamage ApplyDamage RecieveDamage ApplyDamage", 10f)]
    [InlineData("ApplyDamage RecieveDamage ApplyDamage RecieveDamage", 10f)]
    [InlineData("RecieveDamage RecieveDamage", 10f)]
    [InlineData("RecieveDamage ApplyDamage ApplyDamage", 10f)]
    [InlineData("ApplyDamage", 5f)]
    public void Each_hit_in_a_frame_counts_once_whatever_names_it_comes_under(string calls, float taken)
    {
        var g = f.Gunner("Gunner", Vector2.Zero);
        g.Health = 200f;
        g.MaxHealth = 200f;
        f.Host.Step();
        foreach (string name in calls.Split(' '))
        {
            g.Entity.SendMessage(name, 5f);
        }
        Assert.Equal(200f - taken, g.Health);
    }

    [Fact]
    public void A_fractional_hit_dealt_by_call_counts_once_and_a_rocket_with_its_blast_counts_once()
    {
        var g = f.Gunner("Gunner", Vector2.Zero);
        g.Health = 200f;
        g.MaxHealth = 200f;
        f.Host.Step();
        // By name the whole-number entry would take 12 beside the 12.5 and count the hit twice.
        DamageDelivery.Deliver(g.Entity, 12.5f);
        Assert.Equal(187.5f, g.Health);
        f.Host.Step();
        g.Entity.SendMessage("ApplyDamage", 40);
        // The blast's 40 by message and the rocket's 40 by call fall in one frame under different
        // names, so they pair up: 187.5 falls to 147.5, not 107.5.
        DamageDelivery.Deliver(g.Entity, 40f, DamageEntry.RecieveDamage);
        Assert.Equal(147.5f, g.Health);
    }
}

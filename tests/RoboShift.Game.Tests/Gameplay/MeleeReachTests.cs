using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// A melee swing in level 6 at one gunner standing its ground to shoot: the robot turns to a gunner in
/// reach and steps in on it, so the blows land; out of reach or out of the cone it swings where it stands;
/// and the step-in stops short of a wall in the way rather than going into it.
/// </summary>
public sealed class MeleeReachTests
{
    /// <summary>The robot's capsule and the gunner's touch at this distance between their centres.</summary>
    private const float Contact = 0.95f;

    [Theory]
    // In front, beyond the fists' reach: the robot steps in and the blows land.
    [InlineData(2.5f, 0f, true)]
    // Off to the side within the cone: the robot turns to it as it steps in.
    [InlineData(2.2f, 40f, true)]
    [InlineData(2.2f, -40f, true)]
    // Too far for a step-in, or behind the robot and the view: it swings where it stands.
    [InlineData(5f, 0f, false)]
    [InlineData(2.5f, 180f, false)]
    public void A_swing_steps_in_on_a_gunner_in_reach_and_swings_in_place_otherwise(float distance, float off, bool reaches)
    {
        using var run = GamePlayRun.Open(6).OnFoot();
        var gunner = StandingGunner(run);
        var robot = run.Robot.Transform;
        // The robot and the view face south, with the gunner `off` degrees round from straight ahead.
        float bearing = (180f + off) * MathF.PI / 180f;
        run.Place(gunner.Transform.Position - distance * new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) + new Vector3(0f, 0.05f, 0f));
        robot.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        run.RunSeconds(1f);
        var from = robot.Position;
        float health = gunner.Health;

        float nearest = float.MaxValue, walked = 0f;
        run.HoldInput("FireBullets", 1.5f);
        for (int frame = 0; frame < 90; frame++)
        {
            run.Step();
            nearest = MathF.Min(nearest, Flat(gunner.Transform.Position - robot.Position));
            walked = MathF.Max(walked, Flat(robot.Position - from));
        }

        Assert.InRange(nearest, Contact, float.MaxValue);
        if (reaches)
        {
            Assert.True(gunner.Health < health, $"no blow landed; the robot came to {nearest:F2} m");
            var to = gunner.Transform.Position - robot.Position;
            to.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(to), robot.Forward) > MathF.Cos(10f * MathF.PI / 180f), $"the robot faces {robot.Forward}, the gunner is along {to}");
        }
        else
        {
            Assert.Equal(health, gunner.Health);
            Assert.InRange(walked, 0f, 0.1f);
        }
    }

    /// <summary>
    /// A wall between the robot and the gunner: a low one lets the robot see it and step in up to the wall,
    /// never into it; a tall one hides the gunner, so the robot swings where it stands.
    /// </summary>
    [Theory]
    [InlineData(0.8f)]
    [InlineData(3f)]
    public void A_step_in_stops_short_of_a_wall_in_the_way(float height)
    {
        using var run = GamePlayRun.Open(6).OnFoot();
        var gunner = StandingGunner(run);
        var robot = run.Robot.Transform;
        var g = gunner.Transform.Position;
        var wall = run.Engine.Scenes.Active.CreateEntity("Wall");
        wall.Layer = GameLayers.City;
        wall.Transform.Position = g + new Vector3(0f, 0f, 1.6f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, height, 0.2f);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        run.Place(g + new Vector3(0f, 0.05f, 2.5f));
        robot.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        run.RunSeconds(0.5f);
        float startZ = robot.Position.Z;

        var capsule = run.Robot.GetComponent<CapsuleCollider>()!;
        float radius = capsule.Radius * robot.LossyScale.X;
        var touching = new Collider[8];
        float closest = float.MaxValue;
        run.HoldInput("FireBullets", 1.5f);
        for (int frame = 0; frame < 90; frame++)
        {
            run.Step();
            closest = MathF.Min(closest, robot.Position.Z);
            var bottom = robot.Position + Vector3.UnitY * (radius + 0.3f);
            var top = robot.Position + Vector3.UnitY * (capsule.Height * robot.LossyScale.Y - radius);
            int n = run.Engine.Physics.OverlapCapsule(bottom, top, radius, touching, LayerMask.Of(GameLayers.City), QueryTriggers.Ignore);
            Assert.DoesNotContain(touching.Take(n), c => c == box);
        }

        // The wall's near face is 1.7 m from the gunner; the robot's front keeps to this side of it.
        Assert.InRange(closest - g.Z, 1.7f + radius - 0.02f, float.MaxValue);
        if (height > 2f)
        {
            Assert.InRange(startZ - closest, 0f, 0.1f);
        }
        else
        {
            Assert.True(startZ - closest > 0.2f, $"the robot did not step in: {startZ} -> {closest}");
        }
    }

    /// <summary>
    /// Level 6 played as a player new to it would: run at the nearer gunner with the stick (sprinting or
    /// not), swing from three metres off, no dodging, then on to the other and to the ring. It is won with
    /// at least half the robot's health left.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_six_is_won_by_running_at_each_gunner_and_swinging(bool sprint)
    {
        using var run = GamePlayRun.Open(6).OnFoot();
        var gunners = run.Engine.FindComponents<ShootingBehaviour>();
        var view = run.Robot.GetComponent<ThirdPersonUserControl>()!.m_Cam!;
        var ring = new Vector3(0f, 0f, -30f);
        const float frame = 1f / 60f;
        for (int step = 0; step < 90 * 60 && !run.Controller.IsLevelOver; step++)
        {
            var robot = run.Robot.Transform.Position;
            var gunner = gunners.Where(g => !g.isDead).OrderBy(g => Flat(g.Transform.Position - robot)).FirstOrDefault();
            var to = (gunner?.Transform.Position ?? ring) - robot;
            to.Y = 0f;
            if (gunner != null && to.Length() < 3f)
            {
                run.HoldInput("FireBullets", frame);
            }
            else
            {
                // The stick that runs the robot straight at it, as the view sees it.
                var forward = Vector3.Normalize(view.Forward with { Y = 0f });
                var right = Vector3.Normalize(view.Right with { Y = 0f });
                var way = Vector3.Normalize(to);
                run.SetAxis("Vertical", Vector3.Dot(way, forward), frame);
                run.SetAxis("Horizontal", Vector3.Dot(way, right), frame);
                if (sprint)
                {
                    run.HoldInput("Sprint", frame);
                }
            }
            run.Step();
        }

        float health = HealthManager.instance!.playerHealth;
        Assert.True(run.Controller.IsLevelOver, $"still playing, {gunners.Count(g => g.isDead)} gunners down");
        Assert.NotEqual(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        Assert.InRange(health, GameManager.FullHealth / 2f, GameManager.FullHealth);
    }

    /// <summary>Two gunners in reach: a swing goes for the nearer one, unless the robot is locked on to the other.</summary>
    [Fact]
    public void A_swing_goes_for_the_locked_enemy_before_a_nearer_one()
    {
        using var run = GamePlayRun.Open(6).OnFoot();
        var gunners = run.Engine.FindComponents<ShootingBehaviour>();
        var (near, far) = (gunners[0], gunners[1]);
        var robot = run.Robot.Transform;
        var at = near.Transform.Position + new Vector3(0f, 0.05f, 2f);
        run.Place(at);
        robot.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        far.Transform.Position = at + new Vector3(2.4f, 0f, -2.4f);
        run.RunFrames(1);
        var reach = run.Robot.GetComponent<PlayerController>()!.Reach;
        var physics = run.Engine.Physics;

        Assert.Same(near.Transform, reach.Pick(physics, robot.Position, robot.Forward, Vector3.Zero));
        Assert.Same(far.Transform, reach.Pick(physics, robot.Position, robot.Forward, Vector3.Zero, far));
        far.RecieveDamage(1000f);
        run.RunFrames(1);
        Assert.Same(near.Transform, reach.Pick(physics, robot.Position, robot.Forward, Vector3.Zero, far));
    }

    /// <summary>The first gunner of level 6 standing to shoot at the robot, the other one gone; the robot can take any fire.</summary>
    private static ShootingBehaviour StandingGunner(GamePlayRun run)
    {
        HealthManager.instance!.playerHealth = 100000f;
        var gunners = run.Engine.FindComponents<ShootingBehaviour>();
        var gunner = gunners[0];
        gunners[1].RecieveDamage(1000f);
        run.Place(gunner.Transform.Position + new Vector3(0f, 0.05f, 6f));
        run.Robot.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        Assert.True(run.RunUntil(() => gunner.AttackState == State.Attack, 10f), "the gunner never stood to shoot");
        return gunner;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

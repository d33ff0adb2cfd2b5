/*
 * Plays one burst in level 3, from switching to the gun until after the fire button is let go. The
 * steps form a chain on one running level: a Do gives input and runs time, and the Check or Until
 * after it reads what that left behind, so they depend on their order.
 */
using System.Numerics;
using RoboShift.Game.Enemies;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Player;

/// <summary>The shooting mode's burst as a player fires it in the scrap yard: the gun style (Q), the mode (R), the fire button held at a brute.</summary>
public sealed class ShootingBurstTests
{
    [Fact]
    public void A_held_burst_flashes_streams_rounds_and_sparks_where_they_land_on_the_brute()
    {
        using var run = GamePlayRun.Open(3);
        var brute = run.Enemies[0];
        var at = brute.Transform.Position;
        run.Place(at + new Vector3(0f, 0f, -9f));
        var c = run.Player.GetComponent<PlayerController>()!;
        var stream = c.bullets!;
        // Its collisionEvents show where rounds hit. The entity hit may be a child of the brute,
        // so the test asks for descent and not for the brute itself.
        var script = stream.GetComponent<BulletScript>()!;
        var hitEffect = script.hitEffect!;
        var steps = run.Steps;

        steps.Do("gun style and shooting mode", () =>
            {
                run.PressInput(GameInput.AttackStyle);
                // The gun style gets two frames to take hold before shooting mode is asked for.
                run.RunFrames(2);
                run.PressInput(GameInput.RobotShoot);
                run.RunSeconds(0.6f);
            })
            .Check("in shooting mode", () => c.ShootingMode && c.Attack == AttackType.Shoot)
            .Do("fire held", () =>
            {
                // Held for 1.5 s though this step runs 0.5 s, so the gun still fires while the
                // next steps wait up to 1 s for a hit. Even with an instant hit, the last 1.2 s
                // run past the release: 0.5 + 1.2 = 1.7.
                run.HoldInput(GameInput.FireBullets, 1.5f);
                run.RunSeconds(0.5f);
            })
            .Check("the muzzle flashes and rounds fly", () => c.muzzle!.IsEmitting && stream.IsEmitting && stream.ParticleCount > 0)
            .Until("a round lands on the brute", () => script.collisionEvents.Count > 0
                && script.collisionEvents[0].Hit.Entity is { } hit && hit.Transform.IsChildOf(brute.Transform), 1f)
            .Check("sparks where it landed", () => hitEffect.Entity.GetComponent<Platform.Effects.ParticleEmitter>()!.ParticleCount > 0
                && Vector3.Distance(hitEffect.Position, brute.Transform.Position) < 2.5f)
            .Check("the burst dealt its damage", () => run.Count("Damage 30") >= 1)
            .Do("fire let go", () => run.RunSeconds(1.2f))
            .Check("the stream and the flash stop", () => !c.muzzle!.IsEmitting && !stream.IsEmitting);
    }
}

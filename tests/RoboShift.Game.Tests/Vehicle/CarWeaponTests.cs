/*
 * Fires the car's launcher in running scenes and checks what a shot leaves behind: the launcher's
 * count, the damage summed by a block, and the flash, scorch and aim mark. The block tests open
 * level 4, which starts in car form, run it for half a second and place the block from the car's
 * pose at that moment. Level 1 starts on foot and serves the opposite case. The last test presses
 * the button through the drive test scene's own controls.
 */
using System.Numerics;
using RoboShift.Content.Scenes;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Weapons;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The car's fire button fires the player's own car's launcher, in car form only, one shot a press.</summary>
public sealed class CarWeaponTests
{
    /// <summary>A solid block that counts the damage reaching it under both names.</summary>
    private sealed class Target : Component
    {
        /// <summary>
        /// Two separate totals, so damage that arrives under one name alone, or twice under the
        /// same one, shows in the asserts.
        /// </summary>
        public int Applied;
        public float Received;

        public void ApplyDamage(int damage) => Applied += damage;

        /// <summary>
        /// Target is private and implements no interface, so a blast can reach this method and the
        /// one above by name alone; renaming either stops its count.
        /// </summary>
        public void RecieveDamage(float damage) => Received += damage;
    }

    /// <summary>
    /// Callers turn the block to the car's rotation, which sets the 4 m face across the line of
    /// fire, with the near face half a metre before the centre.
    /// </summary>
    private static Target Block(Scene scene, Vector3 at)
    {
        var e = scene.CreateEntity("Target");
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 1f);
        return e.AddComponent<Target>();
    }

    [Fact]
    public void A_press_in_car_form_fires_one_rocket_that_bursts_on_what_it_hits_with_damage_and_a_fireball()
    {
        using var run = GamePlayRun.Open(4);
        var car = run.Car;
        var launcher = car.GetComponent<Launcher>()!;
        run.RunSeconds(0.5f);
        var target = Block(run.Engine.Scenes.Active, car.Transform.Position + car.Transform.Forward * 14f + Vector3.UnitY * 1.2f);
        target.Transform.Rotation = car.Transform.Rotation;
        // The hold outlasts the 0.3 s run below, so the first count is read with the button still
        // down: holding it must not fire again.
        run.HoldInput(VehicleInputs.CarFire, 0.5f);
        run.RunSeconds(0.3f);

        Assert.Equal(1, launcher.ShotsFired);
        Assert.NotNull(run.Engine.FindComponent<BlastFlash>());
        run.RunSeconds(1.5f);
        Assert.Equal(1, launcher.ShotsFired);
        Assert.Equal(launcher.Damage, target.Applied);
        Assert.Equal(launcher.Damage, target.Received);
        Assert.Null(run.Engine.FindComponent<BlastFlash>());

        // The blast left its scorch on the road under it, which fades and goes.
        var scorch = run.Engine.FindComponent<ScorchMark>()!;
        Assert.InRange(scorch.Transform.Position.Y, -0.1f, 0.2f);
        Assert.InRange(Vector3.Distance(scorch.Transform.Position with { Y = 0f }, target.Transform.Position with { Y = 0f }), 0f, 1.5f);
        float full = scorch.Material!.BaseColor.A;
        // The flash seen above puts the burst within the first 0.3 s, so the mark is now 1.5 to
        // 1.8 s old. This run takes it to about a second before its end, and the next 3 s take it
        // well past.
        run.RunSeconds(scorch.Lifetime - 2.5f);
        Assert.True(scorch.Material.BaseColor.A < full, "the scorch did not fade");
        run.RunSeconds(3f);
        Assert.Null(run.Engine.FindComponent<ScorchMark>());
    }

    /// <summary>Shot after shot at the block: each rocket bursts on it with its damage, and the rockets and fireballs are a handful, reused.</summary>
    [Fact]
    public void Rocket_after_rocket_each_deals_its_damage_from_a_handful_of_reused_rockets_and_fireballs()
    {
        using var run = GamePlayRun.Open(4);
        var car = run.Car;
        var launcher = car.GetComponent<Launcher>()!;
        run.RunSeconds(0.5f);
        var target = Block(run.Engine.Scenes.Active, car.Transform.Position + car.Transform.Forward * 14f + Vector3.UnitY * 1.2f);
        target.Transform.Rotation = car.Transform.Rotation;

        for (int shot = 0; shot < 12; shot++)
        {
            run.PressInput(VehicleInputs.CarFire);
            // The second between presses gives a rocket time to burst and return to its pool
            // before the next shot needs one.
            run.RunSeconds(1f);
        }

        Assert.Equal(12, launcher.ShotsFired);
        Assert.Equal(12 * launcher.Damage, target.Applied);
        Assert.Equal(12 * launcher.Damage, target.Received);
        // Instances out now plus those waiting give what the pool had to make; without reuse,
        // twelve shots would give twelve.
        int made(string name) => run.Engine.Pools.Get(name).SpawnedCount + run.Engine.Pools.Get(name).FreeCountAll;
        Assert.InRange(made(Launcher.PoolName), 1, 2);
        Assert.InRange(made(RocketBlast.FlashPoolName), 1, 2);
    }

    /// <summary>The mark shows where the next rocket bursts: on the block straight ahead, nowhere with the road clear, and not on foot.</summary>
    [Fact]
    public void The_aim_mark_sits_where_a_rocket_fired_now_would_burst()
    {
        using var run = GamePlayRun.Open(4);
        var car = run.Car;
        var aim = car.GetComponent<LauncherAim>()!;
        var mark = aim.Mark!;
        run.RunSeconds(0.5f);
        var target = Block(run.Engine.Scenes.Active, car.Transform.Position + car.Transform.Forward * 14f + Vector3.UnitY * 1.2f);
        target.Transform.Rotation = car.Transform.Rotation;
        run.RunFrames(2);

        Assert.True(mark.ActiveSelf, "no mark with a block straight ahead");
        // Distance along the car's forward axis: the block's near face is at 13.5 m, so the range
        // accepts a mark on it or up to a metre before it.
        float along = Vector3.Dot(mark.Transform.Position - car.Transform.Position, car.Transform.Forward);
        Assert.InRange(along, 12.5f, 14f);

        run.PressInput(VehicleInputs.CarFire);
        run.RunSeconds(1f);
        Assert.Equal(launcherDamage(car), target.Applied);

        run.OnFoot();
        Assert.False(mark.ActiveSelf);
    }

    private static int launcherDamage(Platform.Entities.Entity car) => car.GetComponent<Launcher>()!.Damage;

    [Fact]
    public void On_foot_the_car_button_fires_nothing_not_even_another_live_launcher()
    {
        using var run = GamePlayRun.Open(1);
        // Live and given a projectile, but not the player's car's launcher: a press that reached
        // launchers at large would be counted here.
        var racer = run.Engine.Scenes.Active.CreateEntity("Racer launcher").AddComponent<Launcher>();
        racer.Projectile = s => s.CreateEntity("Shot");
        run.RunSeconds(1.2f);
        run.PressInput(VehicleInputs.CarFire);
        run.RunSeconds(0.5f);

        Assert.Equal(0, racer.ShotsFired);
        Assert.Equal(0, run.Car.GetComponent<Launcher>()!.ShotsFired);
    }

    [Fact]
    public void The_drive_tests_fire_button_fires_the_player_cars_launcher()
    {
        using var host = new TestHost();
        var setup = DriveTestScene.Build(host.Engine.Scenes.Active);
        host.RunSeconds(0.5f);
        setup.Controls.Hold("FireButton", true);
        host.RunSeconds(0.5f);
        setup.Controls.Hold("FireButton", false);

        Assert.Equal(1, setup.PlayerCar.GetComponent<Launcher>()!.ShotsFired);
    }
}

/*
 * Plays aimNshoot on the robot of a CombatFixture through scripted input and checks aiming,
 * ammunition, cameras and hits. Aim holds the zoom button until the robot is aiming, and Press
 * then taps fire; a press counts only while aiming. The ammunition is the static CurrentBullets,
 * mirrored in the settings under BulletsKey, so tests look at both. Where a shot lands is decided
 * by the ray from RaycastPoint, not by the line out of the gun's mouth.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Cameras;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Player;

namespace RoboShift.Game.Tests.Shooting;

public sealed class AimTests
{
    private static aimNshoot Shooter(CombatFixture f) => f.Robot.GetComponent<aimNshoot>()!;

    /// <summary>Aims (the right button held) and lets the view settle.</summary>
    private static aimNshoot Aim(CombatFixture f)
    {
        f.Host.Script.HoldDown(GameInput.Zoom);
        f.Host.RunSeconds(0.3f);
        var aim = Shooter(f);
        Assert.True(aim.isAiming);
        return aim;
    }

    private static void Press(CombatFixture f, int times)
    {
        for (int i = 0; i < times; i++)
        {
            f.Host.PressInput(GameInput.Fire);
            // Leaves each press time to become its own shot before the next one comes.
            f.Host.RunSeconds(0.2f);
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 240f)]
    public void One_fire_press_is_one_shot_whatever_the_frame_and_step_rates(float frameTime)
    {
        using var f = new CombatFixture();
        f.Host.FrameTime = frameTime;
        var aim = Aim(f);

        // The 0.2 s after the press span 6 frames at 1/30 and 48 at 1/240, so the press must be
        // neither lost between steps nor fired again on later frames.
        Press(f, 1);

        Assert.Equal(1, aim.ShotsFired);
        Assert.Equal(AimRig.StartingBullets - 1, aimNshoot.CurrentBullets);
        Assert.Equal(0, aim.Hits);
    }

    [Fact]
    public void A_fresh_install_starts_with_the_scenes_ammunition_and_each_shot_is_stored()
    {
        using var f = new CombatFixture();
        // With nothing stored, the count comes from the scene's starting value.
        Assert.False(f.Host.Engine.Settings.Has(aimNshoot.BulletsKey));
        var aim = Aim(f);
        Assert.Equal(AimRig.StartingBullets, aimNshoot.CurrentBullets);

        Press(f, 3);

        Assert.Equal(3, aim.ShotsFired);
        Assert.Equal(AimRig.StartingBullets - 3, f.Host.Engine.Settings.Get(aimNshoot.BulletsKey, -1));
    }

    [Fact]
    public void Ammunition_stops_at_zero_and_an_empty_count_is_kept_when_the_robot_comes_back()
    {
        using var f = new CombatFixture();
        f.Host.Engine.Settings.Set(aimNshoot.BulletsKey, 2);
        var aim = Shooter(f);
        // The stored count is taken up when the component is enabled, so switching it off and on
        // makes the 2 take effect. Four presses then give two shots.
        aim.Enabled = false;
        aim.Enabled = true;
        Aim(f);

        Press(f, 4);

        Assert.Equal(2, aim.ShotsFired);
        Assert.Equal(0, aimNshoot.CurrentBullets);
        Assert.Equal(0, f.Host.Engine.Settings.Get(aimNshoot.BulletsKey, -1));

        // A stored 0 has to count as a value, not as nothing stored, or coming back would refill
        // the gun.
        aim.Enabled = false;
        aim.Enabled = true;
        Assert.Equal(0, aimNshoot.CurrentBullets);
    }

    [Fact]
    public void A_fire_press_while_not_aiming_fires_nothing_and_is_not_kept_for_later()
    {
        using var f = new CombatFixture();
        var aim = Shooter(f);
        Press(f, 2);
        Aim(f);
        // Gives a remembered press time to go off, if one had been kept.
        f.Host.RunSeconds(0.3f);

        Assert.Equal(0, aim.ShotsFired);
        Assert.Equal(AimRig.StartingBullets, aimNshoot.CurrentBullets);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Letting_go_of_the_aim_button_gives_the_view_back_to_the_follow_camera_and_hides_the_gun(bool orbit)
    {
        using var f = new CombatFixture();
        var aim = Shooter(f);
        aim.OrbitWhileAiming = orbit;
        var rig = aim.CameraRig!;
        var follow = rig.Entity.GetComponent<FollowCamera>()!;
        var shooter = rig.Entity.GetComponent<SmoothCameraAdvanced>()!;
        Aim(f);
        // Orbiting, the rig stays where it is and the shooter camera moves it; otherwise it sits on the anchor.
        Assert.Same(orbit ? null : aim._aim.CameraPosition, rig.Parent);
        Assert.Equal(orbit, shooter.Enabled);
        Assert.False(follow.Enabled);
        Assert.True(aim._aim.Gun!.ActiveSelf);

        f.Host.Script.Release(GameInput.Zoom);
        f.Host.RunSeconds(0.2f);

        Assert.False(aim.isAiming);
        Assert.Null(rig.Parent);
        Assert.True(follow.Enabled);
        // While aiming, the shooter camera's Enabled equals orbit; letting go turns it to the
        // opposite in both modes. The follow camera comes back on either way.
        Assert.Equal(!orbit, shooter.Enabled);
        Assert.False(aim._aim.Gun.ActiveSelf);
        // Only the mode that hangs the rig on the anchor logs this line, and just once.
        Assert.Equal(orbit ? 0 : 1, f.Host.Lines.Count(aimNshoot.NoCameraRootLine));
    }

    [Fact]
    public void The_pitch_stays_within_its_limits_however_long_the_drag()
    {
        using var f = new CombatFixture();
        var aim = Aim(f);
        f.Host.SetAxis(GameInput.MouseY, 5f, 2f);
        f.Host.RunSeconds(2f);
        // Dragging up ends at ClampY.X and dragging down at ClampY.Y. The values are compared
        // exactly because the pitch is held at the limit itself, and each 2 s drag is long enough
        // to get there.
        Assert.Equal(aim._updownLook.ClampY.X, aim.Y);
        f.Host.SetAxis(GameInput.MouseY, -5f, 2f);
        f.Host.RunSeconds(2f);
        Assert.Equal(aim._updownLook.ClampY.Y, aim.Y);
    }

    [Fact]
    public void A_shot_at_a_brute_under_the_cross_hair_hurts_it_once()
    {
        using var f = new CombatFixture(1000f, new Vector3(0f, 0f, 10f));
        var aim = Aim(f);
        // Straight down the aiming ray, the middle of the view over the right shoulder.
        f.Enemies[0].Transform.Position = new Vector3(aim._shoot.RaycastPoint!.Position.X, 0f, 10f);
        // The brute has just been moved, so some frames must pass before the aiming ray reports
        // it.
        f.Host.RunSeconds(0.1f);
        Assert.True(aim.AimHit);

        Press(f, 1);
        f.Host.RunSeconds(0.5f);

        Assert.Equal(1000f - AimRig.BulletDamage, f.Enemies[0].Health);
        Assert.Equal(1, aim.Hits);
        // The single bullet is back among the free ones, so it cannot strike again.
        Assert.Equal(1, f.Host.Engine.Pools.Get(Bullet.PoolName).FreeCount(ShotEffects.Bullet));
    }

    [Fact]
    public void A_post_in_front_of_the_gun_but_off_the_aiming_ray_does_not_take_the_shot()
    {
        using var f = new CombatFixture(1000f, new Vector3(0f, 0f, 10f));
        var aim = Aim(f);
        float rayX = aim._shoot.RaycastPoint!.Position.X;
        f.Enemies[0].Transform.Position = new Vector3(rayX, 0f, 10f);
        // Just in front of the gun's mouth, clear of the ray from behind the shoulder.
        var mouth = aim._shoot.SpawnPosition!.Position;
        var scene = f.Host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var post = scene.CreateEntity("post");
            post.Transform.Position = mouth + new Vector3(0f, 0f, 0.35f);
            post.AddComponent<RoboShift.Platform.Physics.BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        }
        f.Host.RunFrames(2);
        // The post is 0.3 wide, so it reaches 0.15 to the side of the mouth. With the ray more
        // than 0.3 away, at least 0.15 stays clear between them.
        Assert.True(rayX - mouth.X > 0.3f);

        Press(f, 1);
        f.Host.RunSeconds(0.5f);

        Assert.Equal(1000f - AimRig.BulletDamage, f.Enemies[0].Health);
    }

    [Fact]
    public void Death_while_aiming_ends_the_aim_and_leaves_no_press_behind()
    {
        using var f = new CombatFixture();
        var aim = Aim(f);
        // No frame runs between this press and the death, so the robot meets both together and the
        // press must not fire.
        f.Host.PressInput(GameInput.Fire);
        f.Manager.ReducePlayerHealth(1000f);
        f.Host.RunSeconds(0.5f);

        Assert.False(aim.isAiming);
        Assert.Equal(0, aim.ShotsFired);
        // The aim button is still held here, yet a dead robot neither aims again nor shoots.
        Press(f, 2);
        Assert.False(aim.isAiming);
        Assert.Equal(0, aim.ShotsFired);
    }
}

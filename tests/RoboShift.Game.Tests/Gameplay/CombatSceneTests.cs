/*
 * Plays combat in whole levels and reads the outcome from the shared health, the game status, the
 * enemies and the log. Level 5 is lost through a single direct hit, while level 3 is fought with
 * held inputs. Both go through Open, which starts the level on this test's own temporary folder.
 */
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class CombatSceneTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-combat").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    private (GamePlayRun Host, LogCapture Log) Open(int level)
    {
        var run = GamePlayRun.Open(level, dir);
        return (run, run.Lines);
    }

    [Fact]
    public void Level_five_hides_the_health_bar_and_a_lethal_hit_still_loses_it()
    {
        var (host, _) = Open(5);
        var manager = HealthManager.instance!;
        Assert.False(manager.playerHealthSlider!.Entity.Parent!.ActiveSelf);
        // Level 5 starts in the car: the shared health knows it.
        Assert.True(manager.iscar);
        // One hit worth the full health loses the level within the call, so the status is checked
        // before any frame runs. The failure dialogue appears later, hence the two seconds below.
        manager.ReducePlayerHealth(GameManager.FullHealth);
        Assert.Equal(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        host.RunSeconds(2f);
        Assert.True(host.Engine.Find("LevelFailed")!.ActiveSelf);
    }

    [Fact]
    public void Level_three_places_three_brutes_that_come_at_the_robot_and_take_its_punches()
    {
        var (host, log) = Open(3);
        var enemies = host.Engine.FindComponents<BaseBehaviour>();
        Assert.Equal(3, enemies.Count);
        Assert.True(host.Engine.Find(CombatHud.HealthBarName)!.ActiveInHierarchy);
        // The inputs are given a duration and take effect as time runs: five seconds of sprinting
        // to meet the brutes, then eight of punching.
        host.SetAxis("Vertical", 1f, 5f);
        host.HoldInput("Sprint", 5f);
        host.RunSeconds(5f);
        host.HoldInput("FireBullets", 8f);
        host.RunSeconds(8f);
        Assert.True(HealthManager.instance!.playerHealth < GameManager.FullHealth);
        // Health below the archetype's starting value proves that a punch landed, not merely that
        // one was thrown.
        Assert.Contains(enemies, e => e.Health < EnemyArchetypes.Brute.Health);
        Assert.True(log.Contains("Damage 20") || log.Contains("Damage 25"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}

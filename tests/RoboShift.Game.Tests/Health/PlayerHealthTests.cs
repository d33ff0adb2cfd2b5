/*
 * Checks the player's one pool of health: what a hit costs, when it loses the level and how the
 * bars show it. Level builds a small game scene around a HealthManager, flags a form and opens
 * level 1. The tests then send hits directly, by named message to the robot or through the car's
 * manager, and read the pool, the game status and the bars.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Game.Tests.Core;
using RoboShift.Game.Tests.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Health;

public sealed class PlayerHealthTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// RobotMissing flags the robot form but assigns no robot object, and Neither leaves both flags
    /// off. A lethal hit must still lose the level in these two, only without a blast.
    /// </summary>
    public enum Form { Robot, Car, RobotMissing, Neither }

    /// <summary>
    /// Counted by the prefab's factory in Level. xUnit creates a new instance of the class for each
    /// case, so the count starts at 0.
    /// </summary>
    private int blasts;

    /// <summary>A level with the health manager on the HUD, its bar, a counted blast and the given form flagged.</summary>
    private HealthManager Level(Form form, float health = 100f)
    {
        // Assigned inside the scene-building callback, which must have run by the time this method
        // returns.
        HealthManager? made = null;
        var fixture = new GamePlayFixture(host, (c, scene) =>
        {
            c.Levels = [GamePlayFixture.Level(1)];
            var hud = scene.CreateEntity("Health Frame");
            var bar = scene.CreateEntity("Bar", hud).AddComponent<Image>();
            made = scene.CreateEntity("Health").AddComponent<HealthManager>();
            made.playerHealth = health;
            made.playerHealthSlider = bar;
            made.blast = new Prefab("blast", s =>
            {
                blasts++;
                return s.CreateEntity("Blast");
            });
            var car = scene.CreateEntity("Car");
            car.AddComponent<CarController>();
            made.AssignPlayers(form == Form.RobotMissing ? null : c.Players[0].PlayerObject, car);
            made.isrobot = form is Form.Robot or Form.RobotMissing;
            made.iscar = form == Form.Car;
        });
        fixture.Open(1);
        return made!;
    }

    [Theory]
    [InlineData(Form.Robot, 1)]
    [InlineData(Form.Car, 1)]
    [InlineData(Form.RobotMissing, 0)]
    [InlineData(Form.Neither, 0)]
    public void A_lethal_hit_loses_the_level_once_in_either_form(Form form, int expectedBlasts)
    {
        var manager = Level(form);
        // 100 less 60 leaves 40, still alive; 40 more reaches exactly 0, which is death. The extra
        // 30 takes the pool to -30, so it is not clamped, yet that hit must not lose the level or
        // make a blast a second time.
        manager.ReducePlayerHealth(60f);
        Assert.False(manager.PlayerDead);
        manager.ReducePlayerHealth(40f);
        manager.ReducePlayerHealth(30f);
        Assert.True(manager.PlayerDead);
        Assert.Equal(-30f, manager.playerHealth);
        Assert.Equal(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        Assert.Equal(expectedBlasts, blasts);
        Assert.False(host.Lines.Contains("Game loose being called multiple times !"));
        if (form == Form.Car)
        {
            Assert.False(host.Engine.Find("Car")!.GetComponent<CarController>()!.CanControl);
        }
        host.RunSeconds(2f);
        Assert.True(GamePlayFixtureDialogue("LevelFailed"));
        Assert.Equal(1, host.Lines.Entries.Count(e => e.Message.StartsWith("ReducePlayerHealth called 30", StringComparison.Ordinal)));
    }

    private bool GamePlayFixtureDialogue(string name) => host.Engine.Find(name)!.ActiveSelf;

    /// <summary>
    /// The pool may leave the range but the bar may not: 20 less 30 shows 0, and a damage of -50 at
    /// full health still shows 1. Within the range, 100 less 25 shows 0.75.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f)]
    [InlineData(20f, 30f, 0f)]
    [InlineData(100f, 25f, 0.75f)]
    [InlineData(100f, -50f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void The_bar_shows_the_share_of_full_health_clamped(float start, float damage, float expected)
    {
        var manager = Level(Form.Neither, start);
        manager.ReducePlayerHealth(damage);
        host.Step();
        Assert.Equal(expected, manager.playerHealthSlider!.FillAmount, 3);
    }

    /// <summary>
    /// Within one frame, different names count as the same hit, while a name that comes again
    /// starts another. The four messages in the second case are therefore two hits of 10, costing
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RecieveDamage", "ApplyDamage" }, 10f)]
    [InlineData(new[] { "RecieveDamage", "ApplyDamage", "RecieveDamage", "ApplyDamage" }, 20f)]
    [InlineData(new[] { "Damage" }, 10f)]
    [InlineData(new[] { "ApplyDamage", "RecieveDamage", "Damage" }, 10f)]
    public void One_hit_sent_under_several_names_costs_its_amount_once(string[] messages, float expected)
    {
        var manager = Level(Form.Neither);
        var robot = host.Engine.Find("Robot0")!;
        // This component on the robot takes the messages; the cost is read from the manager's
        // pool.
        robot.AddComponent<Game.Health.Health>();
        foreach (var m in messages)
        {
            robot.SendMessage(m, 10f);
        }
        Assert.Equal(100f - expected, manager.playerHealth);
        // A new frame ends the merging. After Damage alone, RecieveDamage in the same frame would
        // be free; after this step it takes the pool from 90 to 80.
        host.Step();
        robot.SendMessage("RecieveDamage", 10f);
        Assert.Equal(90f - expected, manager.playerHealth);
    }

    /// <summary>One pool for both forms: the car bar shows it out of 300, and a hit through the car bar is a hit on it.</summary>
    [Fact]
    public void The_car_bar_shows_the_players_one_pool_of_health_out_of_300_and_its_hits_go_to_that_pool()
    {
        var manager = Level(Form.Neither);
        manager.playerHealth = 300f;
        var bar = host.Engine.Scenes.Active.CreateEntity("CarBar").AddComponent<Image>();
        var car = host.Engine.Scenes.Active.CreateEntity("CarHealth").AddComponent<CarHealthManager>();
        car.FG = bar;
        host.Step();
        Assert.Equal(1f, bar.FillAmount);
        // 300 less 60 is 240, and 240 / 300 = 0.8, so the bar divides by 300 and not by the 100
        // the level opened with.
        manager.ReducePlayerHealth(60f);
        host.Step();
        Assert.Equal(0.8f, bar.FillAmount, 3);
        // The bar is read below without another step, so this call must refresh it itself: 240
        // less 75 is 165, and 165 / 300 = 0.55.
        car.ReduceCarPlayerHealth(75f);
        Assert.Equal(165f, manager.playerHealth);
        Assert.Equal(0.55f, bar.FillAmount, 3);
        // 165 less 200 is below zero, so a hit through the car must kill the player in the shared
        // manager too.
        car.ReduceCarPlayerHealth(200f);
        Assert.True(host.Lines.Contains("Player is Dead"));
        Assert.True(manager.PlayerDead);
    }
}

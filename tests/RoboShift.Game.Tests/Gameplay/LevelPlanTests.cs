/*
 * Checks the level plan twice over: as plain data, and as what the game builds from it. The data
 * tests go through the records for numbering, briefings, rules and objective kinds that something
 * can report. The last test opens the scene once for each record, on a temporary data folder, and
 * compares the running level with its design: the start, the rules, the objective markers, the
 * borrowed city pieces, the timer and the log. Records are found by number minus one, which holds
 * because the first test pins their order.
 */
using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Missions;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>Every level of the plan, opened in the shipped scene, starts as its design says.</summary>
public sealed class LevelPlanTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each opened level gets an
    /// empty data folder of its own and nothing saved by one case reaches the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-levels").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The rows are read from the plan itself, so a record added there is opened by the scene test
    /// without any change here.
    /// </summary>
    public static TheoryData<int> Levels
    {
        get
        {
            var data = new TheoryData<int>();
            foreach (var level in LevelPlan.Levels)
            {
                data.Add(level.Number);
            }
            return data;
        }
    }

    [Fact]
    public void The_plan_numbers_its_thirteen_levels_in_order_and_each_has_objectives_and_a_briefing()
    {
        Assert.Equal(13, LevelPlan.Levels.Length);
        // The level grid has a button per record; a new record must not be left without one.
        Assert.Equal(RoboShift.Content.Scenes.Menus.LevelSelectionScene.Levels, LevelPlan.Levels.Length);
        for (int i = 0; i < LevelPlan.Levels.Length; i++)
        {
            var level = LevelPlan.Levels[i];
            Assert.Equal(i + 1, level.Number);
            Assert.NotEmpty(level.Objectives);
            Assert.False(string.IsNullOrWhiteSpace(level.Briefing));
            Assert.All(level.Objectives, o => Assert.False(string.IsNullOrWhiteSpace(o.Instruction)));
            // Comparing the two flags checks both directions: a timed level must have rewards, and
            // an untimed one must have none.
            Assert.Equal(level.Timed, level.Rewards != null);
        }
    }

    /// <summary>What reports each kind of objective done; a kind missing here is one nothing reports, and its level could never be won.</summary>
    private static readonly Dictionary<Type, string> Reporters = new()
    {
        [typeof(ReachRing)] = nameof(FinishPoint),
        [typeof(DefeatEnemy)] = "the enemy's death",
        [typeof(StopChaser)] = nameof(Game.Enemies.ChaserHitDamage),
        [typeof(WinRace)] = nameof(RaceManager),
        [typeof(ParkInBay)] = nameof(CollisionManager),
        [typeof(ReadTutorial)] = nameof(GameTutorial),
        [typeof(RepairRobot)] = "the repair's hold",
    };

    [Fact]
    public void Every_objective_of_every_level_is_one_that_something_reports()
    {
        var unreported = new List<string>();
        foreach (var level in LevelPlan.Levels)
        {
            foreach (var o in level.Objectives)
            {
                // The lookup is by exact type, so a class derived from a listed kind needs an
                // entry of its own. Misses are gathered instead of asserted at once, so that one
                // failure names them all.
                if (!Reporters.ContainsKey(o.GetType()))
                {
                    unreported.Add($"level {level.Number}: '{o.Instruction}' ({o.GetType().Name})");
                }
            }
        }
        Assert.Empty(unreported);
        // The level rules stay: level 2 is the release level, and it still has objectives to win it by.
        Assert.Equal([2], LevelPlan.Levels.Where(l => l.BeginsWithRelease).Select(l => l.Number));
    }

    /// <summary>Each level's rules: offers the car, offers the robot, health bar, release start, and the rounds its objectives need.</summary>
    [Theory]
    [InlineData(1, true, false, true, false, 0)]
    [InlineData(2, true, true, true, true, 0)]
    [InlineData(3, true, true, true, false, 0)]
    [InlineData(4, true, true, true, false, 0)]
    [InlineData(5, true, true, false, false, 0)]
    [InlineData(6, true, true, true, false, 0)]
    [InlineData(7, true, true, true, false, 0)]
    [InlineData(8, false, false, true, false, 0)]
    [InlineData(9, true, true, true, false, 0)]
    [InlineData(10, true, true, true, false, 0)]
    [InlineData(11, true, true, true, false, 60)]
    [InlineData(12, true, true, true, false, 0)]
    [InlineData(13, false, false, true, false, 0)]
    public void Each_record_carries_its_level_rules(int number, bool car, bool robot, bool healthBar, bool release, int rounds)
    {
        var rules = LevelPlan.Levels[number - 1].Rules;
        // The expected rules are a new object, so this needs LevelRules to compare by value; the
        // five properties are set together and a row must state them all.
        Assert.Equal(new LevelRules { OffersCar = car, OffersRobot = robot, ShowsHealthBar = healthBar, BeginsWithRelease = release, RoundsNeeded = rounds }, rules);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_opens_alone_with_its_player_at_the_start_its_first_objective_shown_and_every_city_piece_it_borrows(int number)
    {
        var design = LevelPlan.Levels[number - 1];
        var run = GamePlayRun.Open(number, dir);
        var engine = run.Engine;
        var c = run.Controller;
        var level = c.Levels[number - 1];

        Assert.Equal(LevelPlan.Levels.Length, c.Levels.Length);
        for (int other = 1; other <= LevelPlan.Levels.Length; other++)
        {
            // The other levels must not be found in the scene at all; it is not enough for them to
            // be switched off.
            Assert.Equal(other == number, engine.Find("Level " + other) != null);
        }
        Assert.True(level.LevelObject!.ActiveInHierarchy);

        var spawn = level.PrimaryPlayer.SpawnPoint!.Position;
        var p = run.Player.Transform.Position;
        // The robot-release level holds its robot back, placed at the start, until the release.
        Assert.Equal(number != 2, run.Player.ActiveInHierarchy);
        // Only the distance on the ground counts, with half a unit allowed, so a player that
        // settles to another height after the spawn still passes.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spawn.X, spawn.Z)) < 0.5f, $"player at {p}, start {spawn}");
        // At is compared with the world position only for a start without an anchor; an anchored
        // start is checked just against the spawn point above.
        if (design.Start.Anchor == null)
        {
            Assert.Equal(design.Start.At, new Vector2(spawn.X, spawn.Z));
        }
        Assert.Equal(design.StartInCar, level.isStartwithVehicle);
        // The level must hold the record's own rules object, so an equal copy would fail.
        Assert.Same(design.Rules, level.Rules);

        Assert.Equal(design.Objectives.Length, level.Objectives.Length);
        // The count names the objective in hand, starting from 1, so nothing has been completed at
        // this point.
        Assert.Equal(1, c.FinishCount);
        // A mixed gang's line goes on to say who stands (GangLine); it starts with the objective's own.
        Assert.StartsWith(design.Objectives[0].Instruction, c.Game_Elements.InstructionText!.Value, StringComparison.Ordinal);
        int ring = 0;
        for (int k = 0; k < design.Objectives.Length; k++)
        {
            var o = design.Objectives[k];
            var marker = level.Objectives[k].FinishPoint;
            Assert.Equal(o.Instruction, level.Objectives[k].Instruction);
            switch (o)
            {
                case ReachRing:
                    // Rings are numbered among themselves and not by their place in the list: with
                    // a ring, an enemy and a ring, the third objective is "Finish n.2". The
                    // increment comes first, so numbering starts at 1.
                    Assert.Equal($"Finish {number}.{++ring}", marker!.Name);
                    Assert.Same(level.LevelObject, marker.Parent);
                    // Inactive children are searched as well, because the rings of later
                    // objectives are still hidden when the level opens.
                    Assert.NotNull(marker.GetComponentInChildren<FinishPoint>(includeInactive: true));
                    break;
                case ReadTutorial t:
                    Assert.Equal("Tutorial " + number, marker!.Name);
                    Assert.Equal(t.Panels.Length, marker.GetComponent<GameTutorial>()!.Instruction.Length);
                    break;
                case WinRace:
                    Assert.Equal("Race " + number, marker!.Name);
                    Assert.Same(level.LevelObject, marker.Parent);
                    Assert.NotNull(marker.GetComponentInChildren<RaceManager>(includeInactive: true));
                    break;
                case RepairRobot:
                    Assert.Equal("Lab Door " + number, marker!.Name);
                    Assert.Same(level.LevelObject, marker.Parent);
                    break;
                case StopChaser:
                    Assert.StartsWith($"Chaser {number}.", marker!.Name);
                    Assert.Same(level.LevelObject, marker.Parent);
                    Assert.NotNull(marker.GetComponent<Game.Enemies.ChaserHitDamage>());
                    break;
                case ParkInBay:
                    // A bay belongs to the city and not to the level's own object, so it is
                    // matched by the name of the borrowed piece, and no parent is checked.
                    Assert.Equal(o.CityPiece, marker!.Name);
                    Assert.Contains(marker.Transform.Children, c => c.Entity.CompareTag(GameTags.ParkingPoint));
                    break;
                default:
                    // Of the kinds listed in Reporters, only DefeatEnemy comes here: it has no
                    // marker to walk to.
                    Assert.Null(marker);
                    break;
            }
            if (marker != null)
            {
                // The marker is compared with the first objective's instead of testing k == 0, so
                // a later objective that shares that marker is expected to show too. If the first
                // objective has no marker, all the others must be hidden.
                bool shown = marker == level.Objectives[0].FinishPoint;
                Assert.Equal(shown, marker.ActiveInHierarchy);
            }
        }
        foreach (var piece in design.CityPieces)
        {
            bool entity = engine.Scenes.Active.Entities.Any(e => e.Name == piece);
            // A borrowed name must belong to an entity in the active scene, except for the start's
            // anchor, which is let through without one.
            Assert.True(entity || piece == design.Start.Anchor, $"level {number} borrows '{piece}', which the city lacks");
        }

        Assert.Equal(design.Timed, c.isTimerEnabled);
        Assert.Equal(design.Timed, c.Game_Elements.Timer!.ActiveSelf);
        Assert.Equal(design.Rewards != null, level.GiveReward);
        // The log is read last, after the level has been built and its first frames have run. The
        // second check looks at entries of any level, so a missing city piece fails the test even
        // if it was logged as less than an error.
        Assert.DoesNotContain(run.Lines.Entries, e => e.Level == LogLevel.Error);
        Assert.DoesNotContain(run.Lines.Entries, e => e.Message.Contains("is not in the city"));
    }
}

/*
 * Checks that a trigger on the route swaps indicators when a racing car enters it, first in a
 * small built scene and then in an opened race. The constructor sets up three indicator entities,
 * a trigger box that holds the OFFONIndicators lists, and a kinematic car parked clear of it. The
 * theory tags that car and calls Pass, which moves it in and out and runs frames after each move
 * so the physics world sees both. The two later tests open their own GamePlayRun and leave the
 * built scene alone.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Core;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Missions;

/// <summary>Route indicators switched by a trigger along the route, driven through it by the physics world.</summary>
public sealed class OFFONIndicatorsTests : IDisposable
{
    /// <summary>
    /// Clear of the trigger: its box reaches 1 along Z from the origin and the car's box 2, so at
    /// 40 they can't overlap.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 40f);

    private readonly TestHost host = new();
    private readonly Entity passed;
    private readonly Entity ahead;
    private readonly Entity both;
    private readonly Entity car;

    public OFFONIndicatorsTests()
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            passed = scene.CreateEntity("Passed");
            ahead = scene.CreateEntity("Ahead");
            both = scene.CreateEntity("Both");
            // The start is passed and both on, ahead off, so a switch shows as a change in passed
            // and ahead.
            ahead.SetActive(false);
            var zone = scene.CreateEntity("Trigger");
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 4f, 2f);
            box.IsTrigger = true;
            var switcher = zone.AddComponent<OFFONIndicators>();
            // A null slot is skipped; an indicator in both lists ends up on, as the lists run off first.
            switcher.offthese = [passed, null, both];
            switcher.onthese = [ahead, both, null];
            car = scene.CreateEntity("Car");
            car.Transform.Position = Away;
            car.AddComponent<RigidBody>().IsKinematic = true;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        }
        // Runs with the car still away, so the first Pass is a fresh entry.
        host.RunFrames(3);
    }

    public void Dispose() => host.Dispose();

    private void Pass()
    {
        // The frames after each move matter: without those after the move back to Away, the next
        // Pass would not be seen as a new entry.
        car.Transform.Position = Vector3.Zero;
        host.RunFrames(4);
        car.Transform.Position = Away;
        host.RunFrames(4);
    }

    [Theory]
    [InlineData(GameTags.RacerCar1, true)]
    [InlineData(GameTags.RacerCar2, true)]
    [InlineData(GameTags.Player, true)]
    [InlineData(GameTags.Untagged, false)]
    [InlineData(GameTags.ParkingPoint, false)]
    public void A_racer_or_the_player_switches_the_indicators_on_every_entry_and_anything_else_is_ignored(string tag, bool switches)
    {
        car.Tag = tag;
        for (int entry = 0; entry < 2; entry++)
        {
            Pass();
            Assert.Equal(!switches, passed.ActiveSelf);
            Assert.Equal(switches, ahead.ActiveSelf);
            // On in either case: untouched it keeps its starting state, and switched it is turned
            // off and then on again.
            Assert.True(both.ActiveSelf);
            // Put back between entries: the trigger keeps no state, so the second entry switches again.
            passed.SetActive(true);
            ahead.SetActive(false);
        }
    }

    [Fact]
    public void The_race_lights_the_way_ahead_and_the_player_passing_an_indicator_moves_it_on()
    {
        using var run = GamePlayRun.Open(4);
        var race = run.Engine.Find("Race 4")!;
        // The trigger children share the name prefix, so they are filtered out; the indexes used
        // below rely on this list holding just the indicators in child order.
        var marks = race.Transform.Children.Single(c => c.Entity.Name == "Route Indicators").Entity.Transform.Children
            .Select(c => c.Entity).Where(e => e.Name.StartsWith("Indicator ", StringComparison.Ordinal) && !e.Name.Contains("Trigger", StringComparison.Ordinal)).ToList();
        // At least one mark must lie beyond the lit ones, or the next check would never see a dark
        // one.
        Assert.True(marks.Count > RaceIndicators.LitAhead);
        Assert.Equal(Enumerable.Range(0, marks.Count).Select(k => k < RaceIndicators.LitAhead), marks.Select(m => m.ActiveInHierarchy));

        // The player's car on the second indicator's trigger: it goes out and the two after it light.
        run.Place(marks[1].Transform.Position + Vector3.UnitY * 0.5f);
        run.RunFrames(5);
        // The car is set down on the second trigger without driving through the first, so mark 0
        // stays lit.
        Assert.True(marks[0].ActiveSelf);
        Assert.False(marks[1].ActiveSelf);
        Assert.True(marks[2].ActiveSelf && marks[3].ActiveSelf);
        Assert.All(marks.Skip(4), m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void Outside_a_race_no_indicator_is_live()
    {
        using var run = GamePlayRun.Open(1);
        Assert.Empty(run.Engine.FindComponents<OFFONIndicators>());
    }
}

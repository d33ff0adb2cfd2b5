using System.Numerics;
using RoboShift.Game.Enemies;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Enemies;

/// <summary>A brute sent at the player's car strikes it whichever end it meets: it walks round to where its fists reach.</summary>
public sealed class BruteAtTheCarTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void A_brute_at_the_cars_nose_tail_or_side_strikes_it(float side)
    {
        using var run = GamePlayRun.Open(12);
        var brute = run.Engine.FindComponent<BaseBehaviour>()!;
        var at = brute.Transform.Position;
        var car = run.Player.Transform;
        run.Place(at - 4f * Vector3.UnitZ + new Vector3(0f, 0.1f, 0f));
        car.Rotation = MathUtil.FromEulerDegrees(0f, side, 0f);
        // Held where it stands, so the brute meets the side it was put to and cannot shove the car round.
        car.Entity.GetComponent<RigidBody>()!.IsKinematic = true;
        brute.useSpecial = false;

        run.RunSeconds(30f);

        int strikes = run.Count("ReducePlayerHealth called 10") + run.Count("ReducePlayerHealth called 8");
        Assert.True(strikes >= 15, $"side {side}: the brute struck the car {strikes} times in 30 s, ending {Vector3.Distance(brute.Transform.Position, car.Position):F1} m from its centre");
    }
}

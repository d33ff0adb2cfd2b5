/*
 * Holds the fixture's ball in a trigger bay and checks the three-second parking: the fill grows
 * while it stays, a trigger exit empties it, and a full hold takes one off the objectives. MoveTo
 * places the ball and runs a few frames so that physics raises the entry or exit; Fill then shows
 * the progress and Reported the objectives completed.
 */
namespace RoboShift.Game.Tests.Missions;

public sealed class CollisionManagerTests
{
    [Fact]
    public void Holding_still_in_the_bay_for_three_seconds_reports_once_and_hides_the_progress()
    {
        using var f = new ParkingFixture();
        f.MoveTo(0f);
        Assert.True(f.Fill.Entity.ActiveSelf);
        f.Host.RunSeconds(1.5f);
        Assert.InRange(f.Fill.FillAmount, 0.4f, 0.6f);
        Assert.Equal(0, f.Reported);

        f.Host.RunSeconds(1.6f);
        Assert.Equal(1, f.Reported);
        Assert.False(f.Fill.Entity.ActiveSelf);
        f.Host.RunSeconds(5f);
        Assert.Equal(1, f.Reported);
    }

    /// <summary>
    /// The ball's radius is 0.5, the bay spans x -1.5 to 1.5 and the zone 1 to 4. At 1.2 the ball
    /// touches both; at -0.6 its right edge is at -0.1, so it has left the zone only.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.9f, -10f)] // out of the bay just short of the hold
    [InlineData(1.2f, 1f, -0.6f)] // still in the bay, but out of the zone beside it
    public void Any_trigger_exit_empties_the_progress_and_cancels_the_parking(float startX, float seconds, float exitX)
    {
        using var f = new ParkingFixture();
        f.MoveTo(startX);
        f.Host.RunSeconds(seconds - 1f / 60f);
        Assert.True(f.Fill.FillAmount > 0.3f);

        f.MoveTo(exitX);
        Assert.Equal(0f, f.Fill.FillAmount);
        f.Host.RunSeconds(4f);
        Assert.Equal(0, f.Reported);
    }

    [Fact]
    public void Entering_again_starts_from_empty()
    {
        using var f = new ParkingFixture();
        f.MoveTo(0f);
        f.Host.RunSeconds(2f);
        f.MoveTo(-10f);
        f.MoveTo(0f);
        // 2 s before the exit and 2.5 s now would pass three seconds if they added up, so zero
        // reports proves the restart.
        f.Host.RunSeconds(2.5f);
        Assert.Equal(0, f.Reported);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1, f.Reported);
    }

    [Fact]
    public void Two_colliders_parked_together_report_two_objectives()
    {
        using var f = new ParkingFixture();
        var scene = f.Host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            // As a child of the player it moves along, and at z 0.6 with radius 0.3 it lies well
            // inside the bay.
            var second = scene.CreateEntity("Second Wheel", f.Player);
            second.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 0.6f);
            second.AddComponent<RoboShift.Platform.Physics.SphereCollider>().Radius = 0.3f;
        }
        f.MoveTo(0f);
        f.Host.RunSeconds(3.1f);
        Assert.Equal(2, f.Reported);
    }
}

/*
 * Runs shipped levels with their pavement walkers and pigeons and checks where these go, how they
 * react to the robot and that they leave play untouched. Crowd finds the crowd component, or null
 * in a level without one, and Flat measures ground distance. The tests place the robot or let time
 * pass, then read the walkers' and birds' state straight from the components.
 */
using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Crowds;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>The people on the pavements in the shipped scene: where they walk, how they flee, and that play never feels them.</summary>
public sealed class StreetLifeTests
{
    private static PavementCrowd? Crowd(GamePlayRun run) => run.Engine.FindComponent<PavementCrowd>();

    /// <summary>
    /// Height is left out, so a pigeon that only climbs does not count as having got away.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(7, true)]
    [InlineData(13, false)]
    public void A_level_has_a_crowd_only_where_its_record_asks_for_one(int level, bool crowd)
    {
        // Checks the expected value against the level's record first, so a changed plan fails here
        // and not as a missing crowd in the scene.
        Assert.Equal(crowd, LevelPlan.Levels.Single(l => l.Number == level).Pedestrians > 0);
        using var run = GamePlayRun.Open(level);
        var found = Crowd(run);
        Assert.Equal(crowd, found != null);
        if (found != null)
        {
            Assert.Equal(LevelDesign.StreetCrowd, found.Walkers.Length);
            Assert.True(found.OutCount > LevelDesign.StreetCrowd / 2, $"only {found.OutCount} out");
        }
    }

    [Fact]
    public void Walkers_keep_to_the_pavements_between_the_kerb_and_the_buildings()
    {
        using var run = GamePlayRun.Open(1);
        var crowd = Crowd(run)!;
        var s = GamePlayScene.City;
        // Samples the walkers once a second for twelve seconds, so they are checked along their
        // way and not just where they start.
        for (int second = 0; second < 12; second++)
        {
            run.RunSeconds(1f);
            foreach (var w in crowd.Walkers.Where(w => w.Out))
            {
                var p = w.Root.Position;
                var loop = crowd.Loops[w.Loop];
                // In from the block's kerb by at least the trees' line and short of the shop fronts.
                float x0 = loop.MinX - StreetLife.KerbInset, x1 = loop.MaxX + StreetLife.KerbInset;
                // The loop lies KerbInset inside the block, so widening it by that much on each
                // side gives back the kerb; the BlockSize check below confirms it.
                float z0 = loop.MinZ - StreetLife.KerbInset, z1 = loop.MaxZ + StreetLife.KerbInset;
                // Distance to the nearest of the four kerbs: a walker 3 m in from one side and
                // farther from the rest gives 3, and one out on the road gives a negative number.
                float fromKerb = MathF.Min(MathF.Min(p.X - x0, x1 - p.X), MathF.Min(p.Z - z0, z1 - p.Z));
                Assert.InRange(fromKerb, 1.7f, s.SidewalkWidth - 0.2f);
                Assert.Equal(s.BlockSize, x1 - x0, 0.01f);
            }
        }
    }

    [Fact]
    public void A_walker_the_robot_comes_up_to_runs_away_from_it()
    {
        using var run = GamePlayRun.Open(1);
        var crowd = Crowd(run)!;
        run.RunSeconds(0.5f);
        var walker = crowd.Walkers.First(w => w.Out);
        var at = walker.Root.Position;
        var loop = crowd.Loops[walker.Loop];
        // The loop gives the direction along it and the one in toward the buildings; multiplying
        // by Direction turns the first into the way this walker is going.
        loop.At(walker.Along, out var way, out var inward);
        // Right in its way, a step off its line toward the kerb.
        var robotAt = at + way * walker.Direction * 2.5f - inward * 0.5f;
        run.Place(robotAt);
        run.RunFrames(2);
        // Measured once the flight has begun, so the 2 m gained below are the walker's own running
        // and not the robot's placing.
        float before = Flat(walker.Root.Position, run.Player.Transform.Position);
        Assert.True(walker.Fleeing);
        run.RunSeconds(1.5f);
        Assert.True(walker.Fleeing);
        Assert.True(Flat(walker.Root.Position, run.Player.Transform.Position) > before + 2f, "it did not get away");
    }

    [Fact]
    public void A_flock_of_pigeons_flies_up_and_away_from_the_robot_and_is_put_down_again_elsewhere()
    {
        using var run = GamePlayRun.Open(1);
        var flock = run.Engine.FindComponent<PigeonFlock>()!;
        run.RunSeconds(0.5f);
        Assert.True(flock.OutCount >= flock.FlockSize * 2, $"only {flock.OutCount} pigeons down");
        var bird = flock.Birds.First(b => b.Out);
        var at = bird.Root.Position;
        run.Place(at + new Vector3(2f, 0f, 0f));
        run.RunFrames(2);
        Assert.True(bird.Flying);
        run.RunSeconds(1f);
        Assert.True(bird.Root.Position.Y > at.Y + 2f, "it did not fly up");
        Assert.True(Flat(bird.Root.Position, run.Player.Transform.Position) > 5f, "it did not fly away");
        // With the second already flown, this takes the bird past its full flight time, so it must
        // be down again or out of sight.
        run.RunSeconds(flock.FlightSeconds);
        Assert.True(!bird.Out || !bird.Flying, "still in the air");
    }

    /// <summary>A run with the crowd and pigeons and one with them switched off at the start move the player alike and leave the game's random stream alike.</summary>
    [Fact]
    public void The_crowd_changes_nothing_in_play_nor_in_the_games_random_stream()
    {
        (Vector3 Where, uint Next) Play(bool crowd)
        {
            using var run = GamePlayRun.Open(1);
            if (!crowd)
            {
                // Switched off before the first input, so the crowd has no part in the stretch
                // that is compared.
                Crowd(run)!.Entity.SetActive(false);
                run.Engine.FindComponent<PigeonFlock>()!.Entity.SetActive(false);
            }
            run.SetAxis("Vertical", 1f, 6f);
            run.RunSeconds(6.5f);
            // The next number tells whether the stream was drawn from equally often: one extra
            // draw by a walker or pigeon would shift it.
            return (run.Player.Transform.Position, run.Engine.Random.NextUInt());
        }
        var with = Play(crowd: true);
        var without = Play(crowd: false);
        // Compared without a tolerance, since two runs with the same input are expected to match
        // exactly.
        Assert.Equal(without.Where, with.Where);
        Assert.Equal(without.Next, with.Next);
    }
}

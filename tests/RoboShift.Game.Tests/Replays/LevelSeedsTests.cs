/*
 * Checks that the seed of a level's first start depends on the launch and the level and not on
 * earlier draws, while retries get new seeds. FreshLaunch must come before each first start,
 * because the starts already made belong to the current engine.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Replays;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Services;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

public sealed class LevelSeedsTests
{
    [Fact]
    public void A_levels_first_start_has_one_seed_whatever_was_drawn_or_played_before_and_a_retry_another()
    {
        FreshLaunch();
        var random = new GameRandom(42);
        ulong alone = LevelSeeds.Next(random, 9);

        FreshLaunch();

        random = new GameRandom(42);
        // Moves the generator far from its first state, so a seed taken from that state would
        // differ from alone.
        for (int i = 0; i < 1000; i++)
        {
            random.NextUInt();
        }
        ulong eighth = LevelSeeds.Next(random, 8);
        random.Reseed(eighth);
        ulong reached = LevelSeeds.Next(random, 9);
        ulong retry = LevelSeeds.Next(random, 9);

        Assert.Equal(alone, reached);
        Assert.NotEqual(reached, retry);
        Assert.NotEqual(LevelSeeds.Next(random, 9), retry);
        FreshLaunch();
        Assert.NotEqual(alone, LevelSeeds.Next(new GameRandom(43), 9));
    }

    // A new engine is a new launch: it has started no level yet.
    private static void FreshLaunch() => new Engine().MakeCurrent();
}

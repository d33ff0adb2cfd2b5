/*
 * Checks that a level's first start after ProcessState.Reset gets a seed fixed by the generator's
 * starting seed and the level number, unmoved by draws, reseeding or other levels' starts in
 * between, while each repeated start of it here gets a new one.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Replays;
using RoboShift.Platform.Services;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

public sealed class LevelSeedsTests : IDisposable
{
    // Whatever an earlier test started is forgotten, as a fresh launch forgets it.
    public LevelSeedsTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void A_levels_first_start_has_one_seed_whatever_was_drawn_or_played_before_and_a_retry_another()
    {
        var random = new GameRandom(42);
        ulong alone = LevelSeeds.Next(random, 9);
        ProcessState.Reset();

        random = new GameRandom(42);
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
        // The reset makes level 9 a first start again, so the seeds can differ only through the
        // generators, 43 against 42.
        ProcessState.Reset();
        Assert.NotEqual(alone, LevelSeeds.Next(new GameRandom(43), 9));
    }
}

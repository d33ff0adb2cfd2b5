using RoboShift.Platform.Input;

namespace RoboShift.Reliability;

/// <summary>
/// The gameplay scene restarted over and over from its pause dialogue, and whole trips from the main
/// menu into a level and back: the heap after a full collection and the count of live entities must be
/// the same at the end as after the first few.
/// </summary>
public static class ReloadCheck
{
    private const int Warm = 5;

    public static Figure Reloads(int count, int seed)
    {
        using var run = new GameRun(seed);
        run.OpenLevel(1);
        PastBriefing(run);
        return Repeat(run, $"gameplay reloads (restart level)", count, () =>
        {
            run.SetAxis("Vertical", 1f, 0.3f);
            run.RunSeconds(0.5f);
            run.PressKey(Key.Escape);
            run.RunFrames(2);
            Need(run.ClickLabel("Restart level"), "no \"Restart level\" in the pause dialogue");
            // The reloaded level opens under its briefing again, with the world frozen until it is confirmed.
            run.RunFrames(3);
            PastBriefing(run);
            Need(run.RunUntil(() => run.Engine.Time.TimeScale == 1f && run.ActiveScene == "GamePlay", 5f), "the level did not restart");
        });
    }

    public static Figure RoundTrips(int count, int seed)
    {
        using var run = new GameRun(seed);
        run.Open("MainMenu");
        return Repeat(run, "main menu → level 1 → main menu", count, () =>
        {
            Go(run, "Play", "LevelSelection");
            Go(run, "1", "PlayerSelection");
            Go(run, "Play", "GamePlay");
            PastBriefing(run);
            run.RunSeconds(0.5f);
            run.PressKey(Key.Escape);
            run.RunFrames(2);
            Need(run.ClickLabel("Main menu"), "no \"Main menu\" in the pause dialogue");
            run.Step();
            Go(run, "Yes", "MainMenu");
        });
    }

    private static Figure Repeat(GameRun run, string check, int count, Action once)
    {
        long heapStart = 0;
        int entitiesStart = 0;
        int failures = 0;
        string note = string.Empty;
        for (int i = 1; i <= count; i++)
        {
            try
            {
                once();
                if (run.Problems.Errors.Count > 0)
                {
                    throw new InvalidOperationException("error logged: " + run.Problems.Errors[0]);
                }
            }
            catch (Exception e)
            {
                failures++;
                note = $"try {i}: {e.Message}";
                break;
            }
            if (i == Math.Min(Warm, count))
            {
                heapStart = Heap.Settled();
                entitiesStart = run.LiveEntities;
            }
        }
        long heapEnd = Heap.Settled();
        int entitiesEnd = run.LiveEntities;
        if (failures == 0 && (!Heap.Flat(heapStart, heapEnd) || entitiesEnd != entitiesStart))
        {
            failures = 1;
            note = "grew: ";
        }
        return new Figure(check, count, failures, heapStart, heapEnd, $"{note}live entities {entitiesStart} → {entitiesEnd}".Trim());
    }

    /// <summary>Confirms the level's briefing as a player does: one press shows it all, the next lets the level run.</summary>
    private static void PastBriefing(GameRun run)
    {
        run.PressInput(InputNames.Submit);
        run.RunFrames(2);
        run.PressInput(InputNames.Submit);
        run.RunFrames(2);
    }

    private static void Go(GameRun run, string button, string scene)
    {
        Need(run.RunUntil(() => run.ClickButton(button), 5f), $"no \"{button}\" to click in {run.ActiveScene}");
        Need(run.RunUntil(() => run.ActiveScene == scene, 10f), $"'{scene}' never opened; still in {run.ActiveScene}");
        run.RunFrames(2);
    }

    private static void Need(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidOperationException(problem);
        }
    }
}

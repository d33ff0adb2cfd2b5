/*
 * Looks the mode manager up afresh on each call and reads the active robot and car from it, so
 * tests need not build or hold the pair themselves.
 */
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The mode manager and its pair in a shipped gameplay run.</summary>
internal static class FormRun
{
    public static TransformManager Forms(this GamePlayRun run) =>
        run.Engine.FindComponent<TransformManager>() ?? throw new InvalidOperationException("No mode manager.");

    public static Entity Robot(this GamePlayRun run) => run.Forms().ActiveRobot!;

    public static Entity Car(this GamePlayRun run) => run.Forms().ActiveVehicle!;

    /// <summary>
    /// Compares the whole message, so the trailing space in lines such as "ToCar is Called "
    /// matters.
    /// </summary>
    public static int Count(this GamePlayRun run, string line) => run.Lines.Entries.Count(e => e.Message == line);
}

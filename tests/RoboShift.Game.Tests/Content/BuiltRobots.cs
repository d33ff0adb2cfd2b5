/*
 * Keeps one RobotContent per player and enemy design in a dictionary keyed by design name, filled
 * in one go at the first Get. Later calls share those instances, so tests must only read them.
 */
using RoboShift.Content.Models.Robots;

namespace RoboShift.Game.Tests.Content;

/// <summary>Every design's content, built once for the content tests.</summary>
internal static class BuiltRobots
{
    /// <summary>
    /// Lazy keeps an exception thrown here, so one design that fails to build fails each lookup.
    /// </summary>
    private static readonly Lazy<Dictionary<string, RobotContent>> All = new(() =>
    {
        var d = new Dictionary<string, RobotContent>();
        foreach (var design in RobotDesigns.Players)
        {
            d[design.Name] = RobotContent.Build(design);
        }
        foreach (var design in RobotDesigns.Enemies)
        {
            d[design.Name] = RobotContent.Build(design);
        }
        return d;
    });

    public static RobotContent Get(string name) => All.Value[name];
}

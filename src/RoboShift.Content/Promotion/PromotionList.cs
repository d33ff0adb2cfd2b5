using RoboShift.Game.Menus;
using RoboShift.Platform.Logging;

namespace RoboShift.Content.Promotion;

/// <summary>The list of the studio's other games that ships inside this assembly.</summary>
public static class PromotionList
{
    public const string ResourceName = "RoboShift.Content.Promotion.more-games.json";

    public static IReadOnlyList<PromotedGame>? Load(Log log)
    {
        using var stream = typeof(PromotionList).Assembly.GetManifestResourceStream(ResourceName);
        return CrossPromotionList.Read(stream, log);
    }
}

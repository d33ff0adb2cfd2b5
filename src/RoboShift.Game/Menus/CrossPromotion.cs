using RoboShift.Platform.Entities;

namespace RoboShift.Game.Menus;

/// <summary>The cross-promotion panel: each entry opens its game's page through the URL opener.</summary>
public sealed class CrossPromotion : Component
{
    public IReadOnlyList<PromotedGame> Games = [];

    public bool Open(int index) => index >= 0 && index < Games.Count && Engine.Urls.Open(Games[index].Url);
}

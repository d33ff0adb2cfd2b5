namespace RoboShift.Game.Menus;

/// <summary>One of the studio's other games in the cross-promotion panel.</summary>
public sealed record PromotedGame(string Title, string Tagline, string Url);

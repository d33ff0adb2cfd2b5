namespace RoboShift.Game.Hud;

/// <summary>Raised once when the briefing's story is typed out.</summary>
public delegate void TextTypingEndDelegate();

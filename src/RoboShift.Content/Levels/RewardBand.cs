namespace RoboShift.Content.Levels;

/// <summary>Coins for finishing with between <see cref="MinPercent"/> and <see cref="MaxPercent"/> of the time left.</summary>
public sealed record RewardBand(int MinPercent, int MaxPercent, int Coins);

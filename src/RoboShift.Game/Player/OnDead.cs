namespace RoboShift.Game.Player;

/// <summary>A subscriber to a robot's death.</summary>
public delegate void OnDead();

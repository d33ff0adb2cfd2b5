namespace RoboShift.Game.Health;

/// <summary>A subscriber to a robot's death.</summary>
public delegate void OnDead();

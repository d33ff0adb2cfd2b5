namespace RoboShift.Platform.Vehicles;

/// <summary>
/// What the engine and brakes ask of the wheels in one physics step: the pushing force the driven wheels
/// share, the brake pedal, the handbrake, whether the car is parked (no pedal, barely moving) and the
/// engine's braking force, newtons, which the driven wheels share as well.
/// </summary>
internal readonly record struct WheelDrive(float DriveForce, float Brake, bool Handbrake, bool Idle, float EngineBrake);

using System.Numerics;

namespace RoboShift.Platform.Vehicles;

/// <summary>What every wheel of a car sees in one physics step: the body's axes at the step's start, the steering angle and the drive.</summary>
internal readonly record struct WheelStep(Vector3 Up, Vector3 Forward, float SteerAngle, WheelDrive Drive, float Dt);

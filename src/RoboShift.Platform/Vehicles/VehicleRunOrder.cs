namespace RoboShift.Platform.Vehicles;

/// <summary>Run orders of the vehicle package (lower runs first; the default is 0).</summary>
public static class VehicleRunOrder
{
    /// <summary>Drivers set the pedals before the car's physics step reads them.</summary>
    public const int Driver = -10;

    /// <summary>The chase camera moves after everything it might follow has.</summary>
    public const int Camera = 100;
}

using RoboShift.Platform.Input;

namespace RoboShift.Testing;

/// <summary>Keyboard layouts for headless tests, standing in for what the desktop reads from the system.</summary>
public static class StandInLayouts
{
    /// <summary>A French (AZERTY) keyboard's letters: A and Q swapped, Z and W swapped, a comma where US keyboards print M.</summary>
    public static readonly KeyboardLayout French = new("fr", new Dictionary<Key, string>
    {
        [Key.Q] = "A",
        [Key.A] = "Q",
        [Key.W] = "Z",
        [Key.Z] = "W",
        [Key.M] = ",",
    });
}

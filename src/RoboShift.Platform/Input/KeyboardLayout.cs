namespace RoboShift.Platform.Input;

/// <summary>
/// What the player's keyboard prints on its keys. A <see cref="Key"/> is a place on the keyboard, named
/// by what a US keyboard prints there (<see cref="Key.W"/> is the second letter key of the top row), so the
/// controls stay where the fingers expect them whatever the layout; a layout says what is printed at each
/// place (Z there on a French keyboard), which is how the help and the hints name it. The engine starts
/// with the US layout, where every place prints its own name; the desktop host reads the system's.
/// </summary>
public sealed class KeyboardLayout
{
    public static readonly KeyboardLayout Us = new("us", new Dictionary<Key, string>());

    private readonly string?[] labels = new string?[InputLayer.KeyCount];

    /// <param name="name">The layout's name, as the system gives it ("fr").</param>
    /// <param name="printed">What is printed at the places that do not print their own name.</param>
    public KeyboardLayout(string name, IReadOnlyDictionary<Key, string> printed)
    {
        Name = name;
        foreach (var (key, label) in printed)
        {
            if (key != Key.None && label.Length > 0 && label != key.ToString())
            {
                labels[(int)key] = label;
            }
        }
    }

    public string Name { get; }

    /// <summary>What is printed on the key at <paramref name="key"/>'s place, or null where it prints its own name.</summary>
    public string? LabelOf(Key key) => (uint)key < (uint)labels.Length ? labels[(int)key] : null;

    /// <summary>Whether both print the same at every place.</summary>
    public bool SameAs(KeyboardLayout other) => labels.AsSpan().SequenceEqual(other.labels);
}

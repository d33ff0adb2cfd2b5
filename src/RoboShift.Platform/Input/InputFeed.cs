using System.Numerics;

namespace RoboShift.Platform.Input;

/// <summary>
/// What a device writes into during <see cref="IInputSource.Feed"/>. Several devices may write the
/// same name: buttons and keys combine by "any held", axes keep the value of largest magnitude.
/// </summary>
public sealed class InputFeed
{
    private readonly InputLayer layer;

    internal InputFeed(InputLayer layer)
    {
        this.layer = layer;
    }

    /// <summary>Real seconds since the previous frame, for devices that hold inputs for a time.</summary>
    public float DeltaTime => layer.FeedDelta;

    public void SetButton(string name, bool held) => layer.FeedButton(name, held);

    public void SetAxis(string name, float value) => layer.FeedAxis(name, value, false);

    /// <summary>
    /// An axis value from keys or buttons (<paramref name="digital"/>): full or nothing, which a reader such
    /// as a car's steering may ease in and out, where a stick's or trigger's value is taken as it is.
    /// </summary>
    public void SetAxis(string name, float value, bool digital) => layer.FeedAxis(name, value, digital);

    public void SetKey(Key key, bool held) => layer.FeedKey(key, held);

    /// <summary>Pointer position in screen pixels (origin top-left, y down) and whether its primary button is held.</summary>
    public void SetPointer(Vector2 position, bool primaryHeld) => layer.FeedPointer(position, primaryHeld);
}

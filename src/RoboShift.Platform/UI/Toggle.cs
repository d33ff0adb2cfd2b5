namespace RoboShift.Platform.UI;

/// <summary>An on/off switch; its checkmark graphic is shown only while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public Graphic? Checkmark;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            ShowCheckmark();
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>, for loading saved settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    internal override void Submit() => IsOn = !IsOn;

    protected override void OnCreated()
    {
        base.OnCreated();
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}

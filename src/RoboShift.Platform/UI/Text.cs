namespace RoboShift.Platform.UI;

/// <summary>A label; the host lays it out with its font inside the element's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value = string.Empty;
    public int FontSize = 14;
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool WordWrap = true;

    public Text()
    {
        // Labels on buttons should not take the button's clicks.
        RaycastTarget = false;
    }
}

namespace RoboShift.Platform.Input;

/// <summary>
/// The names the engine itself reads, defined by every input layer: the look axes it scales by the
/// player's sensitivity, and the menu navigation of the UI. A game defines its own names on top.
/// </summary>
public static class InputNames
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Menu navigation: moving focus between buttons, confirming and going back.</summary>
    public const string UiUp = "UI Up";
    public const string UiDown = "UI Down";
    public const string UiLeft = "UI Left";
    public const string UiRight = "UI Right";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    public static readonly string[] Axes = { MouseX, MouseY };

    public static readonly string[] Buttons = { UiUp, UiDown, UiLeft, UiRight, Submit, Cancel };
}

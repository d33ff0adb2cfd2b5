using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.UI;

public sealed class Button : Selectable
{
    public SceneEvent OnClick = new();

    /// <summary>Clicks from code, as the pointer would: nothing happens unless the button is interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }
        Submit();
        return true;
    }

    internal override void Submit() => Raise(OnClick, "click");
}

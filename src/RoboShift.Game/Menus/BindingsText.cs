using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>Rewrites its entity's text from the player's bindings whenever they change (help, key hints, button prompts).</summary>
public sealed class BindingsText : Component
{
    public Func<string>? Write;

    private Text? text;
    private int shown = -1;

    protected override void OnCreated() => text = GetComponent<Text>();

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        int version = PlayerBindings.Current.Version;
        if (text != null && Write != null && shown != version)
        {
            shown = version;
            text.Value = Write();
        }
    }
}

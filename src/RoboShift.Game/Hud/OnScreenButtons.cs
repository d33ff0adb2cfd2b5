using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// Shows or hides the on-screen buttons of both forms as the "OnScreenButtons" setting says: On and Off
/// are plain; Auto shows them after a touch (a press of the pointer on the play area, not on a control)
/// and hides them again on a key or a gamepad press, so a keyboard, mouse or gamepad player never has them
/// over the game. Hidden buttons are faded out and let the pointer through rather than switched off, so a
/// cooldown on one keeps counting; the key hints and the readouts beside them stay. While they show, the
/// pause controller leaves the pointer free so touches reach them. The desktop host holds the pointer while
/// a level plays, and a click then is the game's (an attack), so there Auto keeps them hidden: a player who
/// wants them picks On.
/// </summary>
public sealed class OnScreenButtons : Component
{
    public const int Auto = 0;
    public const int On = 1;
    public const int Off = 2;

    /// <summary>The groups holding the buttons, one per form.</summary>
    public CanvasGroup[] Groups = [];

    private bool touched;
    private bool applied;

    /// <summary>Whether the buttons are on screen now.</summary>
    public bool Shown { get; private set; }

    protected override void OnStart() => Apply(Wanted(), force: true);

    protected override void OnFrame() => Apply(Wanted(), force: false);

    private bool Wanted()
    {
        var input = Engine.Input;
        if (input.PointerPressed && !Engine.Ui.IsPointerOverUi)
        {
            touched = true;
        }
        // The on-screen buttons themselves feed named buttons, but only while a finger is down.
        else if (!input.PointerHeld && (input.AnyKeyDown || input.AnyButtonDown))
        {
            touched = false;
        }
        return GameSettings.Get(Engine, GameSettings.OnScreenButtons) switch
        {
            On => true,
            Off => false,
            _ => touched,
        };
    }

    private void Apply(bool show, bool force)
    {
        if (applied && !force && show == Shown)
        {
            return;
        }
        applied = true;
        Shown = show;
        foreach (var group in Groups)
        {
            group.Alpha = show ? 1f : 0f;
            group.Interactable = show;
            group.BlocksRaycasts = show;
        }
    }
}

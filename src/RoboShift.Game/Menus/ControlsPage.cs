using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// The settings' controls page: a button per binding slot showing its control. Choosing one listens for
/// the next key, mouse button, gamepad button or trigger (Escape or the gamepad's Back cancels); a control
/// another slot of the same group already uses asks whether to swap the two. Slots that share a control
/// anyway (a hand-edited file) are marked with "!". Every change is stored at once.
/// </summary>
[RunOrder(RunOrders.Overlay)]
public sealed class ControlsPage : Component
{
    /// <summary>The label of each slot's button, in the order of <see cref="PlayerBindings.Slots"/>; null for a slot not shown.</summary>
    public Text?[] SlotLabels = [];

    /// <summary>The label colours: ordinary, and the one marking a shared control (with the "!", so colour is not alone).</summary>
    public Color LabelColor = Color.White;
    public Color ConflictColor = Color.White;

    /// <summary>The "press a control" prompt shown while listening, and its text.</summary>
    public Entity? ListenPrompt;
    public Text? ListenText;

    /// <summary>The swap question for a conflict, its text and its "Swap" button.</summary>
    public Entity? ConflictDialog;
    public Text? ConflictText;

    /// <summary>One entity per group's page and the tab button that shows it.</summary>
    public Entity[] Pages = [];

    /// <summary>Each page's scrolling view of its rows; back at the top whenever the page opens.</summary>
    public ScrollView[] Views = [];

    public Entity? ReturnTo;

    private BindingSlot? listening;
    private BindingSlot? pending;
    private DeviceControl pendingControl;
    private int shownVersion = -1;

    public void Open(Entity? from)
    {
        ReturnTo = from;
        from?.SetActive(false);
        Entity.SetActive(true);
    }

    public void Close()
    {
        StopListening();
        ConflictDialog?.SetActive(false);
        Engine.SaveSettings();
        Entity.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    public void ShowPage(int index)
    {
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == index);
        }
        if (index < Views.Length)
        {
            Views[index].ScrollTo(0f);
        }
    }

    /// <summary>Starts listening for the slot's new control.</summary>
    public void Listen(BindingSlot slot)
    {
        listening = slot;
        ControlCapture.Listen();
        if (ListenText != null)
        {
            ListenText.Value = slot.Gamepad
                ? $"Press a gamepad button or trigger for {slot.Label}\n(Back or Escape cancels)"
                : $"Press a key or mouse button for {slot.Label}\n(Escape cancels)";
        }
        ListenPrompt?.SetActive(true);
    }

    /// <summary>Takes the control waiting in the swap question for its slot and gives the other slot the old one.</summary>
    public void SwapPending()
    {
        if (pending != null)
        {
            var other = PlayerBindings.Current.ConflictOf(pending, pendingControl);
            if (other != null)
            {
                PlayerBindings.Current.Swap(Engine, pending, other);
            }
            else
            {
                PlayerBindings.Current.Rebind(Engine, pending, pendingControl);
            }
        }
        CancelPending();
    }

    public void CancelPending()
    {
        pending = null;
        ConflictDialog?.SetActive(false);
    }

    public void ResetToDefaults() => PlayerBindings.Current.ResetToDefaults(Engine);

    protected override void OnEnabled()
    {
        shownVersion = -1;
        ShowPage(0);
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnFrame()
    {
        if (listening != null)
        {
            // The back key belongs to the prompt while it listens; Escape or Back arrives as the capture too.
            BackKey.Take(Engine);
            var captured = ControlCapture.Captured;
            if (!captured.IsNone)
            {
                Take(listening, captured);
            }
        }
        else if (BackKey.Take(Engine))
        {
            if (ConflictDialog != null && ConflictDialog.ActiveSelf)
            {
                CancelPending();
            }
            else
            {
                Close();
            }
        }
        if (shownVersion != PlayerBindings.Current.Version)
        {
            shownVersion = PlayerBindings.Current.Version;
            Refresh();
        }
    }

    private void Take(BindingSlot slot, DeviceControl control)
    {
        StopListening();
        if (control == (DeviceControl)Key.Escape || control == (DeviceControl)PadButton.Back || !slot.Accepts(control))
        {
            return;
        }
        var bindings = PlayerBindings.Current;
        var other = bindings.ConflictOf(slot, control);
        if (other == null)
        {
            bindings.Rebind(Engine, slot, control);
            return;
        }
        pending = slot;
        pendingControl = control;
        if (ConflictText != null)
        {
            ConflictText.Value = $"{ControlNames.Of(control)} already does {other.Label}.\nSwap it with {slot.Label}'s {ControlNames.Of(bindings.Control(slot))}?";
        }
        ConflictDialog?.SetActive(true);
    }

    private void StopListening()
    {
        listening = null;
        ControlCapture.Stop();
        ListenPrompt?.SetActive(false);
    }

    private void Refresh()
    {
        var bindings = PlayerBindings.Current;
        var slots = PlayerBindings.Slots;
        for (int i = 0; i < SlotLabels.Length && i < slots.Count; i++)
        {
            var label = SlotLabels[i];
            if (label == null)
            {
                continue;
            }
            var control = bindings.Control(slots[i]);
            bool shared = bindings.ConflictOf(slots[i], control) != null;
            // Gamepad buttons say so: "A" alone could be the key.
            string name = slots[i].Gamepad ? "Pad " + ControlNames.Of(control) : ControlNames.Of(control);
            label.Value = shared ? "! " + name : name;
            label.Color = shared ? ConflictColor : LabelColor;
        }
    }
}

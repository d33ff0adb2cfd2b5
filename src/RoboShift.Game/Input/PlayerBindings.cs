using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// The controls in force: the defaults of the engine's controls (<see cref="GameControls"/>) with the
/// player's changes from the settings store, one settings key per changed slot ("Binding.Jump.Keyboard.Space" = the control's <see cref="BindingCode"/>).
/// A slot left at its default has no key. The device, the help, the hints and the prompts all read
/// <see cref="Bindings"/>; <see cref="Version"/> moves on whenever it changes.
/// </summary>
public sealed class PlayerBindings
{
    public const string KeyPrefix = "Binding.";

    private readonly BindingSlot[] allSlots;
    private readonly DeviceControl[] current;

    public PlayerBindings(GameControls table)
    {
        Table = table;
        allSlots = table.Slots;
        current = new DeviceControl[allSlots.Length];
        for (int i = 0; i < allSlots.Length; i++)
        {
            current[i] = allSlots[i].Default;
        }
        Bindings = table.Bindings;
        Version = 1;
    }

    /// <summary>The bindings of the running session, held by its engine; a fresh engine has the defaults.</summary>
    public static PlayerBindings Current => BindingsState.Of(Engine.Current);

    /// <summary>The bindings held by <paramref name="engine"/>.</summary>
    public static PlayerBindings Of(Engine engine) => BindingsState.Of(engine);

    /// <summary>The slots of the running session's controls.</summary>
    public static IReadOnlyList<BindingSlot> Slots => Current.allSlots;

    /// <summary>The controls these bindings start from.</summary>
    public GameControls Table { get; }

    public ControlBinding[] Bindings { get; private set; }

    public int Version { get; private set; }

    /// <summary>The player's choice (for the held actions, <see cref="GameControls.HoldActions"/>) to press once to hold the aim, the sprint, the crouch, the route-following assist, the release, the repair and the parking, and again to let go.</summary>
    public bool HoldToToggle { get; set; }

    public DeviceControl Control(BindingSlot slot) => current[IndexOf(slot)];

    /// <summary>The controls stay but their names changed (another keyboard layout): what shows them writes them again.</summary>
    public void Relabel() => Version++;

    /// <summary>Takes the stored choices; an entry that names no control this slot can take is dropped with one warning.</summary>
    public void Load(Engine engine)
    {
        var settings = engine.Settings;
        bool changed = false;
        for (int i = 0; i < allSlots.Length; i++)
        {
            var slot = allSlots[i];
            var control = slot.Default;
            if (settings.Has(slot.Key))
            {
                int value = settings.Get(slot.Key);
                if (BindingCode.TryDecode(value, out var stored) && slot.Accepts(stored))
                {
                    control = stored;
                }
                else
                {
                    engine.Log.Warning($"Setting '{slot.Key}' = {value} is not a control for {slot.Label}; using {ControlNames.Of(slot.Default)}.");
                    settings.Delete(slot.Key);
                }
            }
            changed |= current[i] != control;
            current[i] = control;
        }
        if (changed)
        {
            Rebuild();
        }
    }

    /// <summary>Puts <paramref name="control"/> on the slot and stores it; conflicts are the caller's to show (<see cref="ConflictOf"/>).</summary>
    public void Rebind(Engine engine, BindingSlot slot, DeviceControl control)
    {
        if (!slot.Accepts(control))
        {
            engine.Log.Warning($"{ControlNames.Of(control)} cannot be bound to {slot.Label}.");
            return;
        }
        Store(engine, slot, control);
        Rebuild();
    }

    /// <summary>Gives <paramref name="slot"/> the control of <paramref name="other"/> and <paramref name="other"/> the slot's old one.</summary>
    public void Swap(Engine engine, BindingSlot slot, BindingSlot other)
    {
        var mine = Control(slot);
        var theirs = Control(other);
        if (!slot.Accepts(theirs) || !other.Accepts(mine))
        {
            return;
        }
        Store(engine, slot, theirs);
        Store(engine, other, mine);
        Rebuild();
    }

    public void ResetToDefaults(Engine engine)
    {
        foreach (var slot in allSlots)
        {
            Store(engine, slot, slot.Default);
        }
        Rebuild();
    }

    /// <summary>Another slot of the same group that <paramref name="control"/> already drives, or null.</summary>
    public BindingSlot? ConflictOf(BindingSlot slot, DeviceControl control)
    {
        for (int i = 0; i < allSlots.Length; i++)
        {
            var other = allSlots[i];
            if (other != slot && other.Group == slot.Group && current[i] == control)
            {
                return other;
            }
        }
        return null;
    }

    private void Store(Engine engine, BindingSlot slot, DeviceControl control)
    {
        current[IndexOf(slot)] = control;
        if (control == slot.Default)
        {
            engine.Settings.Delete(slot.Key);
        }
        else
        {
            engine.Settings.Set(slot.Key, BindingCode.Encode(control));
        }
    }

    /// <summary>The table with every slot's control put in, on its bindings and on the chords of its group that name its default.</summary>
    private void Rebuild()
    {
        var defaults = Table.Bindings;
        var table = (ControlBinding[])defaults.Clone();
        for (int s = 0; s < allSlots.Length; s++)
        {
            var slot = allSlots[s];
            var control = current[s];
            if (control == slot.Default)
            {
                continue;
            }
            foreach (int i in slot.Bindings)
            {
                table[i] = table[i] with { Control = control };
            }
            foreach (int i in slot.Chords)
            {
                if (defaults[i].With == slot.Default)
                {
                    table[i] = table[i] with { With = control };
                }
                if (defaults[i].Without == slot.Default)
                {
                    table[i] = table[i] with { Without = control };
                }
            }
        }
        Bindings = table;
        Version++;
    }

    private int IndexOf(BindingSlot slot)
    {
        int i = Array.IndexOf(allSlots, slot);
        return i >= 0 ? i : throw new ArgumentException($"'{slot.Key}' is not a slot of the game's controls.", nameof(slot));
    }
}

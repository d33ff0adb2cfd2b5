using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Input;

/// <summary>
/// The game's desktop controls, as the modules register them: each action with the inputs it names and
/// the default key, mouse and gamepad bindings it brings, and the inputs that are axes. The help, the hint
/// strips, the binding slots (and so the "Binding.*" settings keys) and the devices all read it, so what the
/// player is told is what the controls do. Actions stand in group order (on foot, car, menus) and, within
/// a group, in registration order; the bindings follow their actions. An input belongs to the one action
/// that binds it, and an action's label names one action only: a second is refused. Complete once the
/// registry is made; an engine reads the table put on it (<see cref="Use"/>).
/// </summary>
public sealed class GameControls
{
    private readonly List<(ControlAction Action, ControlBinding[] Bindings)> entries = [];
    private readonly List<string> axes = [];
    private readonly Dictionary<InputTarget, string> boundBy = [];
    private ControlAction[]? actions;
    private ControlBinding[]? bindings;
    private BindingSlot[]? slots;
    private InputTarget[]? holdActions;

    public ControlAction[] Actions => actions ?? throw Incomplete();

    public ControlBinding[] Bindings => bindings ?? throw Incomplete();

    /// <summary>The inputs of the held actions (<see cref="ControlAction.Held"/>), which hold-to-toggle turns into presses.</summary>
    public InputTarget[] HoldActions => holdActions ?? throw Incomplete();

    /// <summary>The controls a player can change, in the order of the actions (<see cref="BindingSlots"/>).</summary>
    public BindingSlot[] Slots => slots ?? throw Incomplete();

    /// <summary>
    /// An action and the bindings it brings. A binding may drive an input no action names (the camera's
    /// zoom wheel rides with the look); an input another action already binds is refused.
    /// </summary>
    public void Add(ControlAction action, params ControlBinding[] bindings)
    {
        Open();
        foreach (var (other, _) in entries)
        {
            if (other.Label == action.Label)
            {
                throw new InvalidOperationException("The control \"" + action.Label + "\" is registered twice.");
            }
        }
        foreach (var binding in bindings)
        {
            if (boundBy.TryGetValue(binding.Target, out var owner) && owner != action.Label)
            {
                throw new InvalidOperationException("The input \"" + binding.Target + "\" is bound by both \"" + owner
                    + "\" and \"" + action.Label + "\"; an input belongs to one control.");
            }
        }
        foreach (var binding in bindings)
        {
            boundBy[binding.Target] = action.Label;
        }
        entries.Add((action, bindings));
    }

    /// <summary>Inputs that are axes: every other input the table drives is a button or a key.</summary>
    public void Axis(params string[] names)
    {
        Open();
        foreach (var name in names)
        {
            if (axes.Contains(name))
            {
                throw new InvalidOperationException("The axis \"" + name + "\" is registered twice.");
            }
            axes.Add(name);
        }
    }

    /// <summary>Whether <paramref name="name"/> is an axis of the table; the other inputs are buttons or keys.</summary>
    public bool IsAxis(string name) => axes.Contains(name);

    /// <summary>Ends the registration: the actions take their group order and the bindings follow them.</summary>
    public void Complete()
    {
        Open();
        var ordered = entries.Select((e, i) => (e, i)).OrderBy(x => x.e.Action.Group).ThenBy(x => x.i).Select(x => x.e).ToArray();
        actions = [.. ordered.Select(e => e.Action)];
        bindings = [.. ordered.SelectMany(e => e.Bindings)];
        holdActions = [.. actions.Where(a => a.Held).SelectMany(a => a.Targets)];
        slots = BindingSlots.Build(this);
    }

    /// <summary>Makes this the controls of <paramref name="engine"/>: its bindings, help and devices read this table from now on.</summary>
    public void Use(Engine engine)
    {
        if (!IsComplete)
        {
            throw Incomplete();
        }
        engine.Services.GetOrAdd<ControlsInUse>().Table = this;
    }

    /// <summary>The controls put on <paramref name="engine"/>.</summary>
    public static GameControls Of(Engine engine) => engine.Services.Find<ControlsInUse>()?.Table
        ?? throw new InvalidOperationException("The engine has no controls: the game's modules put theirs on it when its scenes are registered.");

    private void Open()
    {
        if (IsComplete)
        {
            throw new InvalidOperationException("The controls are complete; modules register theirs while the registry is made.");
        }
    }

    private bool IsComplete => actions != null;

    private static InvalidOperationException Incomplete() =>
        new("The controls are still being registered; they are read once the registry is made.");
}

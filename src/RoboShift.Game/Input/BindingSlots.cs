namespace RoboShift.Game.Input;

/// <summary>
/// Works out from the table which controls the player can change: for every on-foot and car action, one
/// slot per default key, mouse button, gamepad button or trigger (chords excepted; sticks and mouse
/// movement stay). A binding two actions share (the car's pedals on the move keys) follows the first.
/// Menu controls are fixed, so a player can always find the way back to this page.
/// </summary>
public static class BindingSlots
{
    public static BindingSlot[] Build(GameControls controls)
    {
        var table = controls.Bindings;
        var actions = controls.Actions;
        var slots = new List<BindingSlot>();
        var claimed = new bool[table.Length];
        var indexes = new Dictionary<string, List<int>>();
        var order = new List<(string Key, ControlAction Action, string Label, DeviceControl Default)>();
        foreach (var action in actions)
        {
            if (action.Group == ControlGroup.Menus)
            {
                continue;
            }
            for (int i = 0; i < table.Length; i++)
            {
                var b = table[i];
                if (claimed[i] || !b.With.IsNone || !BindingCode.IsBindable(b.Control) || !Covers(action, b))
                {
                    continue;
                }
                claimed[i] = true;
                string part = Part(controls, action, b);
                string label = part.Length == 0 ? action.Label : action.Label + " " + part;
                string key = PlayerBindings.KeyPrefix + label.Replace(" ", string.Empty, StringComparison.Ordinal)
                    + "." + b.Control.Device + "." + CodeName(b.Control);
                if (!indexes.TryGetValue(key, out var list))
                {
                    indexes[key] = list = new List<int>();
                    order.Add((key, action, label, b.Control));
                }
                list.Add(i);
            }
        }
        foreach (var (key, action, label, control) in order)
        {
            slots.Add(new BindingSlot(key, action, label, control, indexes[key].ToArray(), ChordIndexes(table, actions, action.Group, control)));
        }
        return slots.ToArray();
    }

    /// <summary>The bindings of a group whose chord names the control.</summary>
    private static int[] ChordIndexes(ControlBinding[] table, ControlAction[] actions, ControlGroup group, DeviceControl control)
    {
        var list = new List<int>();
        for (int i = 0; i < table.Length; i++)
        {
            var b = table[i];
            if ((b.With == control || b.Without == control) && InGroup(actions, b, group))
            {
                list.Add(i);
            }
        }
        return list.ToArray();
    }

    private static bool InGroup(ControlAction[] actions, ControlBinding b, ControlGroup group)
    {
        foreach (var a in actions)
        {
            if (a.Group == group && Covers(a, b))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Covers(ControlAction action, ControlBinding b)
    {
        foreach (var t in action.Targets)
        {
            if (t.Covers(b))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Which way of a two-way axis the control pushes, when the action names none ("forward" for W on the move).</summary>
    private static string Part(GameControls controls, ControlAction action, ControlBinding b)
    {
        if (b.Target.Name == null || !controls.IsAxis(b.Target.Name))
        {
            return string.Empty;
        }
        foreach (var t in action.Targets)
        {
            if (t.Name == b.Target.Name && t.Direction != 0f)
            {
                return string.Empty;
            }
        }
        bool sideways = b.Target.Name is GameInput.Horizontal or GameInput.JoystickMoveX;
        return sideways ? (b.Value < 0f ? "left" : "right") : (b.Value > 0f ? "forward" : "back");
    }

    private static string CodeName(DeviceControl c) => c.Device switch
    {
        ControlDevice.Keyboard => c.Key.ToString(),
        ControlDevice.Mouse => ((MouseControl)c.Code).ToString(),
        ControlDevice.PadButton => ((PadButton)c.Code).ToString(),
        _ => ((PadAxis)c.Code).ToString(),
    };
}

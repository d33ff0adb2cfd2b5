using System.Text;

namespace RoboShift.Game.Input;

/// <summary>
/// The help screen's text, the key-hint strips, the on-screen buttons' key prompts and the tutorial's
/// panels, all written from the bindings in force (the player's), so they name exactly the controls that
/// drive each action; the texts that show them follow a change at once (<c>BindingsText</c>).
/// </summary>
public static class ControlsHelp
{
    private const int LineLength = 96;
    private const string Gap = "    ";

    /// <summary>Every action: on foot by keyboard and mouse, then by gamepad, then in car form and in menus.</summary>
    public static string Text()
    {
        var text = new StringBuilder();
        Section(text, "KEYBOARD AND MOUSE", ControlGroup.OnFoot, keyboard: true, gamepad: false);
        Section(text, "GAMEPAD", ControlGroup.OnFoot, keyboard: false, gamepad: true);
        Section(text, "IN CAR FORM", ControlGroup.Car, keyboard: true, gamepad: true);
        Section(text, "IN MENUS", ControlGroup.Menus, keyboard: true, gamepad: true);
        return text.ToString().TrimEnd();
    }

    /// <summary>The hint strip of a group: the first keyboard control of each hinted action and its name ("Space jump").</summary>
    public static string Hints(ControlGroup group)
    {
        var parts = new List<string>();
        foreach (var action in PlayerBindings.Current.Table.Actions)
        {
            if (action.Group == group && action.Hint)
            {
                var names = Names(action, keyboard: true, gamepad: false);
                if (names.Count > 0)
                {
                    parts.Add(names[0] + " " + action.Label.ToLowerInvariant());
                }
            }
        }
        return string.Join("   ", parts);
    }

    /// <summary>
    /// The controls of the car action that an on-screen button driving <paramref name="input"/> towards
    /// <paramref name="value"/> stands for ("W / Up / RT"); empty if no action covers it.
    /// </summary>
    public static string Prompt(string input, float value)
    {
        foreach (var action in PlayerBindings.Current.Table.Actions)
        {
            if (action.Group != ControlGroup.Car)
            {
                continue;
            }
            foreach (var t in action.Targets)
            {
                if (t.Name == input && (t.Direction == 0f || MathF.Sign(t.Direction) == MathF.Sign(value)))
                {
                    return Describe(action, keyboard: true, gamepad: true);
                }
            }
        }
        return string.Empty;
    }

    /// <summary>
    /// A text with actions named in braces ("{Shooting mode} takes the blaster out") written with the
    /// controls in force: the first key or mouse button of each, then its first gamepad control ("R or D-pad up").
    /// A chord's control is named alone (the aim's button is named by "{Aim}"). An unknown name stays as written.
    /// </summary>
    public static string Fill(string template)
    {
        var text = new StringBuilder(template.Length + 16);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }
            text.Append(template, at, open - at);
            string label = template.Substring(open + 1, close - open - 1);
            var action = Array.Find(PlayerBindings.Current.Table.Actions, a => a.Label == label);
            text.Append(action == null ? template.Substring(open, close - open + 1) : Spoken(action));
            at = close + 1;
        }
        return text.ToString();
    }

    /// <summary>The controls that do <paramref name="action"/> on the chosen devices, as the help writes them ("left button / J").</summary>
    public static string Describe(ControlAction action, bool keyboard, bool gamepad) =>
        string.Join(" / ", Names(action, keyboard, gamepad));

    private static void Section(StringBuilder text, string title, ControlGroup group, bool keyboard, bool gamepad)
    {
        text.Append(title).Append('\n');
        int line = 0;
        foreach (var action in PlayerBindings.Current.Table.Actions)
        {
            string controls = action.Group == group ? Describe(action, keyboard, gamepad) : string.Empty;
            if (controls.Length == 0)
            {
                continue;
            }
            string item = action.Label + ": " + controls;
            if (line > 0 && line + Gap.Length + item.Length > LineLength)
            {
                text.Append('\n');
                line = 0;
            }
            if (line > 0)
            {
                text.Append(Gap);
                line += Gap.Length;
            }
            text.Append(item);
            line += item.Length;
        }
        text.Append("\n\n");
    }

    /// <summary>
    /// The distinct control names of an action in table order, keyboard and mouse before gamepad, with
    /// single keys run together ("W A S D") and a full set of arrow keys or d-pad directions said once.
    /// </summary>
    private static List<string> Names(ControlAction action, bool keyboard, bool gamepad)
    {
        var names = new List<string>();
        if (keyboard)
        {
            names.AddRange(DeviceNames(action, fromGamepad: false));
        }
        if (gamepad)
        {
            names.AddRange(DeviceNames(action, fromGamepad: true));
        }
        return names;
    }

    private static string Spoken(ControlAction action)
    {
        var keys = DeviceNames(action, fromGamepad: false, chords: false);
        var pad = DeviceNames(action, fromGamepad: true, chords: false);
        string first = keys.Count > 0 ? keys[0] : string.Empty;
        return pad.Count == 0 ? first : first.Length == 0 ? pad[0] : first + " or " + pad[0];
    }

    private static List<string> DeviceNames(ControlAction action, bool fromGamepad, bool chords = true)
    {
        var names = new List<string>();
        foreach (var binding in PlayerBindings.Current.Bindings)
        {
            if (!Covered(action, binding) || binding.Control.IsGamepad != fromGamepad)
            {
                continue;
            }
            string name = ControlNames.Of(binding.Control);
            if (chords && !binding.With.IsNone)
            {
                name = ControlNames.Of(binding.With) + "+" + name;
            }
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }
        Collapse(names, ["Up", "Down", "Left", "Right"], "arrow keys");
        Collapse(names, ["D-pad up", "D-pad down", "D-pad left", "D-pad right"], "D-pad");
        if (!fromGamepad)
        {
            JoinLetters(names);
        }
        return names;
    }

    private static bool Covered(ControlAction action, ControlBinding binding)
    {
        foreach (var t in action.Targets)
        {
            if (t.Covers(binding))
            {
                return true;
            }
        }
        return false;
    }

    private static void Collapse(List<string> names, string[] set, string merged)
    {
        int first = names.IndexOf(set[0]);
        foreach (var n in set)
        {
            if (!names.Contains(n))
            {
                return;
            }
            first = Math.Min(first, names.IndexOf(n));
        }
        names.Insert(first, merged);
        names.RemoveAll(n => Array.IndexOf(set, n) >= 0);
    }

    private static void JoinLetters(List<string> names)
    {
        for (int i = 0; i + 1 < names.Count; i++)
        {
            if (IsLetters(names[i]) && names[i + 1].Length == 1 && char.IsLetter(names[i + 1][0]))
            {
                names[i] += " " + names[i + 1];
                names.RemoveAt(i + 1);
                i--;
            }
        }
    }

    /// <summary>Single letters with one space between them: "W", "W A".</summary>
    private static bool IsLetters(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (i % 2 == 0 ? !char.IsLetter(s[i]) : s[i] != ' ')
            {
                return false;
            }
        }
        return s.Length % 2 == 1;
    }
}

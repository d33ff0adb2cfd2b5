/*
 * Checks that the default control bindings, the help text and the on-screen prompts agree with one
 * another. Most tests call Frame, which holds a chosen set of device controls for one input frame
 * and returns the layer, so that its axes, buttons and keys can be read. Tests of displayed text
 * start a host, load or build the screen and read its text components. The remaining tests cover
 * how several controls combine on one input, allocation per frame, and whether the names used by
 * the bindings are defined at launch.
 */
using RoboShift.Content;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Input;

public sealed class ControlsTests : IDisposable
{
    /// <summary>
    /// Hosts started by these tests use this temporary folder as their data folder, so nothing
    /// carries over between test cases.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-controls").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A desktop whose controls are set by hand: a value per control, 0 for released.</summary>
    private sealed class Desk : IDeviceState, IInputSource
    {
        private readonly DeviceBindings bindings = DeviceBindings.ForGame();

        public Dictionary<DeviceControl, float> Values { get; } = new();

        /// <summary>
        /// A pad axis counts as held only above 0.3, so a reading of exactly 0.3 or a negative one
        /// is not held. Other controls are held at any nonzero value, and a control missing from
        /// the dictionary is released.
        /// </summary>
        public bool IsHeld(DeviceControl control) =>
            Values.TryGetValue(control, out float v) && (control.Device == ControlDevice.PadAxis ? v > 0.3f : v != 0f);

        public float Read(DeviceControl control) => Values.TryGetValue(control, out float v) ? v : 0f;

        public void Feed(InputFeed feed) => bindings.Feed(feed, this);
    }

    /// <summary>An input layer with the game's names, fed once by the desk with the given controls held.</summary>
    private static InputLayer Frame(params (DeviceControl Control, float Value)[] held)
    {
        // The desk follows the running session's bindings: a fresh engine's are the defaults.
        var engine = new Engine();
        GameModules.Registry.Controls.Use(engine);
        engine.MakeCurrent();
        // The clock is a fixed sixtieth of a second, so results do not depend on real time.
        var input = new InputLayer(new Log(), () => 1f / 60f);
        GameInput.Define(input);
        CarInput.Define(input);
        var desk = new Desk();
        foreach (var (control, value) in held)
        {
            desk.Values[control] = value;
        }
        input.AddSource(desk);
        // Exactly one frame is begun with the controls already held, so they count as newly
        // pressed and the GetKeyDown and GetButtonDown checks can succeed.
        input.BeginFrame();
        return input;
    }

    /// <summary>
    /// A target without a name is a plain key. A named axis must be nonzero and lean the same way
    /// as the value, whatever its size, so a binding of -1 is not satisfied by a positive reading.
    /// Other names are read as buttons pressed this frame.
    /// </summary>
    private static bool Drives(InputLayer input, InputTarget target, float value) =>
        target.Name == null ? input.GetKeyDown(target.Key)
        : input.IsAxis(target.Name) ? MathF.Sign(input.GetAxis(target.Name)) == MathF.Sign(value) && input.GetAxis(target.Name) != 0f
        : input.GetButtonDown(target.Name);

    private string HelpText()
    {
        using var host = new ShippedGameHost(dir);
        host.Engine.Scenes.Load(MainMenuScene.Name);
        host.Step();
        var texts = new List<Text>();
        // Inactive entities are searched too, so the text is found whether or not its screen is
        // open.
        host.Engine.Scenes.Active.FindComponents(texts, includeInactive: true);
        return texts.Single(t => t.Entity.Name == "Controls").Value;
    }

    /// <summary>The help text's gamepad section.</summary>
    private static string Section(string help, string title)
    {
        // A section starts at its title line and ends before the next blank line, or at the end of
        // the text if it is the last. A missing title fails the test with that title as the
        // message.
        int start = help.IndexOf(title + "\n", StringComparison.Ordinal);
        Assert.True(start >= 0, title);
        int end = help.IndexOf("\n\n", start, StringComparison.Ordinal);
        return end < 0 ? help[start..] : help[start..end];
    }

    /// <summary>
    /// Each row holds the action's label, the wording expected in the help, one control and the
    /// input it must drive. Attack takes two rows because its single help entry names two controls.
    /// </summary>
    public static TheoryData<string, string, DeviceControl, InputTarget> GamepadActions => new()
    {
        { "Attack", "RT / X", PadAxis.RightTrigger, GameInput.FireBullets },
        { "Attack", "RT / X", PadButton.X, GameInput.FireBullets },
        { "Special", "Y", PadButton.Y, GameInput.SpecialAttack },
        { "Style", "D-pad right", PadButton.DpadRight, GameInput.AttackStyle },
        { "Shooting mode", "D-pad up", PadButton.DpadUp, GameInput.RobotShoot },
        { "Transform", "RB", PadButton.RightShoulder, GameInput.Transform },
        { "Sprint", "LB", PadButton.LeftShoulder, GameInput.Sprint },
        { "Crouch", "L3", PadButton.LeftStickPress, Key.C },
        { "Lock on", "R3", PadButton.RightStickPress, GameInput.LockOn },
        { "Aim", "LT", PadAxis.LeftTrigger, GameInput.Zoom },
        { "Jump", "A", PadButton.A, GameInput.Jump },
        { "Pause", "Start", PadButton.Start, Key.Escape },
    };

    [Theory]
    [MemberData(nameof(GamepadActions))]
    public void The_help_screen_names_the_gamepad_control_that_does_each_action(string action, string named, DeviceControl control, InputTarget target)
    {
        Assert.Contains($"{action}: {named}", Section(HelpText(), "GAMEPAD"), StringComparison.Ordinal);
        Assert.True(Drives(Frame((control, 1f)), target, 1f), $"{named} does not drive {target}");
    }

    [Fact]
    public void Every_control_the_help_lists_for_an_action_drives_that_action()
    {
        string help = HelpText();
        foreach (var action in GameModules.Registry.Controls.Actions)
        {
            foreach (var binding in GameModules.Registry.Controls.Bindings)
            {
                // Find returns the default value when none of the action's targets covers the
                // binding, so bindings of other actions are skipped.
                var target = Array.Find(action.Targets, t => t.Covers(binding));
                if (target == default)
                {
                    continue;
                }
                // A stick pressing a button leans the binding's way.
                float push = binding.Control.IsStick ? binding.Value : 1f;
                // A chord works only while its second control is down, so that control is held
                // fully alongside the first.
                var held = binding.With.IsNone ? new[] { (binding.Control, push) } : [(binding.Control, push), (binding.With, 1f)];
                Assert.True(Drives(Frame(held), binding.Target, binding.Value), $"{action.Label}: {ControlNames.Of(binding.Control)}");
                // Only the first word of the control's name is looked for, so a name such as
                // "D-pad up" is matched by "D-pad" anywhere in the help.
                Assert.Contains(ControlNames.Of(binding.Control).Split(' ')[0], help, StringComparison.Ordinal);
            }
            Assert.Contains(action.Label + ": ", help, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Sprint_has_shift_on_the_keyboard_and_a_gamepad_button()
    {
        Assert.True(Frame((Key.LeftShift, 1f)).GetButton(GameInput.Sprint));
        Assert.True(Frame((Key.RightShift, 1f)).GetButton(GameInput.Sprint));
        Assert.True(Frame((PadButton.LeftShoulder, 1f)).GetButton(GameInput.Sprint));
        Assert.Contains("Sprint: Shift", Section(HelpText(), "KEYBOARD AND MOUSE"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(GameInput.Vertical, 1f, Key.W, Key.UpArrow)] // two keys one way are one full push
    [InlineData(GameInput.Vertical, 0f, Key.W, Key.S)] // opposite keys cancel
    [InlineData(GameInput.JoystickMoveY, -1f, Key.S, Key.DownArrow)]
    [InlineData(GameInput.Horizontal, -1f, Key.A, Key.None)]
    public void Keys_on_an_axis_add_up_to_one_full_push(string axis, float expected, Key first, Key second)
    {
        // Key.None in a row means that only one key is held. The sum of two keys is limited to a
        // full push: W and Up give 1 rather than 2, while W and S give 0.
        var input = second == Key.None ? Frame((first, 1f)) : Frame((first, 1f), (second, 1f));
        Assert.Equal(expected, input.GetAxis(axis));
    }

    [Theory]
    [InlineData(0.8f, true, false)]
    [InlineData(-0.8f, false, true)]
    [InlineData(0.3f, false, false)] // a stick left to rest a little off centre moves nothing
    public void The_left_stick_moves_the_menu_focus_like_the_d_pad(float lean, bool up, bool down)
    {
        var input = Frame((PadAxis.LeftStickY, lean));
        Assert.Equal(up, input.GetButton(InputNames.UiUp));
        Assert.Equal(down, input.GetButton(InputNames.UiDown));
    }

    [Fact]
    public void Mouse_movement_adds_to_the_stick_unbounded_and_a_stick_with_a_key_stays_a_full_push()
    {
        var look = Frame((MouseControl.MoveX, 30f), (PadAxis.RightStickX, 1f));
        // The mouse's 30 units are scaled and added to the full stick's share with no limit on the
        // sum. On the movement axis below, 0.5 from the stick and 1 from the key are held to 1.
        Assert.Equal(30f * PlayerModule.MouseLook + PlayerModule.StickLook, look.GetAxis(GameInput.MouseX), 4);
        var move = Frame((PadAxis.LeftStickY, 0.5f), (Key.W, 1f));
        Assert.Equal(1f, move.GetAxis(GameInput.Vertical));
    }

    [Theory]
    [InlineData(GameInput.Horizontal, true, Key.D, Key.None)] // keys alone: full or nothing
    [InlineData(GameInput.Vertical, true, Key.W, Key.UpArrow)]
    [InlineData(CarInput.Throttle, false, PadAxis.RightTrigger, Key.None)]
    [InlineData(GameInput.Vertical, false, PadAxis.LeftStickY, Key.W)] // a stick in it makes it analogue
    [InlineData(GameInput.MouseX, false, MouseControl.MoveX, Key.None)]
    public void An_axis_moved_by_keys_alone_reads_as_digital(string axis, bool digital, object first, Key second)
    {
        // Attribute arguments must be constants, so the control arrives as a boxed enum value and
        // is converted here. A type other than the three handled fails in the last cast.
        DeviceControl control = first switch
        {
            Key k => k,
            PadAxis a => a,
            _ => (MouseControl)first,
        };
        var input = second == Key.None ? Frame((control, 1f)) : Frame((control, 1f), (second, 1f));
        // The axis has to move before its digital reading means anything, because an axis at rest
        // reads as not digital, as the last assertion shows.
        Assert.NotEqual(0f, input.GetAxis(axis));
        Assert.Equal(digital, input.IsDigital(axis));
        Assert.False(Frame().IsDigital(axis));
    }

    [Fact]
    public void Chords_split_a_control_between_two_inputs()
    {
        // The right trigger alone attacks and does not fire. Adding the left trigger turns the
        // same pull into Fire and silences the attack, while the left trigger also zooms. The
        // throttle is read from the right trigger alone.
        var attack = Frame((PadAxis.RightTrigger, 1f));
        Assert.True(attack.GetButton(GameInput.FireBullets));
        Assert.False(attack.GetButton(GameInput.Fire));
        Assert.Equal(1f, attack.GetAxis(CarInput.Throttle));

        var shoot = Frame((PadAxis.RightTrigger, 1f), (PadAxis.LeftTrigger, 1f));
        Assert.False(shoot.GetButton(GameInput.FireBullets));
        Assert.True(shoot.GetButton(GameInput.Fire));
        Assert.True(shoot.GetButton(GameInput.Zoom));

        // Tab moves the focus down, and with Shift held it moves up only. If the plain binding
        // were not suppressed by the chord, both directions would be pressed at once.
        Assert.True(Frame((Key.Tab, 1f)).GetButton(InputNames.UiDown));
        Assert.True(Frame((Key.Tab, 1f), (Key.LeftShift, 1f)).GetButton(InputNames.UiUp));
        Assert.False(Frame((Key.Tab, 1f), (Key.LeftShift, 1f)).GetButton(InputNames.UiDown));
    }

    [Fact]
    public void The_gameplay_key_hints_name_the_keys_that_do_each_hinted_action()
    {
        using var host = new ShippedGameHost(dir);
        // The level is chosen before the scene loads, so that the gameplay scene is built for
        // level 1.
        GameManager.Instance.CurrentLevel = 1;
        host.Engine.Scenes.Load("GamePlay");
        host.RunFrames(2);
        var texts = new List<Text>();
        host.Engine.Scenes.Active.FindComponents(texts, includeInactive: true);
        // More than one text may be named Keys, so the first one active in the hierarchy is taken.
        string hints = texts.First(t => t.Entity.Name == "Keys" && t.Entity.ActiveInHierarchy).Value;

        Assert.Equal("W A S D move   mouse look   Space jump   Shift sprint   C crouch   left button attack   K special   L lock on   Q style   Esc pause", hints);
        Assert.True(Frame((Key.LeftShift, 1f)).GetButton(GameInput.Sprint));
        Assert.True(Frame((Key.Space, 1f)).GetButton(GameInput.Jump));
        Assert.True(Frame((Key.C, 1f)).GetKey(Key.C));
    }

    [Fact]
    public void Feeding_the_table_each_frame_allocates_nothing()
    {
        var input = new InputLayer(new Log(), () => 1f / 60f);
        GameInput.Define(input);
        CarInput.Define(input);
        var desk = new Desk();
        desk.Values[Key.W] = 1f;
        desk.Values[PadAxis.RightTrigger] = 1f;
        desk.Values[MouseControl.MoveX] = 12f;
        input.AddSource(desk);
        // One frame runs before the measurement so that first-use allocations are not counted in
        // the sixty that follow.
        input.BeginFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            input.BeginFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the measured frames really fed the bindings, since a layer that did
        // nothing would also allocate nothing.
        Assert.Equal(1f, input.GetAxis(GameInput.Vertical));
    }

    [Fact]
    public void Every_name_the_table_drives_is_defined_at_launch()
    {
        var engine = new Engine();
        engine.UseDataFolder(dir);
        // The controls are attached to the engine before launch is applied, and the loops below
        // then look up each bound name in that engine's input layer.
        GameModules.Registry.Controls.Use(engine);
        GameLaunch.Apply(engine);
        foreach (var b in GameModules.Registry.Controls.Bindings)
        {
            if (b.Target.Name != null)
            {
                // A name may be defined as either an axis or a button. Bindings to plain keys have
                // no name and are skipped.
                Assert.True(engine.Input.IsAxis(b.Target.Name) || engine.Input.IsButton(b.Target.Name), b.Target.Name);
            }
        }
        Assert.All(GameInput.Axes, name => Assert.True(engine.Input.IsAxis(name), name));
        Assert.All(GameInput.Buttons, name => Assert.True(engine.Input.IsButton(name), name));
    }

    [Theory]
    [InlineData("FireButton", "F / right button / Y")]
    [InlineData("Accelerate", "W / Up / left stick / RT")]
    [InlineData("Reverse", "S / Down / left stick / LT")]
    [InlineData("HandbrakeButton", "Space / A")]
    public void The_car_s_on_screen_buttons_show_the_controls_that_do_the_same(string button, string prompt)
    {
        using var host = new TestHost();
        var controls = DrivingControlsPanel.Build(host.Engine.Scenes.Active);
        host.Step();
        var keys = host.Engine.Find(button)!.Transform.FindDeep("Keys")!.Entity.GetComponent<Text>()!;
        Assert.Equal(prompt, keys.Value);
        // The prompt is checked in the panel's own list as well as in the text on screen, so the
        // two cannot drift apart.
        Assert.Contains(controls.Controls, c => c.Button == button && c.KeyPrompt == prompt);
    }
}

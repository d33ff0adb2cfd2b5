using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// Feeds the input layer from a desktop's devices through a bindings table, once a frame. On an axis,
/// keys, sticks and triggers add up to no more than the strongest of them alone; mouse movement adds on
/// top unbounded. An axis moved by keys or buttons alone is fed as digital, so that what reads it can ease
/// it in and out; a stick, a trigger or the mouse in it makes it analogue. A chord counts only while its
/// other control is held (or, for "without", is up). A stick can press a button too: the menus move the
/// focus with the left stick as with the d-pad.
/// </summary>
public sealed class DeviceBindings
{
    private const float StickPush = 0.5f;

    private ControlBinding[] bindings = [];
    private string[] axes = [];
    private int[] axisOf = [];
    private float[] limit = [];
    private float[] bounded = [];
    private float[] motion = [];
    private bool[] analogue = [];
    private PlayerBindings? player;
    private int version;
    private int[] toggleOf = [];
    private InputTarget[] holdActions = [];
    private bool[] holdHeld = [];
    private bool[] holdBefore = [];
    private bool[] holdLatched = [];

    private DeviceBindings()
    {
    }

    /// <summary>The engine's controls as the player has bound them (<see cref="PlayerBindings.Current"/>), followed as they change.</summary>
    public static DeviceBindings ForGame() => new();

    public void Feed(InputFeed feed, IDeviceState devices)
    {
        var current = PlayerBindings.Current;
        if (current != player || current.Version != version)
        {
            player = current;
            version = current.Version;
            Build(current.Bindings, current.Table);
        }
        ControlCapture.Scan(devices);
        FeedBindings(feed, devices);
    }

    private void Build(ControlBinding[] table, GameControls controls)
    {
        bindings = table;
        if (holdActions != controls.HoldActions)
        {
            holdActions = controls.HoldActions;
            holdHeld = new bool[holdActions.Length];
            holdBefore = new bool[holdActions.Length];
            holdLatched = new bool[holdActions.Length];
        }
        toggleOf = new int[bindings.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            toggleOf[i] = Array.IndexOf(holdActions, bindings[i].Target);
        }
        var names = new List<string>();
        axisOf = new int[bindings.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            axisOf[i] = -1;
            if (b.Target.Name == null || !controls.IsAxis(b.Target.Name))
            {
                continue;
            }
            int index = names.IndexOf(b.Target.Name);
            if (index < 0)
            {
                index = names.Count;
                names.Add(b.Target.Name);
            }
            axisOf[i] = index;
        }
        axes = names.ToArray();
        limit = new float[axes.Length];
        bounded = new float[axes.Length];
        motion = new float[axes.Length];
        analogue = new bool[axes.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            if (axisOf[i] >= 0 && !bindings[i].Control.IsMotion)
            {
                limit[axisOf[i]] = MathF.Max(limit[axisOf[i]], MathF.Abs(bindings[i].Value));
            }
        }
    }

    private void FeedBindings(InputFeed feed, IDeviceState devices)
    {
        Array.Clear(bounded);
        Array.Clear(motion);
        Array.Clear(analogue);
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if ((!b.With.IsNone && !devices.IsHeld(b.With)) || (!b.Without.IsNone && devices.IsHeld(b.Without)))
            {
                continue;
            }
            int axis = axisOf[i];
            if (axis >= 0)
            {
                float v = devices.Read(b.Control) * b.Value;
                analogue[axis] |= v != 0f && (b.Control.IsMotion || b.Control.Device == ControlDevice.PadAxis);
                if (b.Control.IsMotion)
                {
                    motion[axis] += v;
                }
                else
                {
                    bounded[axis] += v;
                }
            }
            else if (toggleOf[i] >= 0)
            {
                holdHeld[toggleOf[i]] |= devices.IsHeld(b.Control);
            }
            else if (Pushed(b, devices))
            {
                if (b.Target.Name != null)
                {
                    feed.SetButton(b.Target.Name, true);
                }
                else
                {
                    feed.SetKey(b.Target.Key, true);
                }
            }
        }
        for (int a = 0; a < axes.Length; a++)
        {
            feed.SetAxis(axes[a], Math.Clamp(bounded[a], -limit[a], limit[a]) + motion[a], digital: !analogue[a]);
        }
        FeedHolds(feed);
    }

    /// <summary>A button held by its control; one on a stick is held while the stick leans past halfway the binding's way (its value's sign).</summary>
    private static bool Pushed(ControlBinding b, IDeviceState devices) =>
        b.Control.IsStick ? devices.Read(b.Control) * b.Value > StickPush : devices.IsHeld(b.Control);

    /// <summary>The hold actions: as held, or, with hold-to-toggle, flipped on each press.</summary>
    private void FeedHolds(InputFeed feed)
    {
        bool toggle = player != null && player.HoldToToggle;
        for (int t = 0; t < holdHeld.Length; t++)
        {
            bool held = holdHeld[t];
            if (!toggle)
            {
                holdLatched[t] = false;
            }
            else if (held && !holdBefore[t])
            {
                holdLatched[t] = !holdLatched[t];
            }
            holdBefore[t] = held;
            holdHeld[t] = false;
            if (toggle ? holdLatched[t] : held)
            {
                var target = holdActions[t];
                if (target.Name != null)
                {
                    feed.SetButton(target.Name, true);
                }
                else
                {
                    feed.SetKey(target.Key, true);
                }
            }
        }
    }
}

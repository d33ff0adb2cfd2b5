using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// The car's on-screen controls, on the canvas group the game shows and hides as a whole. Each button
/// reports press and release through <see cref="Hold"/>; while this entity is active the held buttons feed
/// the input layer like any other device (as keys do: full or nothing), so hiding the canvas lets go of
/// everything at once.
/// </summary>
public sealed class DrivingControls : Component, IInputSource
{
    /// <summary>The car's own controls; a game adds its weapons and writes the key prompts from its bindings.</summary>
    public DrivingControl[] Controls =
    [
        new("Accelerate", CarInput.Drive, 1f, string.Empty),
        new("Reverse", CarInput.Drive, -1f, string.Empty),
        new("SteerLeft", CarInput.Steer, -1f, string.Empty),
        new("SteerRight", CarInput.Steer, 1f, string.Empty),
        new("HandbrakeButton", CarInput.Handbrake, 0f, string.Empty),
    ];

    private bool[] held = [];
    private bool registered;

    /// <summary>A button went down (true) or up (false); unknown names are ignored.</summary>
    public void Hold(string button, bool down)
    {
        EnsureState();
        for (int i = 0; i < Controls.Length; i++)
        {
            if (Controls[i].Button == button)
            {
                held[i] = down;
            }
        }
    }

    public bool IsHeld(string button)
    {
        EnsureState();
        for (int i = 0; i < Controls.Length; i++)
        {
            if (Controls[i].Button == button && held[i])
            {
                return true;
            }
        }
        return false;
    }

    public void Feed(InputFeed feed)
    {
        for (int i = 0; i < Controls.Length && i < held.Length; i++)
        {
            if (!held[i])
            {
                continue;
            }
            var c = Controls[i];
            if (c.Value == 0f)
            {
                feed.SetButton(c.Input, true);
            }
            else
            {
                feed.SetAxis(c.Input, c.Value, digital: true);
            }
        }
    }

    protected override void OnEnabled()
    {
        CarInput.Define(Engine.Input);
        EnsureState();
        if (!registered)
        {
            Engine.Input.AddSource(this);
            registered = true;
        }
    }

    protected override void OnDisabled()
    {
        Array.Clear(held);
        if (registered)
        {
            Engine.Input.RemoveSource(this);
            registered = false;
        }
    }

    protected override void OnDestroyed() => OnDisabled();

    private void EnsureState()
    {
        if (held.Length != Controls.Length)
        {
            held = new bool[Controls.Length];
        }
    }
}

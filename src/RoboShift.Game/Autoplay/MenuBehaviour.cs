using System.Numerics;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// The menus, as a player clicks through them to play on: the first of the labels it looks for that is on
/// screen and usable is pointed at and clicked, after a moment to read the screen.
/// </summary>
public sealed class MenuBehaviour : IBehaviour
{
    /// <summary>What to click, first found first: consent, play, the furthest level open, the robot's play.</summary>
    private static readonly string[] Labels = ["Accept", "Play", "13", "12", "11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1"];

    private readonly Engine engine;
    private readonly Pacer pacer = new();
    private string scene = string.Empty;
    private float wait = 1f;

    public MenuBehaviour(Engine engine)
    {
        this.engine = engine;
    }

    public bool Wants(Observation o) => o.Screen == ScreenShown.Menu;

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (o.Scene != scene)
        {
            scene = o.Scene;
            pacer.Reset();
            wait = mind.Pause(0.8f);
        }
        Click(engine, Labels, pacer, ref wait, o, mind, ref intent);
    }

    /// <summary>
    /// Points at the first label found, presses after <paramref name="wait"/> and lets go 0.15 s later;
    /// then waits again before the next click, so a screen that stays is clicked once a second at most.
    /// </summary>
    internal static void Click(Engine engine, string[] labels, Pacer pacer, ref float wait, Observation o, Mind mind, ref Intent intent)
    {
        float t = pacer.At(0, o.Delta);
        foreach (string label in labels)
        {
            if (engine.Ui.TryLocate(label, out Vector2 centre))
            {
                intent.Pointer = centre;
                if (t >= wait && t < wait + 0.15f)
                {
                    intent.Press(AutoButton.Click);
                }
                else if (t >= wait + 0.15f)
                {
                    pacer.Reset();
                    wait = mind.Pause(1f);
                }
                return;
            }
        }
    }
}

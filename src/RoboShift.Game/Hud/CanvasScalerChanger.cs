using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>On screens 1920 pixels wide or more, lays the UI out at the screen's own resolution.</summary>
public sealed class CanvasScalerChanger : Component
{
    public const int WideScreen = 1920;

    public CanvasScaler[] Scaler = [];

    protected override void OnCreated()
    {
        Scaler = [.. Engine.FindComponents<CanvasScaler>()];
        var screen = Engine.Screen;
        if (screen.Width < WideScreen)
        {
            return;
        }
        foreach (var scaler in Scaler)
        {
            scaler.ReferenceResolution = new Vector2(screen.Width, screen.Height);
        }
    }
}

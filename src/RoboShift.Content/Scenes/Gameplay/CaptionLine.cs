using System.Numerics;
using RoboShift.Content.Sounds;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The caption line low in the middle of the HUD, over the briefing too, and the sounds it captions.</summary>
public static class CaptionLine
{
    public const string Name = "Captions";
    public const string Typing = "[Keys clicking]";
    public const string Ticking = "[Clock ticking: time is running out]";
    public const string WindUp = "[Enemy charging up]";
    public const string Gunfire = "[Enemy gunfire]";

    public static Captions Build(Entity canvas)
    {
        var bank = SoundBank.Shared;
        // Narrow enough to pass between the car's steering and pedal buttons in a 4:3 window.
        var frame = UiKit.Rect(canvas, Name, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 52f), UiTheme.Backdrop.WithAlpha(0.8f));
        var line = UiKit.Label(frame.Entity, "Line", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 48f), UiTheme.Body, color: UiTheme.Text);
        var captions = canvas.AddComponent<Captions>();
        captions.Line = line;
        captions.Frame = frame.Entity;
        captions.Cues =
        [
            new CaptionCue { Clip = bank.UiClick, Text = Typing },
            new CaptionCue { Clip = bank.CountdownTick, Text = Ticking },
            new CaptionCue { Clip = bank.WindUp, Text = WindUp, Layer = GameLayers.Enemies },
            new CaptionCue { Clip = bank.GunShot, Text = Gunfire, Layer = GameLayers.Enemies },
        ];
        return captions;
    }
}

using System.Numerics;
using RoboShift.Content.Sounds;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The level's briefing over the frozen world, a dialogue drawn above the whole HUD and the on-screen buttons:
/// its title, the typed story with a click per letter, a key hint and the okay button.
/// </summary>
public static class BriefingPanel
{
    public const string Name = "Briefing";

    /// <summary>Seconds between letters: a story of a hundred letters types in about 4 s.</summary>
    public const float LetterPause = 0.025f;

    public static AutoType Build(Entity canvas, Vrel_GameController controller)
    {
        var screen = UiKit.Dialog(canvas, Name);
        UiKit.Backdrop(screen, UiTheme.Backdrop.WithAlpha(0.55f));
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1240f, 560f));
        var title = UiKit.Label(panel, "Title", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1160f, 90f), UiTheme.Heading, color: UiTheme.Accent);
        var story = UiKit.Label(panel, "Story", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(1120f, 220f), UiTheme.Body + 4, TextAlignment.UpperLeft);
        UiKit.Label(panel, "Hint", "Enter, Space, click or A: show all, then go", new Vector2(0.5f, 1f), new Vector2(-170f, -70f), new Vector2(760f, 50f), UiTheme.Small, TextAlignment.MiddleLeft, UiTheme.TextDim);
        var type = screen.AddComponent<AutoType>();
        var okay = UiKit.Button(panel, "Okay", "Go!", new Vector2(0.5f, 1f), new Vector2(420f, -70f), new Vector2(280f, 84f), type.Confirm);
        type.T = story;
        type.Title = title;
        type.okay = okay;
        type.Controller = controller;
        type.letterPause = LetterPause;
        // A soft click per letter; it plays over the frozen world and the paused level sounds.
        var voice = screen.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.IgnoreListenerPause = true;
        voice.Volume = 0.3f;
        // The briefing's typing stands for its voice: the music gives way to it.
        voice.DucksMusic = true;
        type.sound = SoundBank.Shared.UiClick;
        return type;
    }
}

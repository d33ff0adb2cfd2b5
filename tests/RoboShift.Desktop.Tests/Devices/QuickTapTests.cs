/*
 * Drives the shipped menus through TappingDevice, whose taps are counted but never seen as down.
 * Registering the device with the engine's input lets each frame feed its pointer and latched
 * levels to the UI. Tests open a scene, queue taps, then run frames so the latch can play them out
 * before the focus or scene is checked.
 */
using System.Numerics;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Desktop.Tests.Devices;

/// <summary>The shipped menus driven by taps that are over before the frame reads them.</summary>
public sealed class QuickTapTests : IDisposable
{
    private readonly ShippedGameHost host = new();
    private readonly TappingDevice device = new();

    public QuickTapTests()
    {
        host.Engine.Input.AddSource(device);
    }

    [Fact]
    public void A_click_tapped_on_accept_leaves_the_consent_screen()
    {
        Open(ConsentScene.Name);
        // Set before the frames run, because the device feeds position and press together.
        device.Pointer = Centre("Accept");

        device.TapPointer();
        host.RunFrames(3);

        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.Name == SplashScene.Name, 1f));
    }

    [Fact]
    public void Keys_tapped_in_the_main_menu_move_the_focus_once_per_tap()
    {
        Open(MainMenuScene.Name);
        host.RunSeconds(3f);

        // Two taps between the same two frames are two steps down: focus on the first control, then the next.
        device.Tap(InputNames.UiDown);
        device.Tap(InputNames.UiDown);
        // Two queued taps need four frames: down, up, down, up.
        host.RunFrames(4);
        Assert.Equal("Settings", host.Engine.Ui.Focused?.Entity.Name);

        device.Tap(InputNames.UiDown);
        host.RunFrames(2);
        Assert.Equal("Help", host.Engine.Ui.Focused?.Entity.Name);
    }

    public void Dispose() => host.Dispose();

    private void Open(string scene)
    {
        Assert.True(host.Engine.Scenes.Load(scene));
        host.Step();
        Assert.Equal(scene, host.Engine.Scenes.Active.Name);
    }

    /// <summary>
    /// Looks the position up in the live layout, so the scene must be open first; a missing control
    /// throws here.
    /// </summary>
    private Vector2 Centre(string control) =>
        host.Engine.Find(control)!.GetComponent<RectTransform>()!.ScreenRect.Center;
}

using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Desktop.AudioOut;
using RoboShift.Game.Input;

namespace RoboShift.Desktop.Tests.AudioOut;

public class SoundOutputTests
{
    /// <summary>
    /// The window host's sound through a whole run of the shipped game: music, loops and one-shots still
    /// playing when the player quits must each be freed once, with the call that fits what they are,
    /// before the device closes.
    /// </summary>
    [Theory]
    [InlineData("level 1, walking and punching")]
    [InlineData("drive test, driving")]
    [InlineData("level 1, the main menu, then level 1 again")]
    public void Quitting_frees_every_sound_once_with_its_own_call_before_the_device_closes(string run)
    {
        using var host = new ShippedGameHost();
        var device = new SharedSampleDevice();
        var output = new SoundOutput(device, host.Engine.Log);
        void Play(float seconds)
        {
            for (int i = 0; i < (int)(seconds / host.FrameTime); i++)
            {
                host.Step();
                device.Advance(host.FrameTime);
                output.Update(host.Engine.Audio);
            }
        }

        if (run.StartsWith("level 1", StringComparison.Ordinal))
        {
            host.OpenLevel(1);
            if (run.EndsWith("again", StringComparison.Ordinal))
            {
                Play(1f);
                host.Engine.Scenes.Load(MainMenuScene.Name);
                Play(1f);
                host.OpenLevel(1);
            }
            host.SetAxis(GameInput.Vertical, 1f, 2.4f);
            for (int i = 0; i < 4; i++)
            {
                host.PressInput(GameInput.Fire);
                Play(0.6f);
            }
        }
        else
        {
            host.Engine.Scenes.Load(DriveTestScene.Name);
            host.Step();
            host.SetAxis(GameInput.Vertical, 1f, 3f);
            Play(3f);
        }
        int playingAtQuit = device.LiveAliases;
        output.Dispose();
        // Disposing again frees nothing twice.
        output.Dispose();

        Assert.True(device.AliasesMade.Count > 1 && playingAtQuit > 0, $"aliases made: {string.Join(", ", device.AliasesMade)}; {playingAtQuit} left at quit");
        Assert.Empty(device.Faults);
        Assert.Equal(1, device.Closes);
    }

    /// <summary>
    /// Frames slower than the fixed step the model moves by (a scripted run on a busy machine): the device
    /// plays a blow out before the model lets go of it, and the blow is still heard once, not again.
    /// </summary>
    [Fact]
    public void A_one_shot_is_started_once_when_the_device_plays_it_out_before_the_model_drops_it()
    {
        using var host = new ShippedGameHost();
        var device = new SharedSampleDevice();
        using var output = new SoundOutput(device, host.Engine.Log);
        host.OpenLevel(3);
        var source = host.Engine.Scenes.Active.CreateEntity("Blows").AddComponent<RoboShift.Platform.Audio.AudioSource>();
        source.PlayOnAwake = false;
        var blow = RoboShift.Content.Sounds.SoundBank.Shared.Punch;
        source.PlayOneShot(blow);
        for (int i = 0; i < (int)(2f * blow.Length / host.FrameTime); i++)
        {
            host.Step();
            device.Advance(4f * host.FrameTime);
            output.Update(host.Engine.Audio);
        }
        Assert.Empty(source.OneShots);
        Assert.Equal(1, device.AliasesMade.Count(name => name == blow.Name));
        Assert.Empty(device.Faults);
    }
}

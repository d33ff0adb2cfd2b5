/*
 * Follows one special attack through its cooldown in level 1, using scripted input and simulated
 * time. The button must be locked and its fill image shown while the countdown runs, and both must
 * return to rest afterwards.
 */
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Animation;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Hud;

/// <summary>The special-attack button's cooldown in the shipped scene.</summary>
public sealed class SpecialCooldownTests
{
    [Fact]
    public void A_special_starts_the_cooldown_and_the_key_does_nothing_until_it_has_run()
    {
        using var run = GamePlayRun.Open(1);
        var controller = run.Player.GetComponent<PlayerController>()!;
        var cooldown = (CountDown)controller.SpecialCooldown!;
        var button = cooldown.GetComponent<Button>()!;
        var anime = run.Player.GetComponent<AnimationController>()!;

        run.PressInput(GameInput.SpecialAttack);
        run.RunFrames(2);
        Assert.True(cooldown.Running);
        Assert.False(button.Interactable);
        Assert.True(cooldown.FillImage!.Enabled);

        // Once the first special is over, the key is pressed again while the button recharges.
        run.RunSeconds(4f);
        // Zero here shows the first special has ended, so a nonzero value after the next press
        // could only come from a second one.
        Assert.Equal(0, anime.GetInteger("SpecialBase"));
        run.PressInput(GameInput.SpecialAttack);
        run.RunFrames(2);
        Assert.Equal(0, anime.GetInteger("SpecialBase"));
        Assert.True(cooldown.FillImage.FillAmount > 0.5f);

        // About 4 seconds have already run, so this waits for the remainder plus a 0.3 second
        // margin. Had the second press restarted the countdown, it would still be running here.
        run.RunSeconds(controller.SpecialCooldownSeconds - 4f + 0.3f);
        Assert.False(cooldown.Running);
        Assert.True(button.Interactable);
        Assert.False(cooldown.FillImage.Enabled);
    }
}

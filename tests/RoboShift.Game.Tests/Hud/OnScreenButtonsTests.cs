/*
 * Checks when the on-screen buttons show and what stays visible without them, in shipped levels
 * opened with GamePlayRun. The setting has three values: On and Off are fixed, while Auto brings
 * the buttons up at a touch and hides them at a key or gamepad press. One test chooses the value
 * in the real menu and carries it into a level through the shared data path. The others set it
 * directly or leave it alone, then act with touches and presses and read Shown, the cursor lock
 * and the draw list.
 */
using System.Globalization;
using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Hud;

/// <summary>The on-screen buttons of both forms, shown as the "On-screen buttons" setting says, and the readouts that stay without them.</summary>
public sealed class OnScreenButtonsTests : MenuTestBase
{
    /// <summary>Mid-screen, high up: the world, where no control lies.</summary>
    private static Vector2 PlayArea(GamePlayRun run) => new(run.Engine.Screen.Width * 0.5f, run.Engine.Screen.Height * 0.3f);

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the touch go down and come
    /// up.
    /// </summary>
    private static void Touch(GamePlayRun run, Vector2 at)
    {
        run.SetPointer(at, true);
        run.RunFrames(1);
        run.SetPointer(at, false);
        run.RunFrames(1);
    }

    [Theory]
    [InlineData(OnScreenButtons.Auto, "Auto", false)]
    [InlineData(OnScreenButtons.On, "On", true)]
    [InlineData(OnScreenButtons.Off, "Off", false)]
    public void The_setting_is_chosen_on_the_accessibility_page_kept_and_in_force_in_the_next_level(int value, string shown, bool buttons)
    {
        var menu = Launch().Open(MainMenuScene.Name);
        Assert.True(menu.ClickButton("Settings"));
        Assert.True(menu.ClickButton("Accessibility"));
        var page = menu.Get<OptionsPage>("AccessibilityScreen");
        int row = Array.IndexOf(page.SliderKeys, GameSettings.OnScreenButtons);
        // Moves the slider to another value first, so that the next line is a real change even
        // when the wanted value was already set.
        page.Sliders[row].Value = value == OnScreenButtons.Auto ? OnScreenButtons.On : OnScreenButtons.Auto;
        page.Sliders[row].Value = value;
        Assert.Equal(shown, page.Values[row].Value);
        Assert.True(menu.ClickButton("Close"));
        menu.RunFrames(2);

        // A new run on the same data path: the value can only come from what the menu saved.
        using var play = GamePlayRun.Open(3, DataPath);
        play.RunFrames(2);
        Assert.Equal(value, GameSettings.Get(play.Engine, GameSettings.OnScreenButtons));
        Assert.Equal(buttons, play.Engine.FindComponent<OnScreenButtons>()!.Shown);
        // A hidden button takes no click; the key hints stay either way.
        Assert.Equal(buttons, play.ClickButton("ToCar"));
        Assert.Contains(play.Engine.Ui.DrawList, g => g is Text { Value.Length: > 0 } t && t.Entity.Name == "Keys" && t.GroupAlpha > 0f);
    }

    [Theory]
    [InlineData(OnScreenButtons.Auto, true, false)]
    [InlineData(OnScreenButtons.On, true, true)]
    [InlineData(OnScreenButtons.Off, false, false)]
    public void A_touch_on_the_play_area_shows_them_in_auto_and_a_key_or_gamepad_press_hides_them_again(int mode, bool afterTouch, bool afterKeys)
    {
        using var run = GamePlayRun.Open(4);
        run.Engine.Settings.Set(GameSettings.OnScreenButtons, mode);
        run.RunFrames(2);
        var buttons = run.Engine.FindComponent<OnScreenButtons>()!;
        Assert.Equal(mode == OnScreenButtons.On, buttons.Shown);
        // Shown, they leave the pointer free to reach them; hidden, it is held for the view as before.
        Assert.Equal(buttons.Shown, !run.Engine.Cursor.Locked);

        Touch(run, PlayArea(run));
        Assert.Equal(afterTouch, buttons.Shown);
        // Skipped for Off, where the touch brings up no pedal to hold.
        if (afterTouch)
        {
            // Driving with a finger on the pedal keeps them up: the button's own input is no key press.
            var gas = run.Engine.Find("Accelerate")!.GetComponent<Button>()!.TargetGraphic!.ScreenRect.Center;
            run.SetPointer(gas, true);
            run.RunFrames(3);
            Assert.True(run.Engine.FindComponent<DrivingControls>()!.IsHeld("Accelerate"));
            Assert.True(buttons.Shown);
            run.SetPointer(gas, false);
            run.RunFrames(1);
        }

        // The key hides the buttons in Auto only. On keeps them, and Off never had them.
        run.PressKey(Key.W);
        run.RunFrames(2);
        Assert.Equal(afterKeys, buttons.Shown);
        Assert.Equal(afterKeys, !run.Engine.Cursor.Locked);
        // Another touch brings them back in Auto, so the Submit press has something to hide.
        Touch(run, PlayArea(run));
        run.PressInput(InputNames.Submit);
        run.RunFrames(2);
        Assert.Equal(afterKeys, buttons.Shown);
    }

    [Fact]
    public void Without_the_buttons_the_special_charge_and_the_ammunition_stay_on_screen_outside_aiming()
    {
        using var run = GamePlayRun.Open(3);
        run.RunFrames(2);
        Assert.False(run.Engine.FindComponent<OnScreenButtons>()!.Shown);
        Assert.False(aimNshoot.Aiming);
        var ammo = run.Engine.FindComponents<Text>().First(t => t.Entity.Name == CombatHud.AmmoCountName);
        var charge = run.Engine.FindComponent<SpecialReadout>()!;
        // Being active is not enough to be seen: a graphic can sit in a faded group or be missing
        // from the draw list, so all three are checked.
        foreach (var shown in new Graphic[] { ammo, charge.Fill!, charge.State! })
        {
            Assert.True(shown.Entity.ActiveInHierarchy && shown.GroupAlpha > 0f && run.Engine.Ui.DrawList.Contains(shown), $"{shown.Entity.Name} is not on screen");
        }
        Assert.Equal(aimNshoot.CurrentBullets.ToString(CultureInfo.InvariantCulture), ammo.Value);
        Assert.Equal(SpecialReadout.Ready, charge.State!.Value);
        Assert.Equal(1f, charge.Fill!.FillAmount);

        run.PressInput(GameInput.SpecialAttack);
        run.RunSeconds(2f);
        Assert.Equal(SpecialReadout.Charging, charge.State.Value);
        // Two seconds after the attack the bar must be partly full, neither empty nor complete.
        Assert.InRange(charge.Fill.FillAmount, 0.01f, 0.99f);
        var controller = run.Player.GetComponent<PlayerController>()!;
        // A full cooldown on top of the two seconds already run leaves room for a charge that
        // starts a little after the key press.
        run.RunSeconds(controller.SpecialCooldownSeconds);
        Assert.Equal(SpecialReadout.Ready, charge.State.Value);

        // In the car the robot's readouts go with the robot's controls.
        run.PressInput(GameInput.Transform);
        run.RunSeconds(3.2f);
        Assert.True(run.Forms.IsCar);
        // Faded out or switched off both count as gone.
        Assert.True(ammo.GroupAlpha == 0f || !ammo.Entity.ActiveInHierarchy);
    }
}

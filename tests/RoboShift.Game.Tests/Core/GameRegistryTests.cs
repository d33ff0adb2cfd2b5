/*
 * Checks the registry that the game modules fill: its first scene, the settings carried into play,
 * and the keys the options pages use. Small registries built from Registering modules cover the
 * refusals, a duplicate name and a registration after the registry is made.
 */
using RoboShift.Content;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Game.Tests.Menus;

namespace RoboShift.Game.Tests.Core;

public sealed class GameRegistryTests : MenuTestBase
{
    [Fact]
    public void The_modules_open_the_game_on_the_consent_screen_and_carry_every_setting_that_play_reads()
    {
        var registry = GameModules.Registry;
        Assert.Equal(ConsentScene.Name, registry.SceneNames.First());
        // Sorted ordinally, so the order in which modules register does not matter.
        Assert.Equal(
            ["ActivePlayerNo", "Bullets", "FieldOfView", "HitStop", "Minimap", "PauseInBackground", "ScreenShake"],
            registry.CarriedSettings.Order(StringComparer.Ordinal));
        Assert.All(registry.CarriedSettings, key => Assert.Contains(key, registry.Settings));
    }

    [Fact]
    public void Every_key_the_options_pages_set_is_registered_by_a_module()
    {
        var run = Launch().Open(MainMenuScene.Name);
        var pages = run.Engine.FindComponents<OptionsPage>(includeInactive: true);
        // Without this the loop would pass when no page was found.
        Assert.NotEmpty(pages);
        foreach (var page in pages)
        {
            Assert.All(page.SliderKeys.Concat(page.ToggleKeys), key => Assert.Contains(key, GameModules.Registry.Settings));
        }
    }

    [Theory]
    [InlineData("setting")]
    [InlineData("scene")]
    public void A_key_or_scene_registered_twice_is_refused(string kind)
    {
        // Both modules run the same action, so the second one repeats the first one's name.
        Action<GameRegistry> twice = kind == "setting"
            ? r => r.Setting(GameSettings.HitStop)
            : r => r.Scene("Twice", _ => { });
        var error = Assert.Throws<InvalidOperationException>(() => GameRegistry.Of([new Registering(twice), new Registering(twice)]));
        // The comparison is case-sensitive, so the scene name "Twice" in the message would not
        // satisfy it.
        Assert.Contains("twice", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_registry_is_complete_once_made()
    {
        GameRegistry? kept = null;
        // Keeps a reference to the registry past its making, to try a late registration through
        // it.
        var registry = GameRegistry.Of([new Registering(r => kept = r)]);
        Assert.Throws<InvalidOperationException>(() => kept!.Setting("Late"));
        Assert.Empty(registry.Settings);
    }

    private sealed class Registering(Action<GameRegistry> register) : IGameModule
    {
        public void Register(GameRegistry registry) => register(registry);
    }
}

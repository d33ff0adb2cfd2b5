using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes;

/// <summary>The scenes for looking at the game's parts on their own: UI, models, city kit, combat and driving.</summary>
public sealed class ShowcaseScenes : IGameModule
{
    public void Register(GameRegistry registry)
    {
        registry.Scene(ShowcaseScene.Name, ShowcaseScene.Build);
        registry.Scene(ModelSheetScene.Name, ModelSheetScene.Build);
        registry.Scene(CityKitScene.Name, CityKitScene.Build);
        registry.Scene(CombatShowcaseScene.Name, CombatShowcaseScene.Build);
        registry.Scene(DriveTestScene.Name, scene => { DriveTestScene.Build(scene); });
    }
}

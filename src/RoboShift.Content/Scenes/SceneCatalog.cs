using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes;

/// <summary>
/// Registers every scene the game ships, in build order: the first one registered is the one a plain
/// start opens.
/// </summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(CityKitScene.Name, CityKitScene.Build);
    }
}

/*
 * Lights a city scene with two new entities, one for fog and ambient light and one for the sun,
 * and returns the sun's light so the caller can adjust it further.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The city's daytime sky and sun, shared by every scene set in the city.</summary>
public static class CityDaylight
{
    /// <summary>
    /// Does not look for existing lighting, so a second call on the same scene would add a second
    /// sun.
    /// </summary>
    public static DirectionalLight Build(Scene scene, float fogDensity = 0.006f, float shadowDistance = 45f)
    {
        var lighting = scene.CreateEntity("Lighting").AddComponent<SceneLighting>();
        lighting.FogDensity = fogDensity;
        lighting.AmbientIntensity = 0.5f;
        var sun = scene.CreateEntity("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50f, -30f, 0f));
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.2f;
        light.ShadowDistance = shadowDistance;
        return light;
    }
}

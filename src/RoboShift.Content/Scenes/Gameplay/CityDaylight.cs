using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The city's sky and sun: a plain day for the review scenes, a level's own hour and weather in gameplay.</summary>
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

    /// <summary>
    /// The light of <paramref name="weather"/>'s hour, greyed and dimmed by heavy cloud (above half the sky) and
    /// rain: the sun weaker, its shadows softer, the sky and fog nearer one grey.
    /// </summary>
    public static DirectionalLight Build(Scene scene, LevelWeather weather, float shadowDistance = 45f)
    {
        var look = SkyLook.For(weather.Time);
        float overcast = Math.Clamp(MathF.Max((weather.Clouds - 0.5f) * 2f, weather.Rain), 0f, 1f);
        var lighting = scene.CreateEntity("Lighting").AddComponent<SceneLighting>();
        lighting.AmbientSky = look.AmbientSky;
        lighting.AmbientGround = look.AmbientGround;
        lighting.AmbientIntensity = look.AmbientIntensity * (1f + 0.15f * overcast);
        lighting.SkyTop = Grey(look.SkyTop, overcast * 0.7f);
        // A grey day is a darker one: the horizon and the fog darken a little too, so the city keeps its contrast.
        lighting.SkyHorizon = Grey(look.SkyHorizon, overcast * 0.6f).Scaled(1f - 0.15f * overcast);
        lighting.SkyBottom = look.SkyBottom;
        lighting.FogColor = Grey(look.Fog, overcast * 0.5f).Scaled(1f - 0.2f * overcast);
        lighting.FogDensity = weather.FogDensity;
        lighting.SunGlow = look.SunGlow.Scaled(1f - overcast * 0.8f);
        lighting.Clouds = weather.Clouds;
        lighting.CloudColor = Grey(look.Clouds, overcast * 0.45f).Scaled(1f - overcast * 0.25f);
        lighting.Rain = weather.Rain;
        lighting.Wetness = MathF.Min(weather.Rain * 1.5f, 1f);
        lighting.RainColor = Color.Lerp(lighting.FogColor, Color.White, 0.55f);
        var sun = scene.CreateEntity("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(look.Sun.X, look.Sun.Y, 0f));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity * (1f - 0.35f * overcast);
        light.ShadowStrength = look.ShadowStrength * (1f - 0.45f * overcast);
        light.ShadowDistance = shadowDistance;
        return light;
    }

    /// <summary>The colour moved <paramref name="amount"/> of the way to a grey of its own brightness.</summary>
    private static Color Grey(Color c, float amount)
    {
        float y = c.R * 0.3f + c.G * 0.55f + c.B * 0.15f;
        return Color.Lerp(c, new Color(y, y, y, c.A), amount);
    }
}

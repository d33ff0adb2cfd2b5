using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Core;

/// <summary>
/// The graphics settings offered, by "GraphicsPreset": Low (no multisampling or shadows, 120 m drawn,
/// windows within 40 m, plain far meshes beyond 45 m, the scene at 0.6 of the window's size), Medium (hard
/// 1024² shadows over 30 m, 220 m, windows within 90 m, far meshes beyond 70 m) and High (4× multisampling,
/// soft 2048² shadows, everything as the scene asks). Fog thickens with a shorter draw distance so the city
/// fades out instead of ending. Rain draws 200, 450 and 700 streaks at its heaviest; Low leaves out the light
/// pools of lamps and headlights (the lamps still glow).
/// </summary>
public static class GraphicsPresets
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    public static readonly string[] Names = ["Low", "Medium", "High"];

    public static readonly RenderQuality[] Qualities =
    [
        new(Msaa: 0, ShadowMapSize: 0, ShadowDistance: 0f, SoftShadows: false, DrawDistance: 120f, DetailDistance: 40f, MinFogDensity: 0.025f, RenderScale: 0.6f, LodDistance: 45f, RainStreaks: 200, LightPools: false),
        new(Msaa: 0, ShadowMapSize: 1024, ShadowDistance: 30f, SoftShadows: false, DrawDistance: 220f, DetailDistance: 90f, MinFogDensity: 0.0135f, LodDistance: 70f, RainStreaks: 450),
        RenderQuality.Full,
    ];
}

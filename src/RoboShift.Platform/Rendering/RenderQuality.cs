namespace RoboShift.Platform.Rendering;

/// <summary>
/// How much the host's renderer draws: multisampling (read when the window opens), the shadow map's size
/// (0: no shadows), reach and edge filter (soft: 16 taps, else 4), how far cameras draw, how far surface
/// detail (<see cref="MeshRenderer.Detail"/>) is drawn, and the least fog density, so the end of the draw
/// distance fades into the fog rather than cutting off. Distances are to the nearest point of a renderer's bounds.
/// Below 1, <paramref name="RenderScale"/> draws the 3D scene at that share of the window's width and height
/// and stretches it over the window (the interface stays sharp). Beyond <paramref name="LodDistance"/> a
/// renderer with a <see cref="MeshRenderer.FarMesh"/> draws (and casts) that plainer mesh instead.
/// <paramref name="RainStreaks"/> is how many streaks a downpour (<see cref="SceneLighting.Rain"/> 1) draws round a
/// camera; without <paramref name="LightPools"/> the light that lamps and headlights throw on the ground
/// (<see cref="MeshRenderer.LightPool"/>) is left out, and the lamps only glow.
/// </summary>
public sealed record RenderQuality(int Msaa, int ShadowMapSize, float ShadowDistance, bool SoftShadows, float DrawDistance, float DetailDistance, float MinFogDensity, float RenderScale = 1f, float LodDistance = float.PositiveInfinity, int RainStreaks = 700, bool LightPools = true)
{
    /// <summary>Everything as the scene asks for it, 4× multisampling and a soft 2048² shadow map.</summary>
    public static readonly RenderQuality Full = new(4, 2048, float.PositiveInfinity, true, float.PositiveInfinity, float.PositiveInfinity, 0f);
}

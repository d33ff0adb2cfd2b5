namespace RoboShift.Desktop.Rendering;

/// <summary>What the last frame drew, for the benchmark and the debug overlay.</summary>
internal struct RenderStats
{
    public int Visible;
    public int Culled;
    public int DrawCalls;
    public int ShadowCasters;
}

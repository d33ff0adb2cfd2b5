using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>
/// The first start's choice of graphics preset: while none is stored, the first level measures its frame
/// rate over <see cref="Frames"/> frames (after <see cref="SettleFrames"/> for loading) on Medium, then
/// keeps Low below <see cref="LowBelow"/> frames a second, High from <see cref="HighFrom"/>, else Medium.
/// </summary>
public sealed class FrameRateCheck : Component
{
    public int SettleFrames = 30;
    public int Frames = 120;
    public float LowBelow = 40f;
    public float HighFrom = 100f;

    private int seen;
    private float seconds;

    protected override void OnStart()
    {
        if (Engine.Settings.Has(GameSettings.GraphicsPreset))
        {
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        seen++;
        if (seen <= SettleFrames)
        {
            return;
        }
        seconds += Time.UnscaledDeltaTime;
        if (seen < SettleFrames + Frames)
        {
            return;
        }
        float fps = Frames / MathF.Max(seconds, 1e-6f);
        int preset = fps < LowBelow ? GraphicsPresets.Low : fps >= HighFrom ? GraphicsPresets.High : GraphicsPresets.Medium;
        GameSettings.Set(Engine, GameSettings.GraphicsPreset, preset);
        Log.Debug($"Graphics preset chosen from the frame rate: {GraphicsPresets.Names[preset]} ({fps:0} fps)");
        Enabled = false;
    }
}

using RoboShift.Platform.Rendering;

namespace RoboShift.Benchmarks.Rendering;

/// <summary>One line of the level render benchmark: the quality drawn with, and whether the scene and the UI are drawn at all.</summary>
internal sealed record LevelRenderSetting(string Name, RenderQuality Quality, bool Scene = true, bool Ui = true);

using BenchmarkDotNet.Running;
using RoboShift.Benchmarks.Enemies;
using RoboShift.Benchmarks.Gameplay;
using RoboShift.Benchmarks.Rendering;

// "render", "render-level" and "render-pacing" run the windowed renderer harnesses (it needs a display: run it under
// xvfb-run), "crowd" times the enemy crowd frame by frame, "levels" plays every level's script in the built game
// (LevelScriptsHarness), "difficulty" autoplays every level with every robot and writes the difficulty table into
// docs/levels.md; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "render")
{
    return RenderHarness.Run(args.AsSpan(1).ToArray());
}
if (args.Length > 0 && args[0] == "render-pacing")
{
    return FramePacingHarness.Run(args.AsSpan(1).ToArray());
}
if (args.Length > 0 && args[0] == "difficulty")
{
    return RoboShift.Benchmarks.Autoplay.DifficultyTable.Run(args.AsSpan(1).ToArray());
}
if (args.Length > 0 && args[0] == "render-level")
{
    return LevelRenderHarness.Run(args.AsSpan(1).ToArray());
}
if (args.Length > 0 && args[0] == "crowd")
{
    return CrowdHarness.Run(args.AsSpan(1).ToArray());
}
if (args.Length > 0 && args[0] == "levels")
{
    return LevelScriptsHarness.Run(args.AsSpan(1).ToArray());
}
BenchmarkSwitcher.FromAssembly(typeof(RenderHarness).Assembly).Run(args);
return 0;

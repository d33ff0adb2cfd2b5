/*
 * Names the process results; WindowHost.Run turns Finished into StepFailed when the final
 * screenshot fails.
 */
namespace RoboShift.Desktop.Hosting;

/// <summary>The program's exit codes.</summary>
internal static class ExitCode
{
    public const int Finished = 0;
    public const int StepFailed = 1;
    public const int BadArguments = 2;
    public const int Crashed = 3;
}

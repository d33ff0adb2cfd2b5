using System.Diagnostics;

namespace RoboShift.Reliability;

/// <summary>The desktop host started as the player would start it, headless, as a child process.</summary>
public sealed class HostProcess(string hostDll)
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public Process Start(params string[] args) => Start(null, args);

    /// <summary>Starts the host; <paramref name="onLine"/> hears each line it prints, on another thread.</summary>
    public Process Start(Action<string>? onLine, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(hostDll);
        info.ArgumentList.Add("--headless");
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("the host did not start");
        // Drained so a chatty run never blocks on a full pipe.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                onLine?.Invoke(e.Data);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs to the end and gives the exit code.</summary>
    public int Run(params string[] args)
    {
        using var process = Start(args);
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host ran past {Patience.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return process.ExitCode;
    }
}

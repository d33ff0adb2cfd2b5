using System.Reflection.PortableExecutable;

namespace RoboShift.Platform.Hosting;

/// <summary>
/// Whether the engine's code was compiled ahead of time (ReadyToRun, as the release packages are built):
/// then a first call runs machine code at once instead of waiting for the runtime's compiler. Read once
/// from the engine assembly's own file header.
/// </summary>
public static class PrecompiledCode
{
    public static bool Present { get; } = Read();

    private static bool Read()
    {
        try
        {
            string path = typeof(PrecompiledCode).Assembly.Location;
            if (path.Length == 0)
            {
                return false;
            }
            using var file = File.OpenRead(path);
            using var pe = new PEReader(file);
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }
}

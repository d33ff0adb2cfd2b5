using RoboShift.Content.Ui;
using RoboShift.Platform.Services;
using RoboShift.Platform.UI;

namespace RoboShift.Desktop.Packaging;

/// <summary>
/// The game's code-drawn icon as the files the desktops want: a PNG for the Linux desktop entry, a
/// Windows icon file for the program and a macOS one for the app bundle. <c>RoboShift --write-icon DIR</c>
/// writes all three; the packaging step (.ci/package) runs it before it builds the Windows program,
/// whose build takes the icon file.
/// </summary>
internal static class IconFiles
{
    public const string Option = "--write-icon";
    public const string PngName = "roboshift.png";
    public const string IcoName = "roboshift.ico";
    public const string IcnsName = "roboshift.icns";

    /// <summary>The sprite's pixels as 8-bit RGBA, row by row from the top.</summary>
    public static byte[] Rgba(Sprite sprite)
    {
        var bytes = new byte[sprite.Pixels.Length * 4];
        for (int i = 0; i < sprite.Pixels.Length; i++)
        {
            var c = sprite.Pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        return bytes;
    }

    public static byte[] Png(int size)
    {
        var sprite = GameIcon.Draw(size);
        return PngEncoder.Encode(size, size, Rgba(sprite));
    }

    public static byte[] Ico() => IcoEncoder.Encode(GameIcon.WindowsSizes.Select(s => (s, Png(s))).ToList());

    public static byte[] Icns() => IcnsEncoder.Encode(IcnsEncoder.Types.Keys.Order().Select(s => (s, Png(s))).ToList());

    /// <summary>Writes the three files into <paramref name="folder"/> (made when missing); the exit code of the run.</summary>
    public static int Write(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(Path.Combine(folder, PngName), Png(GameIcon.LargeSize));
            AtomicFile.Write(Path.Combine(folder, IcoName), Ico());
            AtomicFile.Write(Path.Combine(folder, IcnsName), Icns());
            return Hosting.ExitCode.Finished;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"RoboShift: cannot write the icon files into '{RoboShift.Platform.Automation.PrintableText.Escape(folder)}': {e.Message}");
            return Hosting.ExitCode.BadArguments;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
